using Sniper.Platform.Input;

namespace Sniper.Platform.Replay;

/// <summary>
/// Plays a recorded run back in place of the devices: each frame gets its recorded input and time
/// step, and every stored checksum is compared with the world's. The replay stops at the first
/// checksum that differs and names its frame. Make it once the runtime exists and install it where its
/// record began (before the first scene loads, or as the scene it began with becomes active), since it
/// puts that runtime's random source where the record found it.
/// </summary>
public sealed class InputReplay : IInputSource
{
    private readonly InputRecord record;
    private int played;

    /// <summary>Puts the current runtime's <see cref="Rng"/> where the record found it and readies the first frame.</summary>
    public InputReplay(InputRecord record)
    {
        this.record = record;
        Rng.Restore(record.Seed, record.Draws);
    }

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed => played;

    /// <summary>Frames in the record.</summary>
    public int FrameCount => record.Frames.Count;

    /// <summary>The real time step of the next frame to play, or null once every frame played.</summary>
    public float? NextDelta => played < record.Frames.Count ? record.Frames[played].RealDelta : null;

    /// <summary>True when every frame played or the replay stopped at a difference.</summary>
    public bool Finished => played >= record.Frames.Count || DifferingFrame is not null;

    /// <summary>The first frame whose checksum differs from the record's, once one did.</summary>
    public int? DifferingFrame { get; private set; }

    /// <summary>Checksums compared and found equal.</summary>
    public int ChecksumsMatched { get; private set; }

    /// <summary>Runs the next recorded frame and checks its checksum; false once the replay is finished.</summary>
    public bool Step(Runtime runtime)
    {
        if (Finished) return false;
        var frame = record.Frames[played];
        runtime.Step(frame.RealDelta);
        if (record.Checksums.TryGetValue(played, out var expected))
        {
            if (WorldChecksum.Of(runtime) == expected) ChecksumsMatched++;
            else
            {
                DifferingFrame = played;
                Log.Error($"The replay differs from the record at frame {played}: the world checksum is not the recorded one. The game or its content changed since the run was recorded.");
            }
        }
        if (played == record.Frames.Count && DifferingFrame is null)
            Log.Info($"The replay matched all {ChecksumsMatched} checksums over {played} frames.");
        return !Finished;
    }

    /// <inheritdoc />
    public void Poll(InputSnapshot snapshot)
    {
        if (played < record.Frames.Count) record.Frames[played].FillIn(snapshot);
        played++;
    }

    /// <inheritdoc />
    public void SetCursorLocked(bool locked)
    {
    }
}
