using Microsoft.Data.Sqlite;

namespace Sniper.Platform.Settings;

/// <summary>
/// Saves the store's changes on a thread of its own, in order, so no frame waits on the disk. A change
/// group is first appended to the journal beside the file (one system call, which outlives a kill), then
/// committed to the file with everything else queued in one transaction. A commit that fails (a lock, a
/// read-only folder, a full disk) leaves the queue as it is and is tried again until it goes through; a
/// file that could not be opened at start-up is opened here once it can be, and its values are handed to
/// the store. Only this thread touches the connection, and it has ended once <see cref="Dispose"/> returns.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(1);

    // How long shutdown retries a file that does not take the queue; the attempt under way then ends.
    private static readonly TimeSpan ShutdownBudget = TimeSpan.FromSeconds(3);

    private readonly string _path;
    private readonly Func<Dictionary<string, SettingValue>, SettingsFile> _open;
    private readonly SettingsJournal _journal;
    private readonly Action<string> _log;
    private readonly object _gate = new();
    private readonly Queue<(long Number, SettingChange[] Changes, bool FreshProfile)> _queue = new();
    private readonly Queue<long> _unjournaled = new();
    private readonly Thread _thread;
    private readonly SettingsTroubleKind _notOpenedKind;
    private SettingsFile? _file;
    private Dictionary<string, SettingValue>? _arrived;

    // The save as the late-opened file held it, for fresh-profile groups queued before the store takes it.
    private Dictionary<string, SettingValue>? _savedAtOpen;
    private SettingsTrouble? _trouble;
    private string? _journalError;
    private long _nextNumber;
    private bool _stopping;
    private long _giveUpAt;

    /// <summary>
    /// Starts the writer on <paramref name="file"/>, or, when it is null, with <paramref name="opened"/>
    /// as the reason it could not be opened and <paramref name="blind"/> true when not even its values could
    /// be read; <paramref name="replay"/> are journal groups still to commit, each saying whether it was
    /// made on a fresh profile (those add to the save only what it lacks).
    /// </summary>
    public SettingsWriter(
        string path,
        SettingsFile? file,
        string? opened,
        bool blind,
        Func<Dictionary<string, SettingValue>, SettingsFile> open,
        IEnumerable<(long Number, SettingChange[] Changes, bool FreshProfile)> replay,
        long lastNumber,
        Action<string> log)
    {
        _path = path;
        _file = file;
        _open = open;
        _log = log;
        _journal = new SettingsJournal(path);
        // Numbers outgrow every earlier run's, so the file's mark never hides a newer group.
        _nextNumber = Math.Max(DateTime.UtcNow.Ticks, lastNumber + 1);
        _notOpenedKind = blind ? SettingsTroubleKind.NotOpened : SettingsTroubleKind.ReadOnly;
        foreach (var group in replay) _queue.Enqueue(group);

        if (file is null) _trouble = new SettingsTrouble(_notOpenedKind, Folder, opened ?? "", DateTime.UtcNow);
        _thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
        _thread.Start();
    }

    /// <summary>Why saving fails now, or null while it works.</summary>
    public SettingsTrouble? Trouble => Volatile.Read(ref _trouble);

    /// <summary>Change groups that are neither in the journal nor in the file: a kill now would lose them.</summary>
    public int Unsaved
    {
        get { lock (_gate) return _unjournaled.Count; }
    }

    /// <summary>Change groups not yet committed to the file.</summary>
    public int Waiting
    {
        get { lock (_gate) return _queue.Count; }
    }

    private string Folder => Path.GetDirectoryName(_path) ?? _path;

    /// <summary>The values of a file opened late, once; the store lays its own changes over them.</summary>
    public Dictionary<string, SettingValue>? TakeArrived()
    {
        if (Volatile.Read(ref _arrived) is null) return null;
        lock (_gate) _savedAtOpen = null;
        return Interlocked.Exchange(ref _arrived, null);
    }

    /// <summary>
    /// Queues a group of changes to be saved together; returns at once. <paramref name="freshProfile"/> says
    /// the store made it on a fresh profile, not having the save's values yet.
    /// </summary>
    public void Enqueue(SettingChange[] changes, bool freshProfile)
    {
        lock (_gate)
        {
            // The file opened while the store was still writing on the fresh profile.
            if (freshProfile && _savedAtOpen is not null)
            {
                changes = [.. changes.Where(c => SettingsStore.FreshProfileMayKeep(c, _savedAtOpen))];
                freshProfile = false;
            }

            var number = _nextNumber++;
            if (!_journal.TryAppend(number, changes, freshProfile, out var error))
            {
                _unjournaled.Enqueue(number);
                if (_journalError is null) _log($"Settings journal '{_journal.Path}' cannot be written ({error}); changes wait in memory until the settings file takes them.");
                _journalError = error;
            }
            else
            {
                _journalError = null;
            }

            _queue.Enqueue((number, changes, freshProfile));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Saves what is still queued, retrying for at most <see cref="ShutdownBudget"/>, then closes the file
    /// and the journal; what could not be saved waits in the journal for the next start.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            _giveUpAt = Environment.TickCount64 + (long)ShutdownBudget.TotalMilliseconds;
            Monitor.PulseAll(_gate);
        }

        // A writer left running would commit and clear the journal under the next store opened on the file.
        _thread.Join();
        lock (_gate)
        {
            if (_queue.Count > 0)
            {
                var kept = _queue.Count - _unjournaled.Count;
                _log($"Settings file '{_path}' could not be written before shutdown ({Trouble?.Reason}); {kept} change group(s) wait in '{_journal.Path}' for the next start, {_unjournaled.Count} could not be saved.");
            }
        }

        _journal.Dispose();
        _file?.Dispose();
    }

    private void Run()
    {
        var pause = FirstRetry;
        while (true)
        {
            lock (_gate)
            {
                while (_queue.Count == 0 && _file is not null && !_stopping) Monitor.Wait(_gate);
                if (_queue.Count == 0 && _stopping) return;
            }

            if (TryOpen() && TryCommitQueued())
            {
                pause = FirstRetry;
                continue;
            }

            lock (_gate)
            {
                var wait = pause;
                if (_stopping)
                {
                    var left = _giveUpAt - Environment.TickCount64;
                    if (left <= 0) return;
                    wait = TimeSpan.FromMilliseconds(Math.Min(left, (long)pause.TotalMilliseconds));
                }

                Monitor.Wait(_gate, wait);
            }

            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestRetry.Ticks));
        }
    }

    private bool TryOpen()
    {
        if (_file is not null) return true;
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        try
        {
            _file = _open(values);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Fail(_notOpenedKind, Reason(e));
            return false;
        }

        lock (_gate)
        {
            var leftOut = LeaveOutWhatTheSaveHolds(values);
            _log(leftOut == 0
                ? $"Settings file '{_path}' opened; the saved game is back and the changes made meanwhile are saved over it."
                : $"Settings file '{_path}' opened; the saved game is back, and {leftOut} change(s) made on the fresh profile to values it holds were left out.");
            if (_queue.Count == 0) _journal.Clear();
        }

        Volatile.Write(ref _arrived, values);
        Volatile.Write(ref _trouble, null);
        return true;
    }

    // A run that could not read the save played a fresh profile; its changes must not overwrite the save.
    private int LeaveOutWhatTheSaveHolds(Dictionary<string, SettingValue> saved)
    {
        if (_notOpenedKind != SettingsTroubleKind.NotOpened) return 0;
        _savedAtOpen = new Dictionary<string, SettingValue>(saved, StringComparer.Ordinal);
        var kept = new List<(long, SettingChange[], bool)>();
        var leftOut = 0;
        while (_queue.TryDequeue(out var group))
        {
            if (!group.FreshProfile)
            {
                kept.Add(group);
                continue;
            }

            var changes = group.Changes.Where(c => SettingsStore.FreshProfileMayKeep(c, saved)).ToArray();
            leftOut += group.Changes.Length - changes.Length;
            kept.Add((group.Number, changes, false));
        }

        foreach (var group in kept) _queue.Enqueue(group);
        return leftOut;
    }

    // The queue is read only now that the file is open, as opening it late leaves fresh-profile changes out of it.
    private bool TryCommitQueued()
    {
        (long Number, SettingChange[] Changes, bool FreshProfile)[] batch;
        lock (_gate) batch = _queue.ToArray();
        if (batch.Length == 0) return true;
        var last = batch[^1].Number;
        try
        {
            _file!.Commit(batch.SelectMany(group => group.Changes), last);
        }
        catch (SqliteException e)
        {
            Fail(SettingsTroubleKind.NotSaving, Reason(e));
            return false;
        }

        lock (_gate)
        {
            for (var i = 0; i < batch.Length; i++) _queue.Dequeue();
            while (_unjournaled.Count > 0 && _unjournaled.Peek() <= last) _unjournaled.Dequeue();
            if (_queue.Count == 0) _journal.Clear();
        }

        if (Volatile.Read(ref _trouble) is { } was)
        {
            _log($"Settings file '{_path}' takes changes again after {(DateTime.UtcNow - was.SinceUtc).TotalSeconds:0.0} s; the waiting ones are saved.");
            Volatile.Write(ref _trouble, null);
        }

        return true;
    }

    private static string Reason(Exception e) =>
        e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } ? $"locked by another program: {e.Message}" : e.Message;

    // Noted once per spell of trouble, and again when its reason changes.
    private void Fail(SettingsTroubleKind kind, string reason)
    {
        var was = Volatile.Read(ref _trouble);
        if (was is not null && was.Kind == kind && was.Reason == reason) return;
        if (was is null || was.Reason != reason)
        {
            var what = kind == SettingsTroubleKind.NotOpened ? "could not be opened" : "does not take changes";
            _log($"Settings file '{_path}' {what} ({reason}); the values are kept in memory and saved when it can be written.");
        }

        Volatile.Write(ref _trouble, new SettingsTrouble(kind, Folder, reason, was?.SinceUtc ?? DateTime.UtcNow));
    }
}
