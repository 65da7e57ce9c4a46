using Microsoft.Data.Sqlite;

namespace Sniper.Platform.Settings;

/// <summary>
/// Writes the store's changes to its file on a thread of its own, in order. A caller waits at most
/// <see cref="FrameBudget"/> for its change to be committed, which it normally is in well under a
/// millisecond; a file locked by another program makes the change wait in the queue instead of the
/// frame, and it is retried until it goes through (noted once per lock). Only this thread touches the
/// connection once the file is open.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    /// <summary>The longest a caller waits for its change to reach the file.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(40);

    /// <summary>The longest shutdown waits for the queue to drain.</summary>
    public static readonly TimeSpan ShutdownBudget = TimeSpan.FromSeconds(3);

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(100);

    private readonly SettingsFile _file;
    private readonly string _path;
    private readonly Action<string> _log;
    private readonly object _gate = new();
    private readonly Queue<(long Number, Action<SettingsFile> Change, string What)> _queue = new();
    private readonly Thread _thread;
    private long _queued;
    private long _done;
    private bool _stopping;
    private bool _waitingOnLock;

    public SettingsWriter(SettingsFile file, string path, Action<string> log)
    {
        _file = file;
        _path = path;
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
        _thread.Start();
    }

    /// <summary>Queues a change; true when it was committed (or failed for good, noted) within the frame budget.</summary>
    public bool Apply(Action<SettingsFile> change, string what)
    {
        long number;
        lock (_gate)
        {
            number = ++_queued;
            _queue.Enqueue((number, change, what));
            Monitor.PulseAll(_gate);
            var deadline = DateTime.UtcNow + FrameBudget;
            while (_done < number)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) break;
            }
            return _done >= number;
        }
    }

    /// <summary>Writes what is still queued (for a bounded time), then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        if (!_thread.Join(ShutdownBudget))
            _log($"Settings file '{_path}' stayed locked at shutdown; {_queue.Count} change(s) could not be saved.");
        else _file.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            (long Number, Action<SettingsFile> Change, string What) next;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_queue.Count == 0) return;
                next = _queue.Peek();
            }
            if (!TryWrite(next.Change, next.What))
            {
                Thread.Sleep(RetryPause);
                continue;
            }
            lock (_gate)
            {
                _queue.Dequeue();
                _done = next.Number;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // False only for a busy or locked file, which a later try may get through; other failures are noted and dropped.
    private bool TryWrite(Action<SettingsFile> change, string what)
    {
        try
        {
            change(_file);
            if (_waitingOnLock) _log($"Settings file '{_path}' is free again; the waiting changes are saved.");
            _waitingOnLock = false;
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            if (!_waitingOnLock) _log($"Settings file '{_path}' is locked by another program ({e.Message}); {what} is kept in memory and saved when the lock is gone.");
            _waitingOnLock = true;
            return false;
        }
        catch (SqliteException e)
        {
            _log($"Settings store could not save {what} to '{_path}': {e.Message}");
            return true;
        }
    }
}
