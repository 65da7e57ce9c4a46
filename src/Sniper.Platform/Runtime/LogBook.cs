namespace Sniper.Platform;

/// <summary>
/// The runtime's log: plain lines to the console and, when a file is set, appended to it. The most
/// recent lines stay in memory so tests and debug screens can read them.
/// </summary>
public sealed class LogBook : IDisposable
{
    private const int KeptLines = 500;
    private readonly Queue<string> recent = new();
    private StreamWriter? file;

    /// <summary>Whether lines also go to standard output.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> Recent => recent;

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
        recent.Enqueue(line);
        while (recent.Count > KeptLines) recent.Dequeue();
        if (ToConsole) Console.WriteLine(line);
        file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line}");
    }

    /// <summary>True when a recent line contains the text.</summary>
    public bool Contains(string text) => recent.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <inheritdoc />
    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
