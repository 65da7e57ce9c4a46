using System.Buffers.Binary;
using System.Text;

namespace Sniper.Platform.Settings;

/// <summary>
/// The changes not yet committed to the settings file, appended beside it ("settings.db.pending"). Each
/// group of changes is one record written with one system call, so a kill of the game keeps every record
/// whose append had returned; a record cut short by the kill fails its check and is left out with what
/// follows. Emptied once the file holds everything; replayed over the file when the store opens.
/// </summary>
internal sealed class SettingsJournal : IDisposable
{
    /// <summary>What the journal's name adds to the settings file's.</summary>
    public const string Suffix = ".pending";

    private const int HeaderBytes = 16;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _path;
    private FileStream? _stream;
    private long _length;

    public SettingsJournal(string settingsPath) => _path = settingsPath + Suffix;

    public string Path => _path;

    /// <summary>
    /// The numbered groups of changes the journal holds, oldest first, each saying whether it was made on a
    /// fresh profile while the save could not be read; a damaged tail is reported and left out.
    /// </summary>
    public static List<(long Number, SettingChange[] Changes, bool FreshProfile)> Read(string settingsPath, Action<string> report)
    {
        var groups = new List<(long, SettingChange[], bool)>();
        var path = settingsPath + Suffix;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return groups;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"Settings journal '{path}' could not be read ({e.Message}); the changes in it wait for the next start.");
            return groups;
        }

        var at = 0;
        while (at < bytes.Length)
        {
            if (!TryDecode(bytes.AsSpan(at), out var number, out var group, out var freshProfile, out var used))
            {
                report($"Settings journal '{path}': the {bytes.Length - at} byte(s) after record {groups.Count} were cut short (the game ended or the disk filled while they were written) and were left out.");
                break;
            }

            groups.Add((number, group, freshProfile));
            at += used;
        }

        return groups;
    }

    /// <summary>Appends group <paramref name="number"/>; false (with the reason) when the folder or the disk refuses it.</summary>
    public bool TryAppend(long number, IReadOnlyList<SettingChange> group, bool freshProfile, out string? error)
    {
        var record = Encode(number, group, freshProfile);
        try
        {
            // No buffer: the bytes are handed to the system before this returns.
            if (_stream is null)
            {
                _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                _length = _stream.Length;
            }

            _stream.Write(record);
            _length += record.Length;
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseAfterFailure();
            error = e.Message;
            return false;
        }
    }

    /// <summary>Empties the journal once the settings file holds everything it kept.</summary>
    public void Clear()
    {
        try
        {
            CloseStream();
            if (File.Exists(_path)) File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A journal that outlives its changes only replays values the file already holds.
        }
    }

    public void Dispose() => CloseStream();

    private void CloseStream()
    {
        _stream?.Dispose();
        _stream = null;
    }

    // A record cut short by a full disk would hide every later one, so the file goes back to its last whole record.
    private void CloseAfterFailure()
    {
        try
        {
            _stream?.SetLength(_length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reading stops at the cut record; the changes after it are still queued for the file.
        }

        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // The failed bytes are gone with the stream.
        }

        _stream = null;
    }

    // A record: payload length and FNV-1a hash of the payload (4 bytes each) and the group's number (8),
    // then the payload: the change count, whether the group was made on a fresh profile, then per change its kind, key and, for a set, the value's kind,
    // number and text. The number lets the store skip groups the file already holds.
    private static byte[] Encode(long number, IReadOnlyList<SettingChange> group, bool freshProfile)
    {
        using var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, Utf8, leaveOpen: true))
        {
            writer.Write(group.Count);
            writer.Write(freshProfile);
            foreach (var change in group)
            {
                writer.Write((byte)change.Kind);
                writer.Write(change.Key);
                if (change.Kind != SettingChangeKind.Set) continue;
                writer.Write((byte)change.Value.Kind);
                writer.Write(change.Value.Number);
                if (change.Value.Kind == SettingKind.Text) writer.Write(change.Value.Text!);
            }
        }

        var body = payload.GetBuffer().AsSpan(0, (int)payload.Length);
        var record = new byte[HeaderBytes + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(record, body.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(record.AsSpan(4), Hash(body) ^ (uint)number);
        BinaryPrimitives.WriteInt64LittleEndian(record.AsSpan(8), number);
        body.CopyTo(record.AsSpan(HeaderBytes));
        return record;
    }

    private static bool TryDecode(ReadOnlySpan<byte> bytes, out long number, out SettingChange[] group, out bool freshProfile, out int used)
    {
        group = [];
        freshProfile = false;
        used = 0;
        number = 0;
        if (bytes.Length < HeaderBytes) return false;
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        if (length < 4 || length > bytes.Length - HeaderBytes) return false;
        number = BinaryPrimitives.ReadInt64LittleEndian(bytes[8..]);
        var body = bytes.Slice(HeaderBytes, length);
        if ((Hash(body) ^ (uint)number) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..])) return false;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(body.ToArray()), Utf8);
            var count = reader.ReadInt32();
            if (count < 0 || count > length) return false;
            freshProfile = reader.ReadBoolean();
            group = new SettingChange[count];
            for (var i = 0; i < count; i++) group[i] = ReadChange(reader);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentException)
        {
            return false;
        }

        used = HeaderBytes + length;
        return true;
    }

    private static SettingChange ReadChange(BinaryReader reader)
    {
        var kind = (SettingChangeKind)reader.ReadByte();
        var key = reader.ReadString();
        switch (kind)
        {
            case SettingChangeKind.Delete:
                return SettingChange.Delete(key);
            case SettingChangeKind.DeleteAll:
                return SettingChange.DeleteAll();
            case SettingChangeKind.Set:
                var valueKind = (SettingKind)reader.ReadByte();
                var number = reader.ReadInt32();
                return valueKind switch
                {
                    SettingKind.Int => SettingChange.Set(key, SettingValue.OfInt(number)),
                    SettingKind.Float => SettingChange.Set(key, SettingValue.OfFloatBits(number)),
                    SettingKind.Text => SettingChange.Set(key, SettingValue.OfText(reader.ReadString())),
                    _ => throw new FormatException("unknown value kind"),
                };
            default:
                throw new FormatException("unknown change kind");
        }
    }

    private static uint Hash(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes) hash = (hash ^ b) * 16777619u;
        return hash;
    }
}
