namespace Sniper.Platform.Settings;

/// <summary>Finds the per-user folder that holds the settings file and the log.</summary>
public static class DataFolder
{
    /// <summary>The settings store's file name inside the data folder.</summary>
    public const string SettingsFileName = "settings.db";

    /// <summary>The environment variable that moves the data folder.</summary>
    public const string EnvironmentVariable = "SNIPER_DATA_DIR";

    /// <summary>
    /// Resolves the data folder at start-up: <paramref name="commandLineDir"/> when given, else
    /// SNIPER_DATA_DIR, else $XDG_DATA_HOME/sniper, else ~/.local/share/sniper; <paramref name="env"/>
    /// reads an environment variable. Creates the folder; when that fails the path is still returned and
    /// the settings store, opening there, logs the failure and keeps settings in memory.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> env)
    {
        ArgumentNullException.ThrowIfNull(env);
        var folder = Path.GetFullPath(Choose(commandLineDir, env));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by the store, which must open here and falls back to memory.
        }

        return folder;
    }

    private static string Choose(string? commandLineDir, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            return commandLineDir;
        }

        var fromEnvironment = env(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment;
        }

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdgDataHome = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, "sniper");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "sniper");
    }
}
