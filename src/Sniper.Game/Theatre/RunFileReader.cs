using System.Text;

/// <summary>
/// Reads a run file the player names, treated as outside input: the typed path is checked (printable,
/// not too long, a ".sniprun" file that exists as a plain file, not a folder, a link out to a device or
/// the system's own trees, and not larger than a run can be), then read on a worker thread, at most
/// <see cref="MaxBytes"/> of it, so a slow disk or a pipe cannot hold up a frame; the bytes are then
/// checked in shape by <see cref="TheatreRun.Read"/>.
/// </summary>
public sealed class RunFileReader
{
    /// <summary>The largest run file read: a run of the longest mission kept, with room for its header.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>The longest path taken.</summary>
    public const int MaxPathLength = 1024;

    /// <summary>Real seconds a read may take before it is given up.</summary>
    public const float TimeoutSeconds = 10f;

    private static readonly string[] SystemTrees = ["/dev", "/proc", "/sys", "/run"];

    private readonly Task<byte[]> reading;
    private float waited;

    private RunFileReader(string path)
    {
        Path = path;
        reading = Task.Run(() => ReadBounded(path));
    }

    /// <summary>The file being read.</summary>
    public string Path { get; }

    /// <summary>True once the read ended, well or not.</summary>
    public bool Done => reading.IsCompleted || waited > TimeoutSeconds;

    /// <summary>
    /// Checks what the player typed; null with the reason in <paramref name="error"/> when it names no run
    /// file that may be read, else the full path.
    /// </summary>
    public static string? Check(string typed, out string? error)
    {
        error = null;
        var text = typed.Trim();
        if (text.Length == 0) return Refuse("Type the path of a run file (" + TheatreRun.Extension + ").", out error);
        if (text.Length > MaxPathLength) return Refuse("That path is too long.", out error);
        if (text.Any(char.IsControl)) return Refuse("That path holds characters a path cannot.", out error);
        if (text.StartsWith("~/", StringComparison.Ordinal)) text = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), text[2..]);
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Refuse("That is not a path this computer can use.", out error);
        }
        if (!full.EndsWith(TheatreRun.Extension, StringComparison.OrdinalIgnoreCase))
            return Refuse("Only run files (" + TheatreRun.Extension + ") can be opened.", out error);
        FileSystemInfo file = new FileInfo(full);
        try
        {
            if (file.LinkTarget is not null) file = file.ResolveLinkTarget(returnFinalTarget: true) ?? file;
        }
        catch (IOException)
        {
            return Refuse("That file is a link that leads nowhere.", out error);
        }
        if (file is not FileInfo { Exists: true } plain) return Refuse($"There is no run file at {Shown(full)}.", out error);
        if (SystemTrees.Any(tree => plain.FullName == tree || plain.FullName.StartsWith(tree + "/", StringComparison.Ordinal)))
            return Refuse("Runs are not read from the system's own folders.", out error);
        if (plain.Length > MaxBytes) return Refuse($"That file is larger than a run can be ({plain.Length / (1024 * 1024)} MB).", out error);
        return full;
    }

    /// <summary>Starts reading a path that <see cref="Check"/> passed.</summary>
    public static RunFileReader Start(string path) => new(path);

    /// <summary>Counts the real time waited, for the timeout; call once a frame.</summary>
    public void Wait(float seconds) => waited += seconds;

    /// <summary>The run read, or null with the reason in <paramref name="error"/>; call once <see cref="Done"/>.</summary>
    public TheatreRun? Result(out string? error)
    {
        if (!reading.IsCompleted)
        {
            error = "The file took too long to read.";
            return null;
        }
        if (reading.Exception?.InnerException is { } failure)
        {
            error = failure is FileTooLarge ? "That file is larger than a run can be." : $"The file could not be read ({failure.Message}).";
            return null;
        }
        return TheatreRun.Read(reading.Result, System.IO.Path.GetFileName(Path), out error);
    }

    // Reads no more than the bound, however long the file grew since it was checked.
    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024);
        using var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > MaxBytes) throw new FileTooLarge();
            bytes.Write(buffer, 0, read);
        }
        return bytes.ToArray();
    }

    private static string? Refuse(string reason, out string? error)
    {
        error = reason;
        return null;
    }

    private static string Shown(string path)
    {
        var text = new StringBuilder();
        foreach (var c in path.Take(120)) text.Append(char.IsControl(c) ? '?' : c);
        return text.ToString();
    }

    private sealed class FileTooLarge : IOException;
}
