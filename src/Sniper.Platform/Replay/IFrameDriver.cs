namespace Sniper.Platform.Replay;

/// <summary>Runs a displayed frame in place of the window's own step (see <see cref="PlaybackStage"/>).</summary>
public interface IFrameDriver
{
    /// <summary>Runs the runtime for one displayed frame of <paramref name="realDelta"/> real seconds: any number of steps, none included.</summary>
    void RunFrame(Runtime runtime, float realDelta);
}
