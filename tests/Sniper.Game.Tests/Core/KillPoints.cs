using System.Buffers.Binary;

namespace Sniper.Game.Tests.Core;

/// <summary>
/// What a kill of the game could leave of a settings file that is still open: the file writes each
/// commit to its write-ahead log, so the log cut after any commit frame is exactly the file after a
/// kill at that moment. <see cref="Mark"/> the log, act, then open every state left since the mark.
/// </summary>
public sealed class KillPoints : IDisposable
{
    private const int LogHeader = 32;
    private const int FrameHeader = 24;

    private readonly string _path;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sniper-kill-" + Guid.NewGuid().ToString("N"));
    private long _mark;

    public KillPoints(string path)
    {
        _path = path;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>A fresh settings file in a folder of its own, removed with the folder.</summary>
    public static string NewFile() => Path.Combine(Path.GetTempPath(), "sniper-save-" + Guid.NewGuid().ToString("N"), "settings.db");

    /// <summary>Remembers how far the log reaches now; later states start here.</summary>
    public void Mark() => _mark = Log().Length;

    /// <summary>The settings as a kill would leave them after each commit since the mark, the mark itself first.</summary>
    public IReadOnlyList<SettingsStore> StatesSinceMark()
    {
        var log = Log();
        var pageSize = BinaryPrimitives.ReadInt32BigEndian(log.AsSpan(8));
        var cuts = new List<long> { _mark };
        for (long frame = LogHeader; frame + FrameHeader + pageSize <= log.Length; frame += FrameHeader + pageSize)
        {
            var end = frame + FrameHeader + pageSize;
            if (end > _mark && BinaryPrimitives.ReadInt32BigEndian(log.AsSpan((int)frame + 4)) != 0) cuts.Add(end);
        }
        return cuts.Select((cut, i) => Open(log, cut, i)).ToArray();
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        var saveFolder = Path.GetDirectoryName(_path)!;
        if (Directory.Exists(saveFolder)) Directory.Delete(saveFolder, recursive: true);
    }

    private byte[] Log()
    {
        using var stream = new FileStream(_path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private SettingsStore Open(byte[] log, long cut, int index)
    {
        var copy = Path.Combine(_folder, index.ToString(System.Globalization.CultureInfo.InvariantCulture), "settings.db");
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(_path, copy);
        File.WriteAllBytes(copy + "-wal", log.AsSpan(0, (int)cut).ToArray());
        var store = SettingsStore.Open(copy);
        Assert.Equal(copy, store.FilePath);
        return store;
    }
}
