using Microsoft.Data.Sqlite;

namespace Sniper.Platform.Settings;

/// <summary>
/// The player's lasting key-value settings: one int, float or text value per key. Reads are answered from
/// memory and no call waits on the disk. A write is appended to a journal beside the file before it
/// returns (which outlives a kill of the game) and committed to the file by a writer thread; a write the
/// file cannot take yet (locked by another program, a read-only folder, a full disk) waits in the queue and
/// is retried until it goes through, and a file that cannot be opened at start-up is opened as soon as it
/// can be, its values coming back under the changes made meanwhile. <see cref="Trouble"/> says when saving
/// fails, for the player; <see cref="Unsaved"/> counts writes that a kill would lose. Main thread only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, SettingValue> _values;
    private readonly SettingsWriter? _writer;
    private readonly SettingsTrouble? _memoryOnly;
    private readonly Action<string> _log;
    private readonly HashSet<string> _refusedFloats = new(StringComparer.Ordinal);
    private List<SettingChange>? _replayedBeforeOpen;
    private List<SettingChange>? _madeBeforeOpen;
    private SettingsBatch? _batch;
    private Dictionary<string, SettingValue>? _sandbox;
    private bool _blind;
    private bool _disposed;

    private SettingsStore(Dictionary<string, SettingValue> values, Action<string> log, SettingsTrouble? memoryOnly)
    {
        _values = values;
        _log = log;
        _memoryOnly = memoryOnly;
    }

    private SettingsStore(string path, Dictionary<string, SettingValue> values, SettingsFile? file, string? notOpened, bool blind, Action<string> log)
    {
        _blind = blind;
        _values = values;
        _log = log;
        FilePath = path;
        var replay = SettingsJournal.Read(path, log);
        var mark = file?.JournalMark ?? 0;
        var pending = replay.Where(group => group.Number > mark).Select(group => OverSave(group, values, blind)).ToList();
        foreach (var change in pending.SelectMany(group => group.Changes)) change.ApplyTo(values);
        if (file is null)
        {
            _replayedBeforeOpen = [.. pending.Where(group => !group.FreshProfile).SelectMany(group => group.Changes)];
            _madeBeforeOpen = [.. pending.Where(group => group.FreshProfile).SelectMany(group => group.Changes)];
        }

        var lastNumber = Math.Max(mark, replay.Count > 0 ? replay.Max(group => group.Number) : 0);
        _writer = new SettingsWriter(path, file, notOpened, blind, fresh => OpenOrRecover(path, fresh, log), pending, lastNumber, log);
    }

    /// <summary>The settings file, or null when the store lives in memory only (tests, or a path that cannot hold a file).</summary>
    public string? FilePath { get; }

    /// <summary>Why the store is not saving now (not opened yet, commits failing, memory only), or null while it saves.</summary>
    public SettingsTrouble? Trouble => _memoryOnly ?? _writer?.Trouble;

    /// <summary>Writes that are neither in the file nor in its journal, so a kill now would lose them (0 while saving works).</summary>
    public int Unsaved => _writer?.Unsaved ?? 0;

    /// <summary>Writes not yet committed to the file itself (they may be safe in the journal).</summary>
    public int Waiting => _writer?.Waiting ?? 0;

    /// <summary>True while the store plays under a sandbox (<see cref="BeginSandbox"/>).</summary>
    public bool InSandbox => _sandbox is not null;

    /// <summary>Every value as it reads now (the sandbox's while one runs).</summary>
    public SettingsSnapshot Snapshot()
    {
        TakeOpenedFile();
        return new SettingsSnapshot(new Dictionary<string, SettingValue>(Live, StringComparer.Ordinal));
    }

    /// <summary>
    /// Plays under other values for a while (a recorded run played back under the settings it was recorded
    /// with): from now on reads answer from <paramref name="values"/>, and writes change a copy of them and
    /// are never saved, until <see cref="EndSandbox"/> brings the player's own values back untouched. Keys for
    /// which <paramref name="keepOwn"/> is true keep the player's own value (or stay unset), for what belongs
    /// to him rather than to the run (the window, the volumes).
    /// </summary>
    public void BeginSandbox(SettingsSnapshot values, Func<string, bool> keepOwn)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(keepOwn);
        if (_batch is not null) throw new InvalidOperationException("A sandbox cannot begin inside writes that commit together.");
        TakeOpenedFile();
        var sandbox = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (var (key, value) in values.Values)
            if (!keepOwn(key)) sandbox[key] = value;
        foreach (var (key, value) in _values)
            if (keepOwn(key)) sandbox[key] = value;
        _sandbox = sandbox;
    }

    /// <summary>Ends the sandbox: its values and every write made under it are dropped, and the player's own values read again.</summary>
    public void EndSandbox()
    {
        if (_batch is not null) throw new InvalidOperationException("A sandbox cannot end inside writes that commit together.");
        _sandbox = null;
    }

    /// <summary>The store of the runtime running on this thread, for game code.</summary>
    public static SettingsStore Current => Runtime.Current.Settings;

    /// <summary>A store that keeps its values in memory only and forgets them when disposed; for tests.</summary>
    public static SettingsStore InMemory() => new(NewValues(), static _ => { }, null);

    /// <summary>
    /// Opens or creates the settings file at start-up and reads all its values, then the journal's changes
    /// not yet in it. A damaged file is moved aside to "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and a fresh store
    /// begins. A file that cannot be opened now (locked, read-only, full disk) is read read-only where it can
    /// be and opened in the background later; a path that cannot hold a file at all gives an in-memory
    /// store. Either way <paramref name="log"/> gets a line saying what happened and <see cref="Trouble"/>
    /// says it for the player. Never throws for a bad file or folder.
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
            return MemoryOnly(report, filePath, $"Settings file path '{filePath}' is not usable ({e.Message})", e.Message);
        }

        if (Directory.Exists(path) || File.Exists(Path.GetDirectoryName(path)))
        {
            var why = Directory.Exists(path) ? "the path is a folder" : "its folder is a file";
            return MemoryOnly(report, path, $"Settings file '{path}' could not be opened ({why})", why);
        }

        var values = NewValues();
        try
        {
            return new SettingsStore(path, values, OpenOrRecover(path, values, report), null, blind: false, report);
        }
        catch (CannotMoveAside e)
        {
            return MemoryOnly(report, path, e.Message, e.InnerException!.Message);
        }
        catch (Exception e) when (IsUnusable(e))
        {
            values.Clear();
            var read = ReadWhatCanBeRead(path, values);
            var shown = read ? "the saved values are shown and changes are saved there once it opens" : "a fresh profile is shown until it opens";
            report($"Settings file '{path}' could not be opened ({e.Message}); {shown}.");
            return new SettingsStore(path, values, null, e.Message, blind: !read, report);
        }
    }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, out var value) && value.Kind == SettingKind.Int ? value.Number : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, bit for bit, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, out var value) && value.Kind == SettingKind.Float ? value.AsFloat() : defaultValue;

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
        Find(key, out var value) && value.Kind == SettingKind.Text ? value.Text! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any kind; in the journal before it returns.</summary>
    public void SetInt(string key, int value) => Save(key, SettingValue.OfInt(value));

    /// <summary>Stores a float under <paramref name="key"/> exactly as given (NaN and -0 included); in the journal before it returns.</summary>
    public void SetFloat(string key, float value) => Save(key, SettingValue.OfFloat(value));

    /// <summary>
    /// Stores a text under <paramref name="key"/>; in the journal before it returns. A lone UTF-16 surrogate in
    /// it is read back as U+FFFD, now and after a restart alike.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Save(key, SettingValue.OfText(StorableText.Of(value)));
    }

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        TakeOpenedFile();
        return Live.ContainsKey(StorableText.Of(key));
    }

    /// <summary>Removes <paramref name="key"/> and its value; saved like a write. A missing key is left as it is.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        TakeOpenedFile();
        var storable = StorableText.Of(key);
        if (Live.ContainsKey(storable)) Change(SettingChange.Delete(storable));
    }

    /// <summary>
    /// Runs <paramref name="writes"/> and saves every write it makes to this store as one: whenever the
    /// game is killed, the file (with its journal) holds all of them or none (a purchase never takes the
    /// coins without granting the item). Reads inside see the new values; a call inside another joins the
    /// outer one. When <paramref name="writes"/> throws, its values are put back in memory, nothing is
    /// saved, and the exception goes on.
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
            batch.Undo(Live);
            throw;
        }
        finally
        {
            _batch = null;
        }

        if (!batch.IsEmpty && _sandbox is null) Save(batch.Changes);
    }

    /// <summary>Removes every key; saved like a write. Not allowed inside <see cref="WriteTogether"/>.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batch is not null) throw new InvalidOperationException("Every setting cannot be removed inside writes that commit together.");
        TakeOpenedFile();
        Change(SettingChange.DeleteAll());
    }

    /// <summary>Closes the settings file at shutdown; later writes throw <see cref="ObjectDisposedException"/>, reads still answer.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _writer?.Dispose();
    }

    private static Dictionary<string, SettingValue> NewValues() => new(StringComparer.Ordinal);

    // The values reads answer from and writes change: the sandbox's while one runs.
    private Dictionary<string, SettingValue> Live => _sandbox ?? _values;

    // The game still starts; the log says why nothing will be kept.
    private static SettingsStore MemoryOnly(Action<string> report, string path, string why, string reason)
    {
        report(why + "; settings are kept in memory and will not be saved this run.");
        var folder = Path.GetDirectoryName(path) ?? path;
        return new SettingsStore(NewValues(), report, new SettingsTrouble(SettingsTroubleKind.MemoryOnly, folder, reason, DateTime.UtcNow));
    }

    // Opens the file into values; a damaged one is moved aside and a fresh one made. Throws what makes the file unusable now.
    private static SettingsFile OpenOrRecover(string path, Dictionary<string, SettingValue> values, Action<string> report)
    {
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
                throw new CannotMoveAside($"Settings file '{path}' is damaged ({e.Message}) and could not be moved aside ({moveError.Message})", moveError);
            }

            report($"Settings file '{path}' is damaged ({e.Message}); moved it to '{movedTo}' and started fresh settings.");
            return OpenFile(path, values, report);
        }
    }

    private static SettingsFile OpenFile(string path, Dictionary<string, SettingValue> values, Action<string> report)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return SettingsFile.Open(
            path,
            values,
            row => report($"Settings file '{path}': {row} is damaged and was left out."));
    }

    // So a locked or read-only save still shows the player's own profile rather than a fresh one.
    private static bool ReadWhatCanBeRead(string path, Dictionary<string, SettingValue> values)
    {
        if (!File.Exists(path)) return false;
        try
        {
            SettingsFile.ReadOnly(path, values, static _ => { });
            return values.Count > 0;
        }
        catch (SqliteException)
        {
            values.Clear();
            return false;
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
        TakeOpenedFile();
        Change(SettingChange.Set(StorableText.Of(key), value));
    }

    private bool Find(string key, out SettingValue value)
    {
        TakeOpenedFile();
        return Live.TryGetValue(StorableText.Of(key), out value);
    }

    private void Change(SettingChange change)
    {
        if (_batch is not null)
        {
            _batch.Remember(change.Key, Live);
            _batch.Add(change);
            change.ApplyTo(Live);
            return;
        }

        change.ApplyTo(Live);
        if (_sandbox is null) Save([change]);
    }

    // One group: one journal record and one commit.
    private void Save(SettingChange[] group)
    {
        _madeBeforeOpen?.AddRange(group);
        _writer?.Enqueue(group, _blind);
    }

    // A group an earlier run made on a fresh profile keeps only what the save lacks; unread again, it waits for the save.
    private static (long Number, SettingChange[] Changes, bool FreshProfile) OverSave(
        (long Number, SettingChange[] Changes, bool FreshProfile) group, Dictionary<string, SettingValue> saved, bool blind) =>
        group.FreshProfile && !blind ? (group.Number, [.. group.Changes.Where(c => FreshProfileMayKeep(c, saved))], false) : group;

    /// <summary>Whether a change made on a fresh profile, before the save could be read, may go over <paramref name="saved"/>: only where the save holds nothing.</summary>
    internal static bool FreshProfileMayKeep(SettingChange change, Dictionary<string, SettingValue> saved) =>
        change.Kind != SettingChangeKind.DeleteAll && !saved.ContainsKey(change.Key);

    // A file opened late brings the saved game back; what this run changed meanwhile stays on top of it.
    private void TakeOpenedFile()
    {
        if (_writer?.TakeArrived() is not { } saved) return;
        var keys = new Dictionary<string, SettingValue>(saved, StringComparer.Ordinal);
        foreach (var change in _replayedBeforeOpen ?? []) change.ApplyTo(saved);
        foreach (var change in _madeBeforeOpen ?? [])
            if (!_blind || FreshProfileMayKeep(change, keys)) change.ApplyTo(saved);
        _replayedBeforeOpen = null;
        _madeBeforeOpen = null;
        _blind = false;
        _values.Clear();
        foreach (var (key, value) in saved) _values[key] = value;
    }

    private sealed class CannotMoveAside(string message, Exception inner) : Exception(message, inner);
}
