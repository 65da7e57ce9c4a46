using Sniper.Platform.Input;

namespace Sniper.Platform.Replay;

/// <summary>
/// Records a run as it is played: stands between the devices and the input system, copies every
/// polled frame with the time step it ran with, and takes the world checksum every
/// <see cref="InputRecord.ChecksumInterval"/> frames. Make it once the runtime exists and install it
/// before the first scene loads, since it seeds that runtime's random source.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly IInputSource? devices;
    private float stepping;

    /// <summary>Seeds the current runtime's <see cref="Rng"/> with <paramref name="seed"/> and records what <paramref name="devices"/> report (nothing pressed when null).</summary>
    public InputRecorder(IInputSource? devices, int seed)
    {
        this.devices = devices;
        Rng.Seed(seed);
        Record.Seed = seed;
    }

    /// <summary>The run recorded so far.</summary>
    public InputRecord Record { get; } = new();

    /// <summary>Runs one frame of the runtime with the devices' input and records it; use in place of <see cref="Runtime.Step"/>.</summary>
    public void Step(Runtime runtime, float realDelta)
    {
        stepping = realDelta;
        runtime.Step(realDelta);
        var frame = Record.Frames.Count;
        if (frame % InputRecord.ChecksumInterval == 0) Record.Checksums[frame] = WorldChecksum.Of(runtime);
    }

    /// <inheritdoc />
    public void Poll(InputSnapshot snapshot)
    {
        devices?.Poll(snapshot);
        Record.Frames.Add(RecordedFrame.Of(snapshot, stepping));
    }

    /// <inheritdoc />
    public void SetCursorLocked(bool locked) => devices?.SetCursorLocked(locked);
}
