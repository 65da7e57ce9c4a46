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

    private readonly Lock gate = new();
    private readonly Queue<string> recent = new();
    private StreamWriter? file;

    /// <summary>Whether lines also go to standard output.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    /// <summary>Starts appending lines to a file; failures to open it are reported on the console only.</summary>
    public void OpenFile(string path)
    {
        try
        {
            file?.Dispose();
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Console.Error.WriteLine($"Log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>Writes one line.</summary>
    public void Write(string level, string message)
    {
        var line = level.Length == 0 ? message : $"{level}: {message}";
        if (line.Length > MaxLineLength) line = string.Concat(line.AsSpan(0, MaxLineLength), $"… ({line.Length - MaxLineLength} more characters)");
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > KeptLines) recent.Dequeue();
            if (ToConsole) Console.WriteLine(line);
            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line}");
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
        file?.Dispose();
        file = null;
    }
}
