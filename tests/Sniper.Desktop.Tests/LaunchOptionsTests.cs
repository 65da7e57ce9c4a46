/*
 * Pins down the command line: which flags LaunchOptions.Parse accepts, the values they give, the
 * defaults and the exact wording of refusals. Parse returns the options with a null error, or null
 * options with a message, so the good cases check the values and the bad ones check both halves of
 * that contract. No window or runtime is needed, as parsing works on a plain array of strings.
 */
namespace Sniper.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var options = LaunchOptions.Parse(
            ["--data-dir", "/tmp/x", "--width", "800", "--height", "600", "--fullscreen", "--frames", "5",
             "--screenshot", "shot.png", "--scene", SceneNames.MainMenu, "--level", "3", "--mute", "--input-script", "flow.txt",
             "--record", "run.rec", "--watch"], out var error)!;

        Assert.Null(error);
        Assert.Equal(("/tmp/x", 800, 600, true, 5), (options.DataDir, options.Width, options.Height, options.Fullscreen, options.Frames));
        Assert.Equal(("shot.png", SceneNames.MainMenu, 3, true), (options.Screenshot, options.Scene, options.Level, options.Mute));
        Assert.Equal(("flow.txt", "run.rec", true), (options.InputScript, options.Record, options.Watch));
        // Replay is parsed on its own because it is refused together with --record, which the
        // flags above already use.
        Assert.Equal("run.rec", LaunchOptions.Parse(["--replay", "run.rec"], out _)!.Replay);
    }

    [Fact]
    public void Frame_report_flags_are_read()
    {
        // A --bench-skip of 0 is a valid value, unlike a --benchmark of 0, which is refused below.
        var options = LaunchOptions.Parse(["--fps", "--frame-log", "frames.tsv", "--benchmark", "300", "--bench-skip", "0", "--bench-camera", "Bullet Camera", "--bench-passes"], out var error)!;

        Assert.Null(error);
        Assert.Equal((true, "frames.tsv", 300, 0, "Bullet Camera", true),
            (options.ShowFps, options.FrameLog, options.Benchmark, options.BenchmarkSkip, options.BenchmarkCamera, options.BenchmarkPasses));
        Assert.False(LaunchOptions.Parse(["--benchmark", "300"], out _)!.BenchmarkPasses);
    }

    [Fact]
    public void Without_flags_the_window_is_1280_by_720_and_runs_until_closed()
    {
        var options = LaunchOptions.Parse([], out _)!;

        // Frames and Scene stay null rather than taking a number or name, so a caller can tell
        // "not given" from any value that was.
        Assert.Equal((1280, 720, null, null, false), (options.Width, options.Height, options.Frames, options.Scene, options.Mute));
    }

    /// <summary>
    /// Each row holds the expected message, then the arguments. A flag at the end with no value is
    /// reported as if its value were empty, hence "not ''" for --level. 99999999999 does not fit an
    /// int, yet it gets the "at most" message rather than the one for text that is no number. With
    /// both sizes too large, the message for --width comes first.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--width needs a whole number of at least 64, not 'wide'", "--width", "wide")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--level needs a whole number of at least 0, not ''", "--level")]
    [InlineData("--width needs a whole number of at most 8192, not '100000'", "--width", "100000", "--height", "100000")]
    [InlineData("--height needs a whole number of at most 8192, not '2147483647'", "--height", "2147483647")]
    [InlineData("--level needs a whole number of at most 9999, not '2147483647'", "--level", "2147483647")]
    [InlineData("--frames needs a whole number of at most 2147483647, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("--input-script needs a file name", "--input-script")]
    [InlineData("--benchmark needs a whole number of at least 1, not '0'", "--benchmark", "0")]
    [InlineData("--frame-log needs a file name", "--frame-log")]
    [InlineData("--replay needs a file name", "--replay")]
    [InlineData("--record and --replay cannot be used together", "--record", "a.rec", "--replay", "b.rec")]
    public void Bad_flags_give_a_message_and_no_options(string message, params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        // Only the start is compared, so the parser may add further text after the message without
        // breaking these cases.
        Assert.StartsWith(message, error);
    }
}
