/*
 * Runs the game for a set number of frames through GameProcess, then judges the screenshot it
 * leaves behind. Each check on a picture takes a region in fractions of the image, so the same
 * numbers serve different window sizes, and compares a mean colour or a share of matching pixels
 * with a loose limit. The exit code is asserted before the picture is read, so a failed run
 * reports the game's own output instead of a missing file. The temporary folder serves as the
 * game's data directory too, which is why the log is found beside the screenshot.
 */
namespace Sniper.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so settings, log and screenshot of one case
    /// cannot leak into another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-window-").FullName;

    private string Shot => Path.Combine(folder, "shot.png");

    /// <summary>
    /// The shared options go after the caller's, and the picture lands at Shot, which exists only
    /// once a run has succeeded.
    /// </summary>
    private (int ExitCode, string Output) Play(params string[] args) =>
        GameProcess.Run(window: true, [.. args, "--data-dir", folder, "--screenshot", Shot, "--mute"]);

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    public void The_sandbox_opens_at_the_asked_size_with_sky_above_the_street_the_rifle_over_it_and_the_title_on_top(int width, int height)
    {
        var (exitCode, output) = Play("--scene", SceneNames.Sandbox, "--frames", "20", "--width", $"{width}", "--height", $"{height}");

        Assert.True(exitCode == 0, output);
        var image = PngImage.Read(Shot);
        Assert.Equal((width, height), (image.Width, image.Height));

        // In a 1280 × 720 window this is roughly x 601 to 677 and y 180 to 229. Blue must lead red
        // by more than 25, so a white or grey area fails however bright it is.
        var sky = Average(image, 0.47f, 0.25f, 0.53f, 0.32f);
        Assert.True(sky.B > sky.R + 25f && sky.B > 150f, $"no blue sky above the street: {sky}");
        // Grey is tested as red and blue lying within 30 of each other, with red below 140 to rule
        // out a pale sky.
        var ground = Average(image, 0.36f, 0.88f, 0.44f, 0.97f);
        Assert.True(ground.R < 140f && MathF.Abs(ground.B - ground.R) < 30f, $"no grey street in front: {ground}");
        // The rifle is measured against the street in the same picture, so this check depends on
        // contrast and not on a fixed brightness.
        var rifle = Average(image, 0.63f, 0.74f, 0.67f, 0.8f);
        Assert.True(rifle.R < ground.R - 20f, $"the weapon camera's rifle is not drawn over the street: {rifle}");
        Assert.True(Bright(image, 0.4f, 0.04f, 0.6f, 0.14f) > 0.08f, "no white title at the top centre");
        // The sky region again, now without one near-white pixel: this shows the title stays in
        // its own band. Zero matches divide to exactly 0, so no tolerance is needed.
        Assert.Equal(0f, Bright(image, 0.47f, 0.25f, 0.53f, 0.32f));
        Assert.Contains("Screenshot written", File.ReadAllText(Path.Combine(folder, "sniper.log")));
    }

    [WindowTheory]
    [InlineData(SceneNames.LevelSelection, 800, 600)]
    [InlineData(SceneNames.LevelSelection, 1280, 720)]
    [InlineData(SceneNames.LevelSelection, 1920, 1080)]
    [InlineData(SceneNames.LevelSelection, 2560, 1080)]
    [InlineData(SceneNames.GamePlay, 800, 600)]
    [InlineData(SceneNames.GamePlay, 1280, 720)]
    [InlineData(SceneNames.GamePlay, 1920, 1080)]
    [InlineData(SceneNames.GamePlay, 2560, 1080)]
    public void The_level_screen_and_the_mission_draw_whole_at_every_window_shape(string scene, int width, int height)
    {
        var shot = Path.Combine(folder, $"{scene}-{width}x{height}.png");
        var (exitCode, output) = GameProcess.Run(window: true,
            ["--scene", scene, "--level", "2", "--frames", "45", "--width", $"{width}", "--height", $"{height}",
             "--data-dir", folder, "--screenshot", shot, "--mute"]);

        Assert.True(exitCode == 0, output);
        var image = PngImage.Read(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The screen's main button (PLAY, FIRE) sits in the bottom-right corner in the accent colour;
        // cut off or pushed out of the window, it would not be there.
        Assert.True(Accent(image, 0.7f, 0.75f, 1f, 1f) > 0.03f, $"no accent-coloured button in the bottom-right corner of {scene}");
        // A black picture sums to 0, so a total above 30 is enough to show that something was
        // drawn.
        var middle = Average(image, 0.3f, 0.3f, 0.7f, 0.7f);
        Assert.True(middle.R + middle.G + middle.B > 30f, $"{scene} draws nothing in the middle: {middle}");
    }

    /// <summary>
    /// The click point is 1280 - 24 - 130 = 1126 across and 720 - 24 - 36 = 660 down. If the button
    /// moves or changes size, these numbers must follow.
    /// </summary>
    [ClickFact]
    public void A_click_with_no_hold_on_the_sandboxs_play_button_opens_the_level_screen()
    {
        // PLAY sits 24 units in from the bottom-right corner and is 260 × 72: its centre in a 1280 × 720 window.
        var (exitCode, output) = GameProcess.RunAndClick(1126, 660, 3f,
            "--scene", SceneNames.Sandbox, "--frames", "1500", "--width", "1280", "--height", "720", "--data-dir", folder, "--screenshot", Shot, "--mute");

        Assert.True(exitCode == 0, output);
        // This band overlaps the one where the sandbox must show blue above 150, so a mean under
        // 60 cannot come from its sky.
        var top = Average(PngImage.Read(Shot), 0.4f, 0.3f, 0.6f, 0.35f);
        Assert.True(top.B < 60f, $"the sandbox's sky is still showing, so the click was lost: {top}");
    }

    [WindowFact]
    public void An_unknown_scene_is_logged_and_the_game_starts_on_the_splash()
    {
        var (exitCode, output) = Play("--frames", "3", "--scene", "Nowhere");

        // An unknown scene still ends with 0, unlike an unknown option, which ends with 2.
        Assert.True(exitCode == 0, output);
        Assert.Contains("There is no scene 'Nowhere'", output);
        var image = PngImage.Read(Shot);
        Assert.True(Bright(image, 0.3f, 0.2f, 0.7f, 0.45f) > 0.05f, "no white title on the splash");
        var backdrop = Average(image, 0.05f, 0.05f, 0.2f, 0.15f);
        Assert.True(backdrop.R < 40f && backdrop.B < 50f, $"the splash backdrop is not dark: {backdrop}");
    }

    /// <summary>
    /// A plain Fact, because no window is opened: it also runs on machines where the window tests
    /// are skipped.
    /// </summary>
    [Fact]
    public void Unknown_flags_print_the_usage_and_fail_without_opening_a_window()
    {
        var (exitCode, output) = GameProcess.Run(window: false, "--warp-speed");

        Assert.Equal(2, exitCode);
        Assert.Contains("Unknown option '--warp-speed'", output);
        Assert.Contains("Usage: Sniper", output);
    }

    /// <summary>The mean colour of a region given in fractions of the image (left, top, right, bottom).</summary>
    private static (float R, float G, float B) Average(PngImage image, float left, float top, float right, float bottom) =>
        image.Average(left, top, right, bottom);

    /// <summary>The share of pixels in the screens' orange accent colour in a region.</summary>
    private static float Accent(PngImage image, float left, float top, float right, float bottom)
    {
        // The list lets one walk give both the matches and the total. For an 800 × 600 picture the
        // bottom-right region holds 240 × 150 = 36000 pixels, so a share of 0.03 is 1080 of them.
        // An empty region gives 0 / 0, which is NaN and fails the callers' comparisons.
        var all = Pixels(image, left, top, right, bottom).ToList();
        return all.Count(p => image[p.X, p.Y] is { R: > 220, G: > 140 and < 200, B: < 90 }) / (float)all.Count;
    }

    /// <summary>The share of near-white pixels in a region.</summary>
    private static float Bright(PngImage image, float left, float top, float right, float bottom)
    {
        var all = Pixels(image, left, top, right, bottom).ToList();
        return all.Count(p => image[p.X, p.Y] is { R: > 225, G: > 225, B: > 225 }) / (float)all.Count;
    }

    private static IEnumerable<(int X, int Y)> Pixels(PngImage image, float left, float top, float right, float bottom)
    {
        // Edges are cut down to whole pixels and the far edge is left out, so a fraction of 1 ends
        // on the last row or column and stays inside the image.
        for (var y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
        for (var x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
            yield return (x, y);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
