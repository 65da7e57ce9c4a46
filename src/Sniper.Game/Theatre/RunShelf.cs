using System.Globalization;

/// <summary>
/// The theatre's shelf: the run just played, in memory, and each mission's last and best run as files
/// in the data folder's "theatre" folder ("level-03.last.sniprun", "level-03.best.sniprun"). The folder
/// holds at most <see cref="MaxFiles"/> runs and <see cref="MaxBytes"/> bytes, the oldest going first.
/// Files are written on a worker thread, one at a time, each whole or not at all, so no frame waits on
/// the disk. Without a data folder (a store in memory) each mission's runs are kept in memory instead.
/// </summary>
public sealed class RunShelf : IRuntimeSystem
{
    /// <summary>The folder of the kept runs, in the data folder.</summary>
    public const string FolderName = "theatre";

    /// <summary>The folder exported runs are written to, in the data folder.</summary>
    public const string ExportFolderName = "exports";

    /// <summary>The most runs kept on file; two a mission for every mission the game has, with room to spare.</summary>
    public const int MaxFiles = 80;

    /// <summary>The most bytes the kept runs take in all.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    private const string LastName = ".last";
    private const string BestName = ".best";
    private const string PartName = ".part";

    private readonly object writing = new();
    private readonly Dictionary<string, TheatreRun> inMemory = new(StringComparer.Ordinal);
    private Task pending = Task.CompletedTask;

    /// <summary>Which kept run of a mission.</summary>
    public enum Kind
    {
        Last,
        Best,
    }

    /// <summary>The shelf of the current runtime.</summary>
    public static RunShelf Current => Runtime.Current.GetSystem<RunShelf>();

    /// <summary>The run played last, whatever its mission.</summary>
    public TheatreRun? Latest { get; private set; }

    /// <summary>The folder of the kept runs, or null when the store keeps no file.</summary>
    public static string? Folder => DataFolder is { } data ? Path.Combine(data, FolderName) : null;

    private static string? DataFolder => SettingsStore.Current.FilePath is { } file ? Path.GetDirectoryName(file) : null;

    /// <summary>Keeps a run as its mission's last one and, when <paramref name="best"/>, as its best one too.</summary>
    public void Keep(TheatreRun run, bool best)
    {
        Latest = run;
        if (Folder is not { } folder)
        {
            inMemory[FileName(run.Mission, Kind.Last)] = run;
            if (best) inMemory[FileName(run.Mission, Kind.Best)] = run;
            return;
        }
        var names = best ? new[] { FileName(run.Mission, Kind.Last), FileName(run.Mission, Kind.Best) } : [FileName(run.Mission, Kind.Last)];
        Enqueue(() =>
        {
            Directory.CreateDirectory(folder);
            foreach (var name in names) WriteWhole(Path.Combine(folder, name), run.Bytes);
            Prune(folder);
        });
    }

    /// <summary>The path of a mission's kept run of <paramref name="kind"/>, or null when there is none.</summary>
    public string? PathOf(MissionKey mission, Kind kind)
    {
        Flush();
        if (Folder is not { } folder) return null;
        var path = Path.Combine(folder, FileName(mission, kind));
        return File.Exists(path) ? path : null;
    }

    /// <summary>True when a run of <paramref name="kind"/> is kept for the mission, on file or in memory.</summary>
    public bool Has(MissionKey mission, Kind kind) => inMemory.ContainsKey(FileName(mission, kind)) || PathOf(mission, kind) is not null;

    /// <summary>The run of <paramref name="kind"/> kept in memory this session (without a data folder), if any.</summary>
    public TheatreRun? InMemory(MissionKey mission, Kind kind) => inMemory.GetValueOrDefault(FileName(mission, kind));

    /// <summary>
    /// Writes a copy of <paramref name="run"/> to the data folder's exports folder, for the player to hand
    /// on; returns the path, or null with the reason in <paramref name="error"/>.
    /// </summary>
    public string? Export(TheatreRun run, out string? error)
    {
        error = null;
        if (DataFolder is not { } data)
        {
            error = "There is no data folder to write the run to.";
            return null;
        }
        var folder = Path.Combine(data, ExportFolderName);
        var path = Path.Combine(folder, "sniper-" + run.Mission.Name + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + TheatreRun.Extension);
        try
        {
            Directory.CreateDirectory(folder);
            WriteWhole(path, run.Bytes);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The run could not be written to {folder} ({e.Message}).";
            Log.Error(error);
            return null;
        }
    }

    /// <summary>Waits until every kept run is on file.</summary>
    public void Flush()
    {
        Task wait;
        lock (writing) wait = pending;
        wait.Wait();
    }

    /// <summary>The file name of a mission's kept run.</summary>
    public static string FileName(MissionKey mission, Kind kind) => mission.Name + (kind == Kind.Best ? BestName : LastName) + TheatreRun.Extension;

    // The log book takes lines from any thread.
    private void Enqueue(Action write)
    {
        var log = Runtime.Current.Log;
        lock (writing)
            pending = pending.ContinueWith(_ =>
            {
                try
                {
                    write();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Write("warning", $"A run could not be kept in the theatre's folder ({e.Message}); the game goes on without it.");
                }
            }, TaskScheduler.Default);
    }

    // Whole or not at all: a kill mid-write leaves the old run or a part file the next prune removes.
    private static void WriteWhole(string path, byte[] bytes)
    {
        var part = path + PartName;
        File.WriteAllBytes(part, bytes);
        File.Move(part, path, overwrite: true);
    }

    private static void Prune(string folder)
    {
        foreach (var part in Directory.EnumerateFiles(folder, "*" + PartName)) File.Delete(part);
        var kept = 0;
        var bytes = 0L;
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles("*" + TheatreRun.Extension).OrderByDescending(static f => f.LastWriteTimeUtc))
        {
            if (++kept <= MaxFiles && (bytes += file.Length) <= MaxBytes) continue;
            file.Delete();
        }
    }
}
