using System.Text;

namespace Sniper.Platform.Replay;

/// <summary>
/// A recorded run: the seed of the shared random source, every frame's time step and device state,
/// and a checksum of the world every <see cref="ChecksumInterval"/> frames. Stored as a small binary file.
/// </summary>
public sealed class InputRecord
{
    /// <summary>Frames between two world checksums.</summary>
    public const int ChecksumInterval = 60;

    private const string Magic = "SNIPREC1";

    // The fewest bytes a frame and a checksum take in the file, so a damaged count cannot promise more than it holds.
    private const int SmallestFrameBytes = 4 + 1 + 1 + 20 + 1 + 8;
    private const int ChecksumBytes = 12;

    /// <summary>The seed <see cref="Rng"/> starts from.</summary>
    public int Seed { get; set; }

    /// <summary>The frames in order; frame 1 is the first element.</summary>
    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>World checksums by frame number (1-based), one every <see cref="ChecksumInterval"/> frames.</summary>
    public SortedDictionary<int, ulong> Checksums { get; } = new();

    /// <summary>Writes the record to a file, replacing it.</summary>
    public void Save(string path)
    {
        using var writer = new BinaryWriter(File.Create(path), Encoding.UTF8);
        writer.Write(Encoding.ASCII.GetBytes(Magic));
        writer.Write(Seed);
        writer.Write(Frames.Count);
        foreach (var f in Frames)
        {
            writer.Write(f.RealDelta);
            writer.Write((byte)f.Keys.Count);
            foreach (var key in f.Keys) writer.Write((short)key);
            writer.Write(f.MouseButtons);
            writer.Write(f.Pointer.X);
            writer.Write(f.Pointer.Y);
            writer.Write(f.PointerDelta.X);
            writer.Write(f.PointerDelta.Y);
            writer.Write(f.Scroll);
            writer.Write(f.Typed);
            writer.Write(f.WindowWidth);
            writer.Write(f.WindowHeight);
        }
        writer.Write(Checksums.Count);
        foreach (var (frame, sum) in Checksums)
        {
            writer.Write(frame);
            writer.Write(sum);
        }
    }

    /// <summary>Reads a record; null with a message when the file is missing, not a record or cut short.</summary>
    public static InputRecord? Load(string path, out string? error)
    {
        error = null;
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            long Left() => stream.Length - stream.Position;
            if (Encoding.ASCII.GetString(reader.ReadBytes(Magic.Length)) != Magic)
            {
                error = $"'{path}' is not a recorded run; record one with --record FILE.";
                return null;
            }
            var record = new InputRecord { Seed = reader.ReadInt32() };
            var count = reader.ReadInt32();
            if (count < 0 || count > Left() / SmallestFrameBytes) return Damaged(path, $"it claims {count} frames", out error);
            for (var i = 0; i < count; i++)
            {
                var f = new RecordedFrame { RealDelta = reader.ReadSingle() };
                var keys = reader.ReadByte();
                for (var k = 0; k < keys; k++) f.Keys.Add((Input.Key)reader.ReadInt16());
                f.MouseButtons = reader.ReadByte();
                f.Pointer = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                f.PointerDelta = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                f.Scroll = reader.ReadSingle();
                f.Typed = reader.ReadString();
                f.WindowWidth = reader.ReadInt32();
                f.WindowHeight = reader.ReadInt32();
                record.Frames.Add(f);
            }
            var sums = reader.ReadInt32();
            if (sums < 0 || sums > Left() / ChecksumBytes) return Damaged(path, $"it claims {sums} checksums", out error);
            for (var i = 0; i < sums; i++) record.Checksums[reader.ReadInt32()] = reader.ReadUInt64();
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            error = $"The recorded run '{path}' could not be read ({e.Message}).";
            return null;
        }
        catch (FormatException e)
        {
            return Damaged(path, e.Message, out error);
        }
    }

    private static InputRecord? Damaged(string path, string what, out string? error)
    {
        error = $"The recorded run '{path}' is damaged ({what}); record it again with --record FILE.";
        return null;
    }
}
