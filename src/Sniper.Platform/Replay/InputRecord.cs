using System.Text;

namespace Sniper.Platform.Replay;

/// <summary>
/// A recorded run: where the shared random source stood (its seed and draws) and the clock it began with, a header of named texts (what the run is of,
/// for whoever plays it back), every frame's time step and device state, and a checksum of the world
/// every <see cref="ChecksumInterval"/> frames. Stored as a small binary file; a file is read whole
/// from a bounded stream, so damaged or hostile data is refused with a message, never trusted.
/// </summary>
public sealed class InputRecord
{
    /// <summary>Frames between two world checksums.</summary>
    public const int ChecksumInterval = 60;

    /// <summary>The most header entries a record holds.</summary>
    public const int MaxHeaderEntries = 64;

    /// <summary>The longest header name, in characters.</summary>
    public const int MaxHeaderName = 64;

    /// <summary>The longest header text, in characters.</summary>
    public const int MaxHeaderText = 1 << 20;

    private const string Magic = "SNIPREC2";
    private const string EarlierMagic = "SNIPREC1";
    private const int ChecksumBytes = 12;

    /// <summary>The most draws a record may have found the random source at (so a damaged count cannot keep a replay busy).</summary>
    public const long MaxDraws = 20_000_000;

    /// <summary>The seed <see cref="Rng"/> starts from.</summary>
    public int Seed { get; set; }

    /// <summary>How many draws from <see cref="Seed"/> the random source had taken when the run began.</summary>
    public long Draws { get; set; }

    /// <summary>The clock the run began with (see <see cref="Runtime.BeginRun"/>).</summary>
    public ClockState Clock { get; set; } = new(0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f);

    /// <summary>Named texts about the run, written and read in name order.</summary>
    public SortedDictionary<string, string> Header { get; } = new(StringComparer.Ordinal);

    /// <summary>The frames in order; frame 1 is the first element.</summary>
    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>World checksums by frame number (1-based), one every <see cref="ChecksumInterval"/> frames.</summary>
    public SortedDictionary<int, ulong> Checksums { get; } = new();

    /// <summary>Writes the record to a file, replacing it.</summary>
    public void Save(string path)
    {
        using var stream = File.Create(path);
        Write(stream);
    }

    /// <summary>Writes the record to a stream.</summary>
    public void Write(Stream stream)
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        WriteStart(writer, Seed, Draws, Clock, Header, Frames.Count);
        var scratch = new Input.InputSnapshot();
        foreach (var frame in Frames)
        {
            scratch.Clear();
            frame.FillIn(scratch);
            RecordedFrame.Write(writer, scratch, frame.RealDelta, out _);
        }
        WriteChecksums(writer, Checksums);
    }

    /// <summary>Reads a record file; null with a message when the file is missing, not a record or damaged.</summary>
    public static InputRecord? Load(string path, out string? error)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream, path, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The recorded run '{path}' could not be read ({e.Message}).";
            return null;
        }
    }

    /// <summary>
    /// Reads a record from a seekable stream named <paramref name="name"/> in messages; null with a
    /// message when it is not a record, was made by an earlier version of the game, or is damaged.
    /// </summary>
    public static InputRecord? Read(Stream stream, string name, out string? error)
    {
        error = null;
        try
        {
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            long Left() => stream.Length - stream.Position;
            var magic = Encoding.ASCII.GetString(reader.ReadBytes(Magic.Length));
            if (magic == EarlierMagic)
            {
                error = $"The recorded run '{name}' was made by an earlier version of the game; record it again.";
                return null;
            }
            if (magic != Magic)
            {
                error = $"'{name}' is not a recorded run; record one with --record FILE.";
                return null;
            }
            var record = new InputRecord { Seed = reader.ReadInt32(), Draws = reader.ReadInt64() };
            if (record.Draws is < 0 or > MaxDraws) return Damaged(name, $"it claims {record.Draws} draws of the random source", out error);
            record.Clock = new ClockState(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
                reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            if (!Sane(record.Clock)) return Damaged(name, "its clock is out of range", out error);
            var entries = reader.ReadInt32();
            if (entries < 0 || entries > MaxHeaderEntries) return Damaged(name, $"it claims {entries} header entries", out error);
            for (var i = 0; i < entries; i++)
            {
                var key = reader.ReadString();
                var value = reader.ReadString();
                if (key.Length is 0 or > MaxHeaderName || value.Length > MaxHeaderText || !record.Header.TryAdd(key, value))
                    return Damaged(name, "a header entry is out of shape", out error);
            }
            var count = reader.ReadInt32();
            if (count < 0 || count > Left() / RecordedFrame.SmallestBytes) return Damaged(name, $"it claims {count} frames", out error);
            for (var i = 0; i < count; i++) record.Frames.Add(RecordedFrame.Read(reader));
            var sums = reader.ReadInt32();
            if (sums < 0 || sums > Left() / ChecksumBytes) return Damaged(name, $"it claims {sums} checksums", out error);
            for (var i = 0; i < sums; i++) record.Checksums[reader.ReadInt32()] = reader.ReadUInt64();
            return record;
        }
        catch (EndOfStreamException)
        {
            return Damaged(name, "it ends too soon", out error);
        }
        catch (Exception e) when (e is IOException or FormatException or DecoderFallbackException)
        {
            return Damaged(name, e.Message, out error);
        }
    }

    /// <summary>Writes what comes before the frames: the mark, the random source's seed and draws, the clock, the header and the frame count.</summary>
    internal static void WriteStart(BinaryWriter writer, int seed, long draws, ClockState clock, SortedDictionary<string, string> header, int frames)
    {
        writer.Write(Encoding.ASCII.GetBytes(Magic));
        writer.Write(seed);
        writer.Write(draws);
        writer.Write(clock.Time);
        writer.Write(clock.RealTime);
        writer.Write(clock.DeltaTime);
        writer.Write(clock.RealDeltaTime);
        writer.Write(clock.SmoothDeltaTime);
        writer.Write(clock.TimeScale);
        writer.Write(clock.SceneLoadTime);
        writer.Write(clock.PhysicsCarry);
        writer.Write(header.Count);
        foreach (var (key, value) in header)
        {
            writer.Write(key);
            writer.Write(value);
        }
        writer.Write(frames);
    }

    /// <summary>Writes what comes after the frames: the checksums.</summary>
    internal static void WriteChecksums(BinaryWriter writer, IReadOnlyCollection<KeyValuePair<int, ulong>> checksums)
    {
        writer.Write(checksums.Count);
        foreach (var (frame, sum) in checksums)
        {
            writer.Write(frame);
            writer.Write(sum);
        }
    }

    // Times a game reaches (a year of play at most), none negative but the scene's start, all finite.
    private static bool Sane(ClockState clock)
    {
        const float longest = 366f * 24f * 3600f;
        float[] times = [clock.Time, clock.RealTime, clock.DeltaTime, clock.RealDeltaTime, clock.SmoothDeltaTime, clock.TimeScale, clock.PhysicsCarry];
        return times.All(static t => float.IsFinite(t) && t >= 0f && t <= longest) && float.IsFinite(clock.SceneLoadTime) && MathF.Abs(clock.SceneLoadTime) <= longest;
    }

    private static InputRecord? Damaged(string name, string what, out string? error)
    {
        error = $"The recorded run '{name}' is damaged ({what}); record it again with --record FILE.";
        return null;
    }
}
