using Sniper.Platform.Settings;

namespace Sniper.Desktop.Tests;

/// <summary>
/// Under a 3D resolution below 100 % the street is drawn into a smaller picture and stretched over the
/// window, so its hard edges blur over several pixels, while the interface keeps its sharp edges.
/// </summary>
public sealed class ResolutionScaleWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-resolution-").FullName;

    [WindowTheory]
    [InlineData(100, true)]
    [InlineData(50, false)]
    public void The_3D_view_draws_at_the_chosen_share_of_the_window_and_the_interface_at_full_size(int percent, bool sharpStreet)
    {
        var image = Shot(percent);

        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The white stripe down the middle of the road, near the bottom of the sandbox view.
        var stripe = Sharpness(image, 605, 645, 600, 680);
        if (sharpStreet) Assert.True(stripe > 0.8f, $"the stripe's edge is soft at full resolution: {stripe}");
        else Assert.True(stripe < 0.65f, $"the stripe's edge is as sharp as at full resolution, so the view was not drawn smaller: {stripe}");
        // The PLAY button's left edge, drawn by the interface over the view.
        var button = Sharpness(image, 980, 1012, 640, 680);
        Assert.True(button > 0.8f, $"the interface is drawn soft: {button}");
    }

    private PngImage Shot(int percent)
    {
        using (var store = SettingsStore.Open(Path.Combine(folder, "settings.db"))) store.SetInt("ResolutionScale", percent);
        var shot = Path.Combine(folder, $"sandbox-{percent}.png");
        var (exitCode, output) = GameProcess.Run(window: true,
            ["--scene", SceneNames.Sandbox, "--frames", "20", "--width", "1280", "--height", "720", "--data-dir", folder, "--screenshot", shot, "--mute"]);
        Assert.True(exitCode == 0, output);
        return PngImage.Read(shot);
    }

    // Across each row of the span, the largest step between neighbouring pixels as a share of the whole
    // rise from darkest to brightest: 1 for an edge from one pixel to the next, about 1/2 when stretched twice.
    private static float Sharpness(PngImage image, int left, int right, int top, int bottom)
    {
        var shares = new List<float>();
        for (var y = top; y < bottom; y++)
        {
            float least = float.MaxValue, most = 0f, step = 0f, before = -1f;
            for (var x = left; x < right; x++)
            {
                var (r, g, b, _) = image[x, y];
                var value = r + g + b;
                least = MathF.Min(least, value);
                most = MathF.Max(most, value);
                if (before >= 0f) step = MathF.Max(step, MathF.Abs(value - before));
                before = value;
            }
            if (most - least > 150f) shares.Add(step / (most - least));
        }
        Assert.True(shares.Count > 5, $"no edge in the span {left}..{right} x {top}..{bottom}");
        shares.Sort();
        return shares[shares.Count / 2];
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
