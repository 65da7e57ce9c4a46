/*
 * Runs the game as separate processes to check recording and replaying from the command line. The
 * first run writes a recording, and the second reads it and reports whether its checksums agree,
 * so their order matters. Both tests judge a run by its exit code and printed output.
 */
namespace Sniper.Desktop.Tests;

/// <summary>A run recorded in the window replays in another process from a fresh data folder with every checksum equal.</summary>
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-replay").FullName;

    [WindowFact]
    public void A_mission_recorded_with_record_replays_with_replay_frame_for_frame()
    {
        var record = Path.Combine(folder, "run.rec");
        var (recorded, recordOutput) = GameProcess.Run(window: true, "--data-dir", Path.Combine(folder, "first"), "--mute",
            "--scene", SceneNames.GamePlay, "--frames", "240", "--record", record);
        Assert.True(recorded == 0, recordOutput);
        Assert.Contains("Recorded 240 frames", recordOutput);

        // No --frames here: the length comes from the recording. The separate data folder keeps
        // anything the first run saved from influencing this one.
        var (replayed, replayOutput) = GameProcess.Run(window: true, "--data-dir", Path.Combine(folder, "second"), "--mute",
            "--scene", SceneNames.GamePlay, "--replay", record);

        Assert.True(replayed == 0, replayOutput);
        // Four checksums over 240 frames works out at one per 60.
        Assert.Contains("The replay matched all 4 checksums over 240 frames", replayOutput);
    }

    [Fact]
    public void A_replay_file_that_cannot_be_read_fails_before_a_window_opens()
    {
        var (exitCode, output) = GameProcess.Run(window: false, "--data-dir", folder, "--replay", Path.Combine(folder, "missing.rec"));

        // The exact code is checked, so a crash with some other exit code does not pass as a
        // refusal.
        Assert.Equal(2, exitCode);
        Assert.Contains("could not be read", output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
