namespace Sniper.Platform.Settings;

/// <summary>What keeps the settings store from saving.</summary>
public enum SettingsTroubleKind
{
    /// <summary>
    /// The saved file could not be read at all: the game shows a fresh profile and tries the file again.
    /// When it opens, its saved game comes back, and of the changes made meanwhile only those to keys it
    /// does not hold are kept (a fresh profile never overwrites a save).
    /// </summary>
    NotOpened = 0,

    /// <summary>The saved file was read but cannot be opened for writing: the game shows its values and saves the changes once it can.</summary>
    ReadOnly = 3,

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
