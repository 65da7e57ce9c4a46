namespace Sniper.Platform.Settings;

/// <summary>What keeps the settings store from saving.</summary>
public enum SettingsTroubleKind
{
    /// <summary>The saved file could not be opened; the game runs on values kept in memory and the file is tried again.</summary>
    NotOpened = 0,

    /// <summary>The file is open, but changes cannot be committed to it (locked, read-only, full disk) and wait.</summary>
    NotSaving = 1,

    /// <summary>The file cannot be used at all this run (the path is a folder, or damaged beyond moving aside).</summary>
    MemoryOnly = 2,
}

/// <summary>
/// Why the settings store is not saving right now, for a notice to the player.
/// </summary>
/// <param name="Kind">What is wrong.</param>
/// <param name="Folder">The folder that holds (or should hold) the settings file.</param>
/// <param name="Reason">The system's own words for the failure.</param>
/// <param name="SinceUtc">When this trouble began.</param>
public sealed record SettingsTrouble(SettingsTroubleKind Kind, string Folder, string Reason, DateTime SinceUtc);
