/*
 * Checks where RunShelf puts runs for the two kinds of store. RunShelfTests opens its settings
 * file in a temporary folder, and the shelf's and exports' folders lie beside that file, so the
 * tests can compare file names and bytes on disk. Keep takes a run and Flush must follow before
 * the files are looked at. InMemoryShelfTests uses the default store of GameTest, which has no
 * folder, and asks the shelf's memory instead.
 */
namespace Sniper.Game.Tests.Theatre;

/// <summary>
/// The shelf keeps each mission's last and best run as files in the data folder's theatre folder, never
/// more than its bound however many missions are played; an export is a file of its own; a store kept in
/// memory keeps the runs in memory only.
/// </summary>
public sealed class RunShelfTests : GameTest, IDisposable
{
    public RunShelfTests()
        : base(SettingsStore.Open(Path.Combine(Directory.CreateTempSubdirectory("sniper-shelf-").FullName, "settings.db")))
    {
        GameScenes.RegisterAll(Runtime);
    }

    /// <summary>
    /// Worked out from the store's own path, so it needs a store that is backed by a file.
    /// </summary>
    private string DataFolder => Path.GetDirectoryName(Store.FilePath)!;

    private string Theatre => Path.Combine(DataFolder, RunShelf.FolderName);

    [Fact]
    public void A_mission_s_last_and_best_runs_are_kept_and_a_worse_last_run_leaves_the_best()
    {
        var shelf = RunShelf.Current;
        var level = MissionKey.OfLevel(2);
        var first = ForgedRuns.Run(Runtime, level, h => h["grade"] = "90");
        var second = ForgedRuns.Run(Runtime, level, h => h["grade"] = "40");

        shelf.Keep(first, best: true);
        // The caller decides what is best; the shelf does not compare grades here. With best false
        // only the last run is replaced, so the first run's bytes must survive in the best file.
        shelf.Keep(second, best: false);
        shelf.Flush();

        Assert.Same(second, shelf.Latest);
        Assert.Equal(second.Bytes, File.ReadAllBytes(shelf.PathOf(level, RunShelf.Kind.Last)!));
        Assert.Equal(first.Bytes, File.ReadAllBytes(shelf.PathOf(level, RunShelf.Kind.Best)!));
        // OfLevel counts from zero and file names from one, so level index 2 becomes "level-03".
        // The earlier last run leaves no third file behind.
        Assert.Equal(["level-03.best.sniprun", "level-03.last.sniprun"], Directory.GetFiles(Theatre).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void However_many_missions_are_played_the_kept_runs_stay_within_their_bound()
    {
        var shelf = RunShelf.Current;
        // Each mission offers a last run and every second one a best run too, so well over
        // MaxFiles files are written in all.
        var played = RunShelf.MaxFiles + 25;
        for (var i = 0; i < played; i++)
        {
            var mission = MissionKey.OfCampaign(0, 0, i);
            shelf.Keep(ForgedRuns.Run(Runtime, mission), best: i % 2 == 0);
            // Flushed within the loop because the files must be on disk before their times are set
            // below. Times run from "played" minutes ago for the first mission to one minute ago
            // for the final one.
            shelf.Flush();
            // File times tell the newest apart: each mission played a minute after the one before.
            foreach (var kind in new[] { RunShelf.Kind.Last, RunShelf.Kind.Best })
                if (shelf.PathOf(mission, kind) is { } file) File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(i - played));
        }
        // A leftover partial file, which the next Keep and Flush must clear away: below, every
        // file has to end in ".sniprun".
        File.WriteAllBytes(Path.Combine(Theatre, "level-01.last.sniprun.part"), [1, 2, 3]);
        // Written with the present time, it is newer than all the back-dated files, so it has to
        // be among those kept.
        shelf.Keep(ForgedRuns.Run(Runtime, MissionKey.OfLevel(0)), best: false);
        shelf.Flush();

        var kept = Directory.GetFiles(Theatre);
        Assert.Equal(RunShelf.MaxFiles, kept.Length);
        Assert.All(kept, f => Assert.EndsWith(".sniprun", f));
        Assert.Contains(Path.Combine(Theatre, "level-01.last.sniprun"), kept);
        Assert.Contains(Path.Combine(Theatre, RunShelf.FileName(MissionKey.OfCampaign(0, 0, played - 1), RunShelf.Kind.Last)), kept);
        // Mission 1 is odd, so it had a last run only, and its time is among the oldest. The bound
        // must have pushed it out.
        Assert.DoesNotContain(Path.Combine(Theatre, RunShelf.FileName(MissionKey.OfCampaign(0, 0, 1), RunShelf.Kind.Last)), kept);
    }

    [Fact]
    public void An_exported_run_is_a_file_of_its_own_in_the_exports_folder()
    {
        var run = ForgedRuns.Run(Runtime, MissionKey.OfLevel(0));

        var path = RunShelf.Current.Export(run, out var error);

        Assert.Null(error);
        Assert.Equal(Path.Combine(DataFolder, RunShelf.ExportFolderName), Path.GetDirectoryName(path));
        Assert.StartsWith("sniper-level-01-", Path.GetFileName(path));
        Assert.Equal(run.Bytes, File.ReadAllBytes(path!));
        // The exported bytes must also read back as a run, as they would for whoever receives the
        // file.
        Assert.NotNull(TheatreRun.Read(File.ReadAllBytes(path!), "export", out _));
    }

    public new void Dispose()
    {
        // Taken before the base is disposed, since it is derived from the store; the folder is
        // deleted only afterwards.
        var folder = DataFolder;
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

/// <summary>A store kept in memory keeps the theatre's runs in memory only, and has nowhere to export them.</summary>
public sealed class InMemoryShelfTests : GameTest
{
    public InMemoryShelfTests() => GameScenes.RegisterAll(Runtime);

    [Fact]
    public void A_store_in_memory_keeps_the_runs_in_memory_only()
    {
        var run = ForgedRuns.Run(Runtime, MissionKey.OfLevel(0));

        // With best true one call fills both places: Best is asked for with Has below, and Last
        // must give back the very same object.
        RunShelf.Current.Keep(run, best: true);

        Assert.Null(RunShelf.Folder);
        Assert.True(RunShelf.Current.Has(MissionKey.OfLevel(0), RunShelf.Kind.Best));
        Assert.Same(run, RunShelf.Current.InMemory(MissionKey.OfLevel(0), RunShelf.Kind.Last));
        Assert.Null(RunShelf.Current.Export(run, out var error));
        Assert.Contains("no data folder", error);
    }
}
