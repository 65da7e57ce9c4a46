using System.Globalization;

namespace Sniper.Platform.Settings;

/// <summary>Moves an unreadable settings file, with its WAL, out of the way so a fresh one can start.</summary>
internal static class DamagedFile
{
    /// <summary>Returns where the file went; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be moved.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target) || File.Exists(target + "-wal"); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        // The shared-memory index is rebuilt from the WAL; removing it first means a failure moves nothing.
        File.Delete(path + "-shm");
        if (File.Exists(path))
        {
            File.Move(path, target);
        }

        // A WAL left beside a fresh file would be replayed into it.
        if (File.Exists(path + "-wal"))
        {
            File.Move(path + "-wal", target + "-wal");
        }

        return target;
    }
}
