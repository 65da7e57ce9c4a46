using Microsoft.Data.Sqlite;

namespace Sniper.Platform.Settings;

/// <summary>
/// The player's lasting key-value settings: one int, float or text value per key. Reads are answered from
/// memory; on a file store every write is committed to disk before it returns, so a kill of the game at
/// any moment loses no write that had returned. A file locked by another program never holds the
/// frame: the value stays in memory and a writer thread saves it once the lock is gone (noted once).
/// Main thread only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, SettingValue> _values;
    private readonly SettingsWriter? _file;
    private readonly Action<string> _log;
    private readonly HashSet<string> _refusedFloats = new(StringComparer.Ordinal);
    private SettingsBatch? _batch;
    private bool _disposed;

    private SettingsStore(Dictionary<string, SettingValue> values, SettingsFile? file, string? filePath, Action<string> log)
    {
        _values = values;
        _file = file is null ? null : new SettingsWriter(file, filePath!, log);
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The settings file, or null when the store lives in memory only (tests, or a file that could not be opened).</summary>
    public string? FilePath { get; }

    /// <summary>The store of the runtime running on this thread, for game code.</summary>
    public static SettingsStore Current => Runtime.Current.Settings;

    /// <summary>A store that keeps its values in memory only and forgets them when disposed; for tests.</summary>
    public static SettingsStore InMemory() => new(NewValues(), null, null, static _ => { });

    /// <summary>
    /// Opens or creates the settings file at start-up and reads all its values. A damaged file is moved
    /// aside to "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and a fresh store begins; a file that cannot be written
    /// at all gives an in-memory store. Either way <paramref name="log"/> gets a line saying what happened.
    /// Never throws for a bad file or folder.
    /// </summary>
    public static SettingsStore Open(string filePath, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        var report = log ?? (static _ => { });
        string path;
        try
        {
            path = Path.GetFullPath(filePath);
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            return MemoryOnly(report, $"Settings file path '{filePath}' is not usable ({e.Message})");
        }

        var values = NewValues();
        try
        {
            return OpenFile(path, values, report);
        }
        catch (SqliteException e) when (IsDamaged(e))
        {
            values.Clear();
            string movedTo;
            try
            {
                movedTo = DamagedFile.MoveAside(path);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                return MemoryOnly(report, $"Settings file '{path}' is damaged ({e.Message}) and could not be moved aside ({moveError.Message})");
            }

            report($"Settings file '{path}' is damaged ({e.Message}); moved it to '{movedTo}' and started fresh settings.");
            return OpenFreshOrInMemory(path, values, report);
        }
        catch (Exception e) when (IsUnusable(e))
        {
            return MemoryOnly(report, $"Settings file '{path}' could not be opened ({e.Message})");
        }
    }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(StorableText.Of(key), out var value) && value.Kind == SettingKind.Int ? value.Number : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, bit for bit, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(StorableText.Of(key), out var value) && value.Kind == SettingKind.Float ? value.AsFloat() : defaultValue;

    /// <summary>
    /// The float stored under <paramref name="key"/> when it is a finite number, else
    /// <paramref name="defaultValue"/>. A stored NaN or infinity is refused with one note per key, so a
    /// broken value (a sensitivity, a volume) cannot poison what the game computes from it.
    /// </summary>
    public float GetFiniteFloat(string key, float defaultValue)
    {
        var value = GetFloat(key, defaultValue);
        if (float.IsFinite(value)) return value;
        if (_refusedFloats.Add(StorableText.Of(key)))
            _log($"Settings value '{StorableText.Of(key)}' is {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not a finite number; using {defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture)} instead.");
        return defaultValue;
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(StorableText.Of(key), out var value) && value.Kind == SettingKind.Text ? value.Text! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any kind; committed before it returns.</summary>
    public void SetInt(string key, int value) => Save(key, SettingValue.OfInt(value));

    /// <summary>Stores a float under <paramref name="key"/> exactly as given (NaN and -0 included); committed before it returns.</summary>
    public void SetFloat(string key, float value) => Save(key, SettingValue.OfFloat(value));

    /// <summary>
    /// Stores a text under <paramref name="key"/>; committed before it returns. A lone UTF-16 surrogate in
    /// it is read back as U+FFFD, now and after a restart alike.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Save(key, SettingValue.OfText(StorableText.Of(value)));
    }

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(StorableText.Of(key));

    /// <summary>Removes <paramref name="key"/> and its value; committed before it returns. A missing key is left as it is.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var storable = StorableText.Of(key);
        _batch?.Remember(storable, _values);
        if (!_values.Remove(storable) || _file is null)
        {
            return;
        }

        if (_batch is not null)
        {
            _batch.Delete(storable);
            return;
        }

        _file.Apply(file => file.Delete(storable), $"the removal of '{storable}'");
    }

    /// <summary>
    /// Runs <paramref name="writes"/> and commits every write it makes to this store as one: whenever the
    /// game is killed, the file holds all of them or none (a purchase never takes the coins without
    /// granting the item). Reads inside see the new values; a call inside another joins the outer one.
    /// When <paramref name="writes"/> throws, its values are put back in memory, nothing reaches the
    /// file, and the exception goes on.
    /// </summary>
    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batch is not null)
        {
            writes();
            return;
        }

        var batch = _batch = new SettingsBatch();
        try
        {
            writes();
        }
        catch
        {
            batch.Undo(_values);
            throw;
        }
        finally
        {
            _batch = null;
        }

        if (_file is null || batch.IsEmpty) return;
        _file.Apply(file => file.WriteAll(batch.Changes), $"{batch.Count} setting(s) written together");
    }

    /// <summary>Removes every key; committed before it returns. Not allowed inside <see cref="WriteTogether"/>.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batch is not null) throw new InvalidOperationException("Every setting cannot be removed inside writes that commit together.");
        _values.Clear();
        if (_file is null)
        {
            return;
        }

        _file.Apply(file => file.DeleteAll(), "the removal of all settings");
    }

    /// <summary>Closes the settings file at shutdown; later writes throw <see cref="ObjectDisposedException"/>, reads still answer.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _file?.Dispose();
    }

    private static Dictionary<string, SettingValue> NewValues() => new(StringComparer.Ordinal);

    // The game still starts; the log says why nothing will be kept.
    private static SettingsStore MemoryOnly(Action<string> report, string why)
    {
        report(why + "; settings are kept in memory and will not be saved this run.");
        return new SettingsStore(NewValues(), null, null, report);
    }

    private static SettingsStore OpenFile(string path, Dictionary<string, SettingValue> values, Action<string> report)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var file = SettingsFile.Open(
            path,
            values,
            row => report($"Settings file '{path}': {row} is damaged and was left out."));
        return new SettingsStore(values, file, path, report);
    }

    private static SettingsStore OpenFreshOrInMemory(string path, Dictionary<string, SettingValue> values, Action<string> report)
    {
        try
        {
            return OpenFile(path, values, report);
        }
        catch (Exception e) when (IsUnusable(e))
        {
            return MemoryOnly(report, $"Fresh settings file '{path}' could not be created ({e.Message})");
        }
    }

    // Only damage justifies moving a file aside; a locked or unreachable file is left for the next run.
    private static bool IsDamaged(SqliteException e) =>
        e.SqliteErrorCode is SqliteError or SqliteCorrupt or SqliteFormat or SqliteNotADatabase;

    private static bool IsUnusable(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException;

    private void Save(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var storable = StorableText.Of(key);
        _batch?.Remember(storable, _values);
        // The game goes on with the value in memory; the writer saves it or the log tells why not.
        _values[storable] = value;
        if (_batch is not null)
        {
            _batch.Write(storable, value);
            return;
        }

        _file?.Apply(file => file.Write(storable, value), $"'{storable}'");
    }
}
