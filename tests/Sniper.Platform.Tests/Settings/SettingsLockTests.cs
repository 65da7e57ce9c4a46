/*
 * Checks that settings writes survive a time in which another connection holds the database lock.
 * Reads are answered from memory meanwhile, the lock is noted once however many writes meet it,
 * and the last value reaches the file after the lock is gone.
 */
using Microsoft.Data.Sqlite;
using Sniper.Platform.Settings;

namespace Sniper.Platform.Tests.Settings;

public sealed class SettingsLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Writes_that_meet_a_lock_stay_in_memory_are_noted_once_and_reach_the_file_when_it_is_free(int writes)
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        using (SettingsStore.Open(path)) { }
        // Notes can arrive from another thread than the test's, hence the lock around the list.
        var store = SettingsStore.Open(path, note => { lock (_log) _log.Add(note); });

        // Without pooling, disposing the connection really closes it, which ends the open
        // transaction and frees the file.
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using (var begin = other.CreateCommand())
            {
                begin.CommandText = "BEGIN EXCLUSIVE;";
                begin.ExecuteNonQuery();
            }
            for (var i = 1; i <= writes; i++) store.SetInt("TotalCoins", i * 100);

            Assert.Equal(writes * 100, store.GetInt("TotalCoins"));
            // Longer than the driver's own one-second wait, so the writer meets the lock for certain.
            Thread.Sleep(1500);
        }
        // Disposed only after the lock is gone, so the waiting value can still be written.
        store.Dispose();

        lock (_log) Assert.Single(_log, line => line.Contains("locked by another program", StringComparison.Ordinal));
        using var reopened = SettingsStore.Open(path);
        Assert.Equal(writes * 100, reopened.GetInt("TotalCoins"));
    }

    public void Dispose() => _folder.Dispose();
}
