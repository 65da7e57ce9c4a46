/*
 * Checks what SettingsStore.Open does with files it cannot use as they are. A damaged database or
 * a settings table of the wrong shape is moved aside under a dated name and a fresh store begins;
 * single bad rows are merely skipped. When the file can be neither opened nor moved, the store
 * works in memory, shown by a null FilePath. Each test prepares the file or folder first, opens
 * the store with _log as its sink and then checks values, notes and files on disk.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Sniper.Platform.Settings;

namespace Sniper.Platform.Tests.Settings;

public sealed partial class SettingsRecoveryTests : IDisposable
{
    /// <summary>
    /// Maps a readable case name to the action that makes the damaged file at the given path. The
    /// last two cases are valid databases whose settings table has the wrong shape, and they are
    /// treated as damage too.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> DamagedFiles = new()
    {
        ["garbage bytes"] = path => File.WriteAllBytes(path, Garbage(4096, seed: 1)),
        ["garbage bytes with a stale WAL"] = path =>
        {
            File.WriteAllBytes(path, Garbage(4096, seed: 2));
            File.WriteAllBytes(path + "-wal", Garbage(8192, seed: 3));
        },
        ["a page overwritten with garbage"] = path =>
        {
            WriteManyValues(path);
            using var file = File.OpenWrite(path);
            // Starts behind the first 4096 bytes, so the SQLite header stays intact and the file
            // still looks like a database.
            file.Position = 4096;
            file.Write(Garbage(4096, seed: 4));
        },
        ["an index page damaged while the settings still read"] = path =>
        {
            // The settings table comes first and the 2000 log lines with their index make the file
            // grow well past it. Garbage in the last 4096 bytes therefore spares the settings, and
            // reading that table alone would not reveal the damage.
            Sql(path, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;" +
                      "INSERT INTO settings VALUES ('upgrades', 2, 'x');" +
                      "CREATE TABLE log (line TEXT); CREATE INDEX log_line ON log (line);" +
                      "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) INSERT INTO log SELECT printf('line %08d', i) FROM n;");
            var length = new FileInfo(path).Length;
            using var file = File.OpenWrite(path);
            file.Position = length - 4096;
            file.Write(Garbage(4096, seed: 6));
        },
        ["a foreign settings table"] = path => Sql(path, "CREATE TABLE settings (name TEXT, amount INTEGER);"),
        ["a settings table without a unique key"] = path => Sql(path, "CREATE TABLE settings (key TEXT, kind INTEGER, value);"),
    };

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// Hands out only the names, so each case shows up under its own readable name; the test looks
    /// up the action itself.
    /// </summary>
    public static TheoryData<string> DamagedFileNames => new(DamagedFiles.Keys);

    [Theory]
    [MemberData(nameof(DamagedFileNames))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_begins(string damage)
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        DamagedFiles[damage](path);
        // Read before the store opens, to prove later that the moved file is the same byte for
        // byte.
        var original = File.ReadAllBytes(path);

        using (var store = SettingsStore.Open(path, _log.Add))
        {
            Assert.Equal(path, store.FilePath);
            // One case did store "k0" before the damage, so this also shows that nothing is
            // salvaged from a damaged file.
            Assert.False(store.HasKey("k0"));
            store.SetInt("TotalCoins", 40);
        }

        // A WAL file may be moved along with the database, so names ending in "-wal" are left out
        // of the count.
        var movedTo = Assert.Single(Directory.GetFiles(_folder.Path, "settings.db.corrupt-*"), name => !name.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Matches(CorruptName(), Path.GetFileName(movedTo));
        Assert.Equal(original, File.ReadAllBytes(movedTo));
        var line = Assert.Single(_log);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains($"'{path}'", line, StringComparison.Ordinal);
        Assert.Contains($"'{movedTo}'", line, StringComparison.Ordinal);

        using var reopened = SettingsStore.Open(path, _log.Add);
        Assert.Equal(40, reopened.GetInt("TotalCoins"));
        // Still one note after the second open: the fresh file is accepted without complaint.
        Assert.Single(_log);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_left_alone_and_the_store_lives_in_memory()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        var original = Garbage(4096, seed: 5);
        File.WriteAllBytes(path, original);
        // A folder where SQLite's shared-memory file belongs makes the move fail.
        Directory.CreateDirectory(path + "-shm");

        using var store = SettingsStore.Open(path, _log.Add);
        store.SetInt("TotalCoins", 5);

        Assert.Null(store.FilePath);
        Assert.Equal(5, store.GetInt("TotalCoins"));
        var line = Assert.Single(_log);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains("could not be moved aside", line, StringComparison.Ordinal);
        Assert.Contains("kept in memory", line, StringComparison.Ordinal);
        // The main file must keep its name and bytes even though only its companion was in the
        // way.
        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void Damaged_rows_are_left_out_and_the_rest_is_kept()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        using (var store = SettingsStore.Open(path))
        {
            store.SetInt("TotalCoins", 250);
            store.SetString("ProfileName", "Viper");
        }

        // Each row breaks one rule: an unknown kind, a number stored as text kind, text stored as
        // integer kind, 2 to the power of 40 which overflows an int, a missing value, and a key
        // that is a blob instead of text.
        Sql(
            path,
            "INSERT INTO settings (key, kind, value) VALUES ('unknownKind', 9, 1), ('textAsNumber', 2, 5), " +
            "('intAsText', 0, 'x'), ('tooBig', 0, 1099511627776), ('noValue', 1, NULL), (X'00', 0, 1);");

        using (var store = SettingsStore.Open(path, _log.Add))
        {
            Assert.Equal(250, store.GetInt("TotalCoins"));
            Assert.Equal("Viper", store.GetString("ProfileName"));
            Assert.False(store.HasKey("unknownKind"));
            Assert.False(store.HasKey("textAsNumber"));
            Assert.False(store.HasKey("intAsText"));
            Assert.False(store.HasKey("tooBig"));
            Assert.False(store.HasKey("noValue"));
            // One note for each of the six bad rows.
            Assert.Equal(6, _log.Count);
            Assert.All(_log, line => Assert.Contains("left out", line, StringComparison.Ordinal));
            Assert.Contains(_log, line => line.Contains("'unknownKind'", StringComparison.Ordinal));
            // The skipped row is still in the file, so this write has to replace it; the reopened
            // store must then read 7.
            store.SetInt("tooBig", 7);
        }

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        using var reopened = SettingsStore.Open(path);
        Assert.Equal(7, reopened.GetInt("tooBig"));
    }

    [Theory]
    [InlineData("the folder is a file")]
    [InlineData("the path is a folder")]
    public void An_unopenable_path_gives_an_in_memory_store_and_touches_nothing(string problem)
    {
        string path;
        // In the first case the parent of the path is a file, so no folder can be made there; in
        // the second the path itself is a folder, so no database can be opened.
        if (problem == "the folder is a file")
        {
            File.WriteAllText(_folder.File("notes.txt"), "not a folder");
            path = Path.Combine(_folder.File("notes.txt"), DataFolder.SettingsFileName);
        }
        else
        {
            path = _folder.File(DataFolder.SettingsFileName);
            Directory.CreateDirectory(path);
        }

        // Lists everything below the folder, so that any stray file or moved entry shows up in the
        // comparison afterwards.
        var before = Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories);

        using var store = SettingsStore.Open(path, _log.Add);
        store.SetInt("TotalCoins", 5);

        Assert.Null(store.FilePath);
        Assert.Equal(5, store.GetInt("TotalCoins"));
        var line = Assert.Single(_log);
        Assert.Contains($"'{path}'", line, StringComparison.Ordinal);
        Assert.Contains("kept in memory", line, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // Two levels are missing, so the whole chain of folders has to be made, and without a
        // note.
        var path = Path.Combine(_folder.Path, "saves", "profile", DataFolder.SettingsFileName);
        using (var store = SettingsStore.Open(path, _log.Add))
        {
            store.SetInt("FirstOpen", 1);
        }

        using var reopened = SettingsStore.Open(path, _log.Add);
        Assert.Equal(1, reopened.GetInt("FirstOpen"));
        Assert.Empty(_log);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Eight digits, T, six digits and Z form the time stamp; the anchors allow nothing before or
    /// after the name.
    /// </summary>
    [GeneratedRegex(@"^settings\.db\.corrupt-\d{8}T\d{6}Z$")]
    private static partial Regex CorruptName();

    /// <summary>
    /// A fixed seed gives the same bytes on each run, so a failing case can be repeated.
    /// </summary>
    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Stores k0 to k399 with 50 characters each, at least 20,000 bytes, so the file reaches well
    /// past the part that is overwritten. Disposing the store on return finishes its writes before
    /// the caller damages the file.
    /// </summary>
    private static void WriteManyValues(string path)
    {
        using var store = SettingsStore.Open(path);
        for (var i = 0; i < 400; i++)
        {
            store.SetString("k" + i, new string('v', 50));
        }
    }

    private static void Sql(string path, string sql)
    {
        // Pooling is off so that the file is closed on return and can then be overwritten, moved
        // or opened by the store.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
