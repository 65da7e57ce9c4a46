using Sniper.Platform.Settings;

namespace Sniper.Platform;

/// <summary>How a runtime is set up.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The settings store; an in-memory one when none is given.</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>Folder of shipped text resources; the "content" folder beside the program by default.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>File the log appends to; none by default.</summary>
    public string? LogFile { get; init; }

    /// <summary>Whether log lines also go to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Rethrow exceptions from components instead of logging them (tests run strict).</summary>
    public bool Strict { get; init; }
}
