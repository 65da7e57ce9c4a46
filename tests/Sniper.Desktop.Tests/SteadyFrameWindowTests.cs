using System.Text.RegularExpressions;

namespace Sniper.Desktop.Tests;

/// <summary>
/// A steady frame in the window, renderer and interface painter included, allocates nothing: the
/// benchmark mode counts the bytes of 300 frames once the screen has settled.
/// </summary>
public sealed partial class SteadyFrameWindowTests : IDisposable
{
    // What events of the runtime make now and then (a sound starting, as the guards' footsteps, or an
    // animation event passing) averages a few bytes a frame; a walk or a draw that allocated would be hundreds.
    private const int EventBytesAFrame = 16;

    private readonly string folder = Directory.CreateTempSubdirectory("sniper-steady-").FullName;

    [WindowTheory]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.WeaponSelection)]
    public void Three_hundred_steady_frames_allocate_nothing(string scene)
    {
        var (exitCode, output) = GameProcess.Run(window: true,
            ["--scene", scene, "--benchmark", "300", "--bench-skip", "300", "--frames", "2000", "--data-dir", folder, "--mute"]);

        Assert.True(exitCode == 0, output);
        var bytes = BytesAFrame().Match(output);
        Assert.True(bytes.Success, output);
        Assert.True(int.Parse(bytes.Groups[1].Value) <= EventBytesAFrame, $"{scene}: {bytes.Value}");
    }

    [GeneratedRegex(@"(\d+) bytes allocated a frame")]
    private static partial Regex BytesAFrame();

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
