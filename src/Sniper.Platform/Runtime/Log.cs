namespace Sniper.Platform;

/// <summary>The game's debug log: plain lines to the console and the log file of the data folder.</summary>
public static class Log
{
    /// <summary>Writes an informational line as it stands.</summary>
    public static void Info(string message) => Write("", message);

    /// <summary>Writes a warning: something was wrong and the game went on.</summary>
    public static void Warning(string message) => Write("warning", message);

    /// <summary>Writes an error: something failed and was skipped.</summary>
    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        if (Runtime.TryGetCurrent(out var runtime)) runtime.Log.Write(level, message);
        else Console.WriteLine(level.Length == 0 ? message : $"{level}: {message}");
    }
}
