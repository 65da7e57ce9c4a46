using System.Text;
using Sniper.Platform.Input;

namespace Sniper.Platform.Replay;

/// <summary>
/// Records a run as it is played: stands between the devices and the input system, writes every polled
/// frame as the record file holds it and, when the frame is over, its time step, and takes the world
/// checksum every <see cref="InputRecord.ChecksumInterval"/> frames. It can start before the first
/// scene loads (seeding the shared random source) or as a scene becomes active (after
/// <see cref="Runtime.BeginRun"/>, noting where the random source and the clock stand); frames go into
/// one growing buffer, so recording makes no garbage a frame.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private const int FirstBufferBytes = 256 * 1024;
    private const int FirstChecksums = 256;

    private readonly Runtime runtime;
    private readonly MemoryStream frames = new(FirstBufferBytes);
    private readonly BinaryWriter writer;
    // In frame order, with room for the first minutes' up front, so a checksum taken makes no garbage.
    private readonly List<KeyValuePair<int, ulong>> checksums = new(FirstChecksums);
    private readonly int seed;
    private readonly long draws;
    private readonly ClockState clock;
    private long deltaAt = -1;

    /// <summary>
    /// Seeds <see cref="Rng"/> with <paramref name="seed"/> and records what <paramref name="devices"/>
    /// report (nothing pressed when null) for every frame <paramref name="runtime"/> runs until <see cref="Stop"/>.
    /// </summary>
    public InputRecorder(Runtime runtime, IInputSource? devices, int seed)
        : this(runtime, devices)
    {
        Rng.Seed(seed);
        this.seed = seed;
        draws = 0;
    }

    /// <summary>Records as the other constructor does, leaving <see cref="Rng"/> where it stands (its seed and draws go into the record).</summary>
    public InputRecorder(Runtime runtime, IInputSource? devices)
    {
        this.runtime = runtime;
        seed = Rng.CurrentSeed;
        draws = Rng.Draws;
        clock = runtime.ClockState;
        Devices = devices;
        writer = new BinaryWriter(frames, Encoding.UTF8, leaveOpen: true);
        runtime.FrameEnded += FrameEnded;
    }

    /// <summary>The devices recorded.</summary>
    public IInputSource? Devices { get; }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The most frames kept; frames past it are played but not recorded, and <see cref="Full"/> says so.</summary>
    public int MaxFrames { get; init; } = int.MaxValue;

    /// <summary>True once a frame could not be kept because <see cref="MaxFrames"/> were.</summary>
    public bool Full { get; private set; }

    /// <summary>Named texts written before the frames (what the run is of).</summary>
    public SortedDictionary<string, string> Header { get; } = new(StringComparer.Ordinal);

    /// <summary>The run recorded so far, as a record (its frames read back from the buffer).</summary>
    public InputRecord Record
    {
        get
        {
            var record = new InputRecord { Seed = seed, Draws = draws, Clock = clock };
            foreach (var (key, value) in Header) record.Header[key] = value;
            writer.Flush();
            using var reader = new BinaryReader(new MemoryStream(frames.GetBuffer(), 0, (int)frames.Length, writable: false), Encoding.UTF8);
            for (var i = 0; i < FrameCount; i++) record.Frames.Add(RecordedFrame.Read(reader));
            foreach (var (frame, sum) in checksums) record.Checksums[frame] = sum;
            return record;
        }
    }

    /// <summary>Stops recording; the frames recorded stay.</summary>
    public void Stop() => runtime.FrameEnded -= FrameEnded;

    /// <summary>Writes the record to a stream as <see cref="InputRecord.Write"/> does, without reading its frames back.</summary>
    public void Write(Stream stream)
    {
        writer.Flush();
        using var output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        InputRecord.WriteStart(output, seed, draws, clock, Header, FrameCount);
        output.Write(frames.GetBuffer(), 0, (int)frames.Length);
        InputRecord.WriteChecksums(output, checksums);
    }

    /// <inheritdoc />
    public void Poll(InputSnapshot snapshot)
    {
        Devices?.Poll(snapshot);
        if (FrameCount >= MaxFrames)
        {
            Full = true;
            return;
        }
        RecordedFrame.Write(writer, snapshot, 0f, out deltaAt);
        FrameCount++;
    }

    /// <inheritdoc />
    public void SetCursorLocked(bool locked) => Devices?.SetCursorLocked(locked);

    // A frame that became the start of the recording (the scene switch) was not polled through it, so it is not one of its frames.
    private void FrameEnded(Runtime ended)
    {
        if (deltaAt < 0) return;
        writer.Flush();
        var end = frames.Position;
        frames.Position = deltaAt;
        writer.Write(ended.Clock.RealDeltaTime);
        writer.Flush();
        frames.Position = end;
        deltaAt = -1;
        if (FrameCount % InputRecord.ChecksumInterval == 0) checksums.Add(new(FrameCount, WorldChecksum.Of(ended)));
    }
}
