/*
 * Runs the settings store against a real SQLite file while that file is out of reach: locked by a
 * second connection, on a folder mounted read-only, or on a full disk. A typical test saves a
 * known profile, brings on the trouble, writes through the store and checks what it reports, then
 * ends the trouble and reopens the store to see which values survived. Changes that cannot reach
 * the file yet are expected in a ".pending" journal beside it. Because the store writes from a
 * background thread, tests poll its state with Eventually, and the collected log lines are guarded
 * by a lock.
 */
using Microsoft.Data.Sqlite;
using Sniper.Platform.Settings;

namespace Sniper.Platform.Tests.Settings;

/// <summary>A save that is locked by another program, read-only or on a full disk: nothing acknowledged is lost, and the store says so.</summary>
public sealed class SettingsTroubleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither the folder nor the log is
    /// shared between tests.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    [Fact]
    public void Writes_while_another_connection_holds_the_file_return_at_once_and_none_is_lost_when_the_game_is_killed()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        // Creates the save first, so the lock below is taken on a file that a store has already
        // set up.
        using (var store = SettingsStore.Open(path)) store.SetInt("i0", 1);

        List<(string Key, long Value)> acks;
        using (Lock(path))
        {
            (acks, _) = StoreWriterRun.RunAndKill(path, 2_000_000, killAfter: 500, spin: 10_000);

            // In game: every write returned before any could reach the file.
            using var store = SettingsStore.Open(path, Note);
            for (var i = 0; i < 50; i++) store.SetInt("TotalCoins", i);
            // Unsaved stays 0 under the lock because the journal beside the file has taken the
            // changes; Waiting counts those still to be moved into the file itself.
            Assert.Equal(0, store.Unsaved);
            Assert.True(store.Waiting > 0, "a write went through a held lock");
        }

        Assert.True(acks.Count >= 500);
        // The store above was disposed before the lock was released, as the inner using ends
        // first, so these values have to come out of the journal.
        using var reopened = SettingsStore.Open(path);
        // GroupBy keeps the order of the acknowledgements, so Last is the newest one for a key.
        // The stored value may be higher, because the kill can fall after a write was kept but
        // before its acknowledgement was printed.
        foreach (var (key, value) in acks.GroupBy(a => a.Key).Select(g => g.Last()))
            Assert.True(StoreWriterRun.StoredValue(reopened, key) >= value, $"'{key}' lost its acknowledged {value}");
        Assert.Equal(49, reopened.GetInt("TotalCoins"));
    }

    [Fact]
    public void A_file_locked_at_start_up_is_opened_later_its_save_comes_back_and_the_fresh_profile_adds_only_what_it_lacks()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        using (var first = SettingsStore.Open(path))
        {
            first.SetInt("TotalCoins", 900);
            first.SetString("ProfileName", "Viper");
        }

        // Out of WAL, so the lock keeps readers out too, as another program's rollback journal would.
        Sql(path, "PRAGMA journal_mode=DELETE;");
        // Not in a using, since the lock has to end halfway through the test, while the store is
        // still open.
        var locker = Lock(path);
        using var store = SettingsStore.Open(path, Note);
        // Opening does not throw when the save cannot be read: the store starts on an empty
        // profile and reports the trouble instead.
        Assert.Equal(SettingsTroubleKind.NotOpened, store.Trouble?.Kind);
        Assert.Equal(_folder.Path, store.Trouble?.Folder);
        // One write clashes with the saved 900 and the other sets a key the save lacks, so the
        // merge has to treat them differently.
        store.SetInt("TotalCoins", 950);
        store.SetInt("LevelWon", 1);
        Assert.Equal(0, store.Unsaved);

        locker.Dispose();
        Eventually(() => store.Trouble is null && store.Waiting == 0);

        // The save wins where both have a value: 900 stays although 950 was written later, while
        // LevelWon is taken over from the fresh profile.
        Assert.Equal(("Viper", 900, 1), (store.GetString("ProfileName"), store.GetInt("TotalCoins"), store.GetInt("LevelWon")));
        // Closed before the reopening so that the second store reads what reached the disk; the
        // using disposes the store once more at the end, so a repeated Dispose has to be harmless.
        store.Dispose();
        using var reopened = SettingsStore.Open(path);
        Assert.Equal(("Viper", 900, 1), (reopened.GetString("ProfileName"), reopened.GetInt("TotalCoins"), reopened.GetInt("LevelWon")));
        lock (_log)
        {
            Assert.Contains(_log, line => line.Contains("fresh profile is shown", StringComparison.Ordinal));
            // Two changes were made, but just LevelWon counts, as TotalCoins was already in the
            // save.
            Assert.Contains(_log, line => line.Contains("1 change(s) made on the fresh profile", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_fresh_profile_left_in_the_journal_by_a_run_that_never_read_the_save_adds_only_what_the_save_lacks()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        // The helper has closed its store by the time it returns, and disposing the returned
        // connection ends the lock, so the next start finds a readable save and a leftover
        // journal.
        PlayAFreshProfileWhileTheSaveIsLocked(path).Dispose();

        Assert.True(File.Exists(path + ".pending"));
        // No waiting is needed before the check below: the journal is merged with the save while
        // the store opens.
        using var reopened = SettingsStore.Open(path, Note);
        Assert.Equal(("Viper", 900, 1), (reopened.GetString("ProfileName"), reopened.GetInt("TotalCoins"), reopened.GetInt("LevelWon")));
        Eventually(() => reopened.Waiting == 0);
        reopened.Dispose();
        // A second reopening shows that the merged result was written down and that the merge does
        // not come out differently when repeated.
        using var again = SettingsStore.Open(path);
        Assert.Equal(("Viper", 900, 1), (again.GetString("ProfileName"), again.GetInt("TotalCoins"), again.GetInt("LevelWon")));
    }

    [Fact]
    public void A_fresh_profile_left_in_the_journal_and_a_start_locked_out_again_still_add_only_what_the_save_lacks()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        var locker = PlayAFreshProfileWhileTheSaveIsLocked(path);

        // The journal already holds the earlier run's fresh profile when this start is locked out
        // as well, so its records must still be known as made without sight of the save once the
        // file opens.
        var reopened = SettingsStore.Open(path, Note);
        Assert.Equal(SettingsTroubleKind.NotOpened, reopened.Trouble?.Kind);
        locker.Dispose();
        Eventually(() => reopened.Trouble is null && reopened.Waiting == 0);
        Assert.Equal(("Viper", 900, 1), (reopened.GetString("ProfileName"), reopened.GetInt("TotalCoins"), reopened.GetInt("LevelWon")));
        reopened.Dispose();
        using var again = SettingsStore.Open(path);
        Assert.Equal(("Viper", 900, 1), (again.GetString("ProfileName"), again.GetInt("TotalCoins"), again.GetInt("LevelWon")));
    }

    [Fact]
    public void A_change_made_on_the_fresh_profile_as_the_save_opens_adds_only_what_the_save_lacks()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        using (var first = SettingsStore.Open(path))
        {
            first.SetInt("TotalCoins", 900);
            first.SetString("ProfileName", "Viper");
        }

        // Drives the writer directly, as a store would take over the opened values by itself and
        // close the short window tested here. Nothing locks the file; the writer is merely told
        // that it starts without it.
        using (var writer = new SettingsWriter(path, null, "locked", blind: true, values => SettingsFile.Open(path, values, _ => { }), [], 0, Note))
        {
            // Opened, and its values not yet taken: the store's next write is still made on the fresh profile.
            Eventually(() => writer.Trouble is null);
            // The freshProfile flag marks the changes as made without sight of the save, so
            // "Player123" must give way to the stored "Viper" while LevelWon is added.
            writer.Enqueue([SettingChange.Set("ProfileName", SettingValue.OfText("Player123")), SettingChange.Set("LevelWon", SettingValue.OfInt(1))], freshProfile: true);
            Eventually(() => writer.Waiting == 0);
        }

        using var reopened = SettingsStore.Open(path);
        Assert.Equal(("Viper", 900, 1), (reopened.GetString("ProfileName"), reopened.GetInt("TotalCoins"), reopened.GetInt("LevelWon")));
    }

    [Fact]
    public void A_store_closed_while_the_file_is_locked_lets_go_of_its_journal_and_leaves_the_changes_in_it()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        using (var first = SettingsStore.Open(path)) first.SetInt("TotalCoins", 900);

        using (Lock(path))
        {
            // The file is still in WAL mode, where the lock stops writers but not readers, so this
            // store sees the saved 900.
            var store = SettingsStore.Open(path, Note);
            store.SetInt("TotalCoins", 950);
            store.Dispose();

            // A writer still running would commit and empty the journal under the next store opened here.
            Assert.DoesNotContain(path + ".pending", FilesThisProcessHoldsOpen());
        }

        Assert.True(File.Exists(path + ".pending"));
        using var reopened = SettingsStore.Open(path);
        // Here 950 replaces 900, unlike in the fresh-profile tests, because the change was made by
        // a store that had read the save.
        Assert.Equal(950, reopened.GetInt("TotalCoins"));
        lock (_log) Assert.Single(_log, line => line.Contains("could not be written before shutdown", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void A_read_only_folder_shows_the_save_and_writes_the_changes_once_it_can()
    {
        // The null-forgiving mark holds because SmallDiskFact skips the test where mounting fails.
        using var disk = SmallDisk.TryMount()!;
        var path = Path.Combine(disk.Folder, DataFolder.SettingsFileName);
        using (var first = SettingsStore.Open(path)) first.SetString("ProfileName", "Viper");

        disk.ReadOnly(true);
        var store = SettingsStore.Open(path, Note);
        Assert.Equal("Viper", store.GetString("ProfileName"));
        Assert.Equal(SettingsTroubleKind.ReadOnly, store.Trouble?.Kind);
        store.SetString("ProfileName", "Hawk");
        store.SetInt("TotalCoins", 70);
        // With the folder read-only the journal cannot be written either, so both changes live in
        // memory alone and count as unsaved, whereas under a lock the count stays 0.
        Assert.Equal(2, store.Unsaved);

        disk.ReadOnly(false);
        Eventually(() => store.Trouble is null && store.Waiting == 0);
        Assert.Equal(0, store.Unsaved);
        store.Dispose();
        using var reopened = SettingsStore.Open(path);
        Assert.Equal(("Hawk", 70), (reopened.GetString("ProfileName"), reopened.GetInt("TotalCoins")));
    }

    [SmallDiskFact]
    public void On_a_full_disk_writes_are_not_called_safe_and_are_saved_once_space_is_free()
    {
        using var disk = SmallDisk.TryMount()!;
        var path = Path.Combine(disk.Folder, DataFolder.SettingsFileName);
        using (var first = SettingsStore.Open(path)) first.SetInt("TotalCoins", 10);

        var store = SettingsStore.Open(path, Note);
        disk.FillLeaving(0);
        // About 200 KB of writes to one key, far more than a filled disk can take even if a little
        // room is left in blocks already allocated.
        for (var i = 0; i < 200; i++) store.SetString("Notes", new string('n', 1000) + i);
        Assert.True(store.Unsaved > 0, "a write on a full disk was called safe");
        Eventually(() => store.Trouble?.Kind == SettingsTroubleKind.NotSaving);

        disk.Free();
        Eventually(() => store.Trouble is null && store.Waiting == 0);
        Assert.Equal(0, store.Unsaved);
        store.Dispose();
        using var reopened = SettingsStore.Open(path);
        // The loop ends at 199, so the newest text must win over the earlier ones that were held
        // back.
        Assert.Equal(new string('n', 1000) + 199, reopened.GetString("Notes"));
        // The trouble is logged once, not again for each of the 200 writes.
        lock (_log) Assert.Single(_log, line => line.Contains("does not take changes", StringComparison.Ordinal));
    }

    [Fact]
    public void A_journal_cut_short_keeps_its_whole_records_and_skips_those_the_file_already_holds()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        // Opening the connection creates the file, and a new SQLite file is not in WAL mode, so
        // the store below is locked out and both values go to the journal.
        var locker = Lock(path);
        using (var store = SettingsStore.Open(path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
        }

        locker.Dispose();
        // Imitates a process that died in the middle of appending a record: the two whole records
        // come first, then a broken tail.
        File.AppendAllText(path + ".pending", "torn");
        using (var store = SettingsStore.Open(path, Note))
        {
            Assert.Equal((1, 2), (store.GetInt("a"), store.GetInt("b")));
            store.SetInt("a", 5);
        }

        // Closing with everything written to the file removes the journal, so the old a = 1 cannot
        // be replayed over the 5.
        Assert.False(File.Exists(path + ".pending"));
        using var reopened = SettingsStore.Open(path);
        Assert.Equal((5, 2), (reopened.GetInt("a"), reopened.GetInt("b")));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Handed to the store as its log callback, which may run on the writer's thread while the test
    /// reads the list.
    /// </summary>
    private void Note(string line)
    {
        lock (_log) _log.Add(line);
    }

    // The save holds a profile; a run that cannot read it plays a fresh one. Returns the lock, still held.
    private SqliteConnection PlayAFreshProfileWhileTheSaveIsLocked(string path)
    {
        using (var first = SettingsStore.Open(path))
        {
            first.SetInt("TotalCoins", 900);
            first.SetString("ProfileName", "Viper");
        }

        // Out of WAL, so the lock keeps readers out too.
        Sql(path, "PRAGMA journal_mode=DELETE;");
        var locker = Lock(path);
        // Disposed as the method returns, while the lock is still held, so the three changes below
        // can be left nowhere but in the journal.
        using var locked = SettingsStore.Open(path, Note);
        locked.SetString("ProfileName", "Player123");
        locked.SetInt("TotalCoins", 50);
        locked.SetInt("LevelWon", 1);
        return locker;
    }

    /// <summary>
    /// Linux only: the entries of /proc/self/fd are links to the open files, and OfType drops those
    /// whose target cannot be read.
    /// </summary>
    private static List<string> FilesThisProcessHoldsOpen() =>
        [.. Directory.GetFiles("/proc/self/fd").Select(fd => new FileInfo(fd).LinkTarget).OfType<string>()];

    /// <summary>
    /// The transaction stays open until the caller disposes the connection. Pooling is off so that
    /// disposing really closes the handle and frees the lock.
    /// </summary>
    private static SqliteConnection Lock(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var begin = connection.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE;";
        begin.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// Unpooled as well, because a handle kept open in the pool could get in the way of the lock or
    /// the journal mode change that follows.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // The writer works on its own thread; this waits for what it is expected to reach, with a generous limit.
    private static void Eventually(Func<bool> reached)
    {
        // The condition is tested before the deadline, so a state already reached returns at once;
        // otherwise it is polled every 20 ms and the test fails after 20 seconds.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!reached())
        {
            Assert.True(DateTime.UtcNow < until, "the store never got there");
            Thread.Sleep(20);
        }
    }
}
