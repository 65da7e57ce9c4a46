using Microsoft.Data.Sqlite;

namespace Sniper.Platform.Settings;

/// <summary>
/// The settings table in one SQLite file. Every call commits before it returns; failures surface as
/// <see cref="SqliteException"/> for the writer to judge.
/// </summary>
internal sealed class SettingsFile : IDisposable
{
    // WAL + FULL: a commit's frames reach the WAL with write() before it returns, which already outlives a
    // kill of the game; the fsync FULL adds per commit makes it outlive a power cut too. It costs about a
    // quarter of a millisecond per write here, and the game writes on events (a purchase, a level won).
    private const string OpenPragmas = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;";

    // The value column has no declared type, so SQLite never converts it (a text "42" stays a text).
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";

    // The number of the last journal group the table holds, committed with it.
    private const string CreateMark =
        "CREATE TABLE IF NOT EXISTS journal_mark (id INTEGER PRIMARY KEY CHECK (id = 0), number INTEGER NOT NULL);";

    private const int SqliteCorruptCode = 11;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _mark;
    private readonly SqliteParameter _markNumber;

    private SettingsFile(SqliteConnection connection)
    {
        _connection = connection;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key;";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM settings;";

        // Preparing checks the schema too: a foreign "settings" table without a unique key fails here,
        // before the file is touched.
        _upsert.Prepare();
        _delete.Prepare();
        _deleteAll.Prepare();
        Execute(connection, CreateMark);

        _mark = connection.CreateCommand();
        _mark.CommandText = "INSERT INTO journal_mark (id, number) VALUES (0, $number) ON CONFLICT (id) DO UPDATE SET number = excluded.number;";
        _markNumber = _mark.Parameters.Add("$number", SqliteType.Integer);

        _mark.Prepare();
    }

    /// <summary>The number of the last journal group this file holds (0 for none).</summary>
    public long JournalMark { get; private set; }

    /// <summary>Opens or creates the file and reads every row; bad rows are reported and left out.</summary>
    public static SettingsFile Open(string path, Dictionary<string, SettingValue> into, Action<string> reportBadRow)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // The driver's shortest wait for a busy file (its default is 30 s); a file locked longer
            // at start-up opens as an in-memory store.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            QuickCheck(connection);
            Execute(connection, CreateTable);
            var file = new SettingsFile(connection);
            file.ReadAll(into, reportBadRow);
            file.JournalMark = file.ReadMark();

            // Only a file that proved readable is switched to WAL, so a damaged one is moved aside as it was.
            Execute(connection, OpenPragmas);
            return file;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Commits the changes, through journal group <paramref name="journalMark"/>, in one transaction: all
    /// of them reach the file, or none does.
    /// </summary>
    public void Commit(IEnumerable<SettingChange> changes, long journalMark)
    {
        using var transaction = _connection.BeginTransaction();
        SqliteCommand[] commands = [_upsert, _delete, _deleteAll, _mark];
        foreach (var command in commands) command.Transaction = transaction;
        try
        {
            foreach (var change in changes)
            {
                Apply(change);
            }

            _markNumber.Value = journalMark;
            _mark.ExecuteNonQuery();
            transaction.Commit();
            JournalMark = journalMark;
        }
        finally
        {
            foreach (var command in commands) command.Transaction = null;
        }
    }

    /// <summary>
    /// Reads the values of a file that cannot be opened for writing (a read-only folder, a full disk), so the
    /// player still sees the saved game; throws <see cref="SqliteException"/> when even that fails.
    /// </summary>
    public static void ReadOnly(string path, Dictionary<string, SettingValue> into, Action<string> reportBadRow)
    {
        try
        {
            ReadOnly(path, immutable: false, into, reportBadRow);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is not (SqliteBusy or SqliteLocked))
        {
            // A WAL file in a read-only folder cannot make its shared-memory index; read as it lies.
            into.Clear();
            ReadOnly(path, immutable: true, into, reportBadRow);
        }
    }

    private static void ReadOnly(string path, bool immutable, Dictionary<string, SettingValue> into, Action<string> reportBadRow)
    {
        var source = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM settings;";
        using var reader = select.ExecuteReader();
        ReadRows(reader, into, reportBadRow);
    }

    private void Apply(SettingChange change)
    {
        switch (change.Kind)
        {
            case SettingChangeKind.Set:
                Write(change.Key, change.Value);
                break;
            case SettingChangeKind.Delete:
                _deleteKey.Value = change.Key;
                _delete.ExecuteNonQuery();
                break;
            default:
                _deleteAll.ExecuteNonQuery();
                break;
        }
    }

    private void Write(string key, SettingValue value)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = (int)value.Kind;
        if (value.Kind == SettingKind.Text)
        {
            _upsertValue.SqliteType = SqliteType.Text;
            _upsertValue.Value = value.Text;
        }
        else
        {
            _upsertValue.SqliteType = SqliteType.Integer;
            _upsertValue.Value = value.Number;
        }

        _upsert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _mark.Dispose();
        _connection.Dispose();
    }

    // A file with damaged pages can still answer some reads; without this check it would open and
    // silently lose the rows on the bad pages.
    private static void QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read() && problems.Count < 3)
        {
            var line = reader.IsDBNull(0) ? "" : reader.GetValue(0).ToString() ?? "";
            if (line != "ok") problems.Add(line);
        }
        if (problems.Count > 0) throw new SqliteException("quick check failed: " + string.Join("; ", problems), SqliteCorruptCode);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private long ReadMark()
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT number FROM journal_mark WHERE id = 0;";
        return select.ExecuteScalar() is long number ? number : 0;
    }

    private void ReadAll(Dictionary<string, SettingValue> into, Action<string> reportBadRow)
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM settings;";
        using var reader = select.ExecuteReader();
        ReadRows(reader, into, reportBadRow);
    }

    private static void ReadRows(SqliteDataReader reader, Dictionary<string, SettingValue> into, Action<string> reportBadRow)
    {
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string))
            {
                reportBadRow("a row without a text key");
                continue;
            }

            var key = reader.GetString(0);
            if (TryReadValue(reader, out var value))
            {
                into[key] = value;
            }
            else
            {
                reportBadRow($"the row of key '{key}'");
            }
        }
    }

    private static bool TryReadValue(SqliteDataReader reader, out SettingValue value)
    {
        value = default;
        if (reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(long) || reader.IsDBNull(2))
        {
            return false;
        }

        var kind = reader.GetInt64(1);
        var type = reader.GetFieldType(2);
        if (kind == (long)SettingKind.Text)
        {
            if (type != typeof(string))
            {
                return false;
            }

            value = SettingValue.OfText(reader.GetString(2));
            return true;
        }

        if (type != typeof(long))
        {
            return false;
        }

        var number = reader.GetInt64(2);
        if (number < int.MinValue || number > int.MaxValue)
        {
            return false;
        }

        switch (kind)
        {
            case (long)SettingKind.Int:
                value = SettingValue.OfInt((int)number);
                return true;
            case (long)SettingKind.Float:
                value = SettingValue.OfFloatBits((int)number);
                return true;
            default:
                return false;
        }
    }
}
