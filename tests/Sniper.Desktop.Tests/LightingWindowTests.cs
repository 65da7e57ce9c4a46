using Sniper.Platform.Settings;

namespace Sniper.Desktop.Tests;

/// <summary>The sun's shadow, the shade at a wall's foot, the lamps and a lit window in a rendered frame, read back from its pixels, at each picture quality.</summary>
public sealed class LightingWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-light-").FullName;

    [WindowTheory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void The_wall_shades_the_floor_behind_it_from_the_sun_unless_the_quality_is_low(int quality, bool shadows)
    {
        var image = Shot(SceneNames.LightingDemo, quality);

        // The wall's shadow falls toward the camera in the middle; the floor either side is in the sun.
        var shaded = Brightness(image.Average(0.45f, 0.45f, 0.55f, 0.52f));
        var lit = Brightness(image.Average(0.08f, 0.45f, 0.2f, 0.52f));
        if (shadows) Assert.True(shaded < lit * 0.75f, $"the floor behind the wall is not darker than the sunlit floor: {shaded} against {lit}");
        else Assert.True(MathF.Abs(shaded - lit) < lit * 0.06f, $"the floor is shaded though Low has no shadows: {shaded} against {lit}");
        Assert.True(shaded > 40f, $"the shadow is black, with no light from the sky: {shaded}");
    }

    [WindowTheory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void At_night_the_lamp_lights_the_floor_under_it_and_the_floor_away_from_it_stays_dark(int quality, bool lamps)
    {
        var image = Shot(SceneNames.LightingDemoNight, quality);

        var underLamp = Brightness(image.Average(0.25f, 0.42f, 0.38f, 0.52f));
        var away = Brightness(image.Average(0.75f, 0.42f, 0.88f, 0.52f));
        Assert.True(away < 50f, $"the floor away from the lamp is not dark: {away}");
        if (lamps) Assert.True(underLamp > away * 2.5f && underLamp > 90f, $"the lamp does not light the floor under it: {underLamp} against {away}");
        else Assert.True(MathF.Abs(underLamp - away) < 8f, $"the lamp lights the floor though Low has no lamps: {underLamp} against {away}");
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_wall_darkens_toward_where_it_meets_the_ground_at_every_quality(int quality)
    {
        var image = Shot(SceneNames.LightingDemo, quality);

        // The face toward the camera is in the wall's own shade, lit by the sky, less of it at the foot.
        var foot = Brightness(image.Average(0.42f, 0.35f, 0.58f, 0.37f));
        var above = Brightness(image.Average(0.42f, 0.2f, 0.58f, 0.24f));
        Assert.True(foot < above * 0.85f, $"the wall's foot is not darker than the wall above it: {foot} against {above}");
        Assert.True(foot > 25f, $"the wall's foot is black: {foot}");
    }

    [WindowTheory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void At_night_a_lit_window_lights_the_ground_before_it_unless_the_quality_is_low_and_glows_at_every_quality(int quality, bool lights)
    {
        var image = Shot(SceneNames.LightingDemoNight, quality);

        // The house stands far back on the right; its second ground-floor window from the right is lit.
        var before = Brightness(image.Average(0.58f, 0.22f, 0.68f, 0.26f));
        var aside = Brightness(image.Average(0.8f, 0.22f, 0.9f, 0.26f));
        if (lights) Assert.True(before > aside * 1.8f, $"the lit window does not light the ground before it: {before} against {aside}");
        else Assert.True(MathF.Abs(before - aside) < 6f, $"the window lights the ground though Low has no lights: {before} against {aside}");
        var pane = Brightness(image.Average(0.615f, 0.155f, 0.635f, 0.185f));
        var dark = Brightness(image.Average(0.665f, 0.155f, 0.685f, 0.185f));
        Assert.True(pane > dark + 80f, $"the lit window does not glow: {pane} against the dark one's {dark}");
    }

    private PngImage Shot(string scene, int quality)
    {
        using (var store = SettingsStore.Open(Path.Combine(folder, "settings.db"))) store.SetInt("Quality", quality);
        var shot = Path.Combine(folder, $"{scene}-{quality}.png");
        var (exitCode, output) = GameProcess.Run(window: true,
            ["--scene", scene, "--frames", "20", "--width", "1280", "--height", "720", "--data-dir", folder, "--screenshot", shot, "--mute"]);
        Assert.True(exitCode == 0, output);
        return PngImage.Read(shot);
    }

    private static float Brightness((float R, float G, float B) c) => (c.R + c.G + c.B) / 3f;

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
