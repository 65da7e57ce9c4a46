namespace Sniper.Platform;

/// <summary>
/// The runtime's log: plain lines to the console and, when a file is set, appended to it. The most
/// recent lines stay in memory so tests and debug screens can read them. Lines may come from any
/// thread (the settings store retries its writes off the frame).
/// </summary>
public sealed class LogBook : IDisposable
{
    private const int KeptLines = 500;

    /// <summary>Characters of a line kept; the rest is cut, so one bad text cannot flood the log.</summary>
    public const int MaxLineLength = 4000;

    private static readonly TimeSpan ReopenPause = TimeSpan.FromSeconds(5);

    private readonly Lock gate = new();
    private readonly Queue<string> recent = new();
    private StreamWriter? file;
    private string? path;
    private DateTime reopenAfter;

    /// <summary>Whether lines also go to standard output.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    /// <summary>
    /// Starts appending lines to a file. A file that cannot be opened or written (a full disk) never stops
    /// the game: it is reported on the console, lines go on to the console and memory, and the file is tried
    /// again every few seconds.
    /// </summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            this.path = path;
            TryOpen();
        }
    }

    /// <summary>Writes one line; control characters in it are written as escapes (\n, \u0000), so a line stays one line.</summary>
    public void Write(string level, string message)
    {
        var line = LogText.Escape(level.Length == 0 ? message : $"{level}: {message}");
        if (line.Length > MaxLineLength) line = string.Concat(line.AsSpan(0, MaxLineLength), $"… ({line.Length - MaxLineLength} more characters)");
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > KeptLines) recent.Dequeue();
            if (ToConsole) Console.WriteLine(line);
            WriteToFile($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
    }

    /// <summary>True when a recent line contains the text.</summary>
    public bool Contains(string text)
    {
        lock (gate) return recent.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
            path = null;
        }
    }

    private void WriteToFile(string line)
    {
        if (file is null && (path is null || DateTime.UtcNow < reopenAfter || !TryOpen())) return;
        try
        {
            file!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            reopenAfter = DateTime.UtcNow + ReopenPause;
            Console.Error.WriteLine($"Log file {path} could not be written ({e.Message}); logging to the console until it can be.");
        }
    }

    private bool TryOpen()
    {
        try
        {
            file = new StreamWriter(new FileStream(path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            reopenAfter = DateTime.UtcNow + ReopenPause;
            Console.Error.WriteLine($"Log file {path} could not be opened ({e.Message}); logging to the console only.");
            return false;
        }
    }

    // A writer whose last flush failed may fail again while closing; what it held is lost either way.
    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} could not be closed cleanly ({e.Message}).");
        }

        file = null;
    }
}
