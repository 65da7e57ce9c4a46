/*
 * Starts the built game through GameProcess.Run with something wrong in its arguments, files or
 * disk, then judges it by its exit code and its collected output. xunit makes a new instance for
 * each case, so each has its own temporary folder, which Dispose deletes.
 */
using Sniper.Platform.Tests.Settings;

namespace Sniper.Desktop.Tests;

/// <summary>Bad flags, bad files and a full disk at start-up: one clear line and a clean end, never a crash.</summary>
public sealed class BadStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-badstart-").FullName;

    /// <summary>
    /// The two no-such files are never written, so those rows test a missing file; the other two
    /// name the records the test writes first.
    /// </summary>
    [Theory]
    [InlineData("--input-script", "no-such-script.txt", "The input script")]
    [InlineData("--replay", "damaged.rec", "is damaged")]
    [InlineData("--replay", "earlier.rec", "made by an earlier version of the game")]
    [InlineData("--replay", "no-such-run.rec", "could not be read")]
    public void A_missing_or_damaged_file_is_named_and_the_game_ends_before_the_window_opens(string flag, string file, string says)
    {
        // A record's start (seed, no draws, no header) claiming two billion frames, then nothing.
        File.WriteAllBytes(Path.Combine(folder, "damaged.rec"), [.. "SNIPREC2"u8, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xff, 0xff, 0xff, 0x7f]);
        // A record in the first format, which kept no header.
        File.WriteAllBytes(Path.Combine(folder, "earlier.rec"), [.. "SNIPREC1"u8, 1, 0, 0, 0, 0, 0, 0, 0]);

        var (exitCode, output) = GameProcess.Run(window: false, flag, Path.Combine(folder, file), "--data-dir", folder, "--mute");

        // The output is passed as the message, so a failure shows what the game said.
        Assert.True(exitCode == 2, output);
        Assert.Contains(says, output);
        Assert.Contains(file, output);
        Assert.DoesNotContain("window could not be opened", output);
        // Lines of a .NET stack trace begin this way, so this rules out an exception dumped on the
        // player.
        Assert.DoesNotContain("   at ", output);
    }

    [WindowFact]
    public void A_benchmark_on_a_camera_that_never_draws_gives_up_and_names_the_cameras_that_did()
    {
        var (exitCode, output) = GameProcess.Run(window: true,
            "--scene", SceneNames.Sandbox, "--benchmark", "10", "--bench-skip", "0", "--bench-camera", "NoSuch", "--data-dir", folder, "--mute");

        Assert.True(exitCode == 2, output);
        Assert.Contains("No camera on an object named 'NoSuch' drew", output);
        Assert.Contains("Cameras that drew: ", output);
    }

    [FullDiskWindowFact]
    public void A_full_disk_never_stops_the_game_and_the_player_is_told()
    {
        // Null is ruled out by the attribute, which skips the test where no disk can be mounted.
        // The disk is filled before the game starts, so that even its first write meets a full
        // one.
        using var disk = SmallDisk.TryMount()!;
        disk.FillLeaving(0);

        var (exitCode, output) = GameProcess.Run(window: true, "--scene", SceneNames.MainMenu, "--frames", "30", "--data-dir", disk.Folder, "--mute");

        // Unlike the cases above, the game must carry on: it reports the file it could not open,
        // draws its frames and ends with 0.
        Assert.True(exitCode == 0, output);
        Assert.Contains("could not be opened", output);
        Assert.Contains("First frame of MainMenu drawn", output);
        Assert.DoesNotContain("unexpected error", output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
