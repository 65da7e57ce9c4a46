using System.Globalization;

/// <summary>
/// What the loading screen and a mission scene are opened with: the mission scene to build, the level
/// of the level mode (its index in the level list), the loading screen's title and the developer
/// showcase route the mission plays by itself ("" in normal play). The level screen's PLAY, the end
/// popups, the campaign's PLAY and the game's start make one; each builder reads it once.
/// </summary>
public sealed record MissionRequest(string Scene, int Level, string Title, string Showcase = "")
{
    /// <summary>Level <paramref name="index"/> (0-based) of the level mode.</summary>
    public static MissionRequest ForLevel(int index, string showcase = "") =>
        new(SceneNames.GamePlay, index, "LEVEL " + ((long)index + 1).ToString(CultureInfo.InvariantCulture), showcase);

    /// <summary>
    /// The level the player selected last (<see cref="GlobalValue.CurrentLevelIndex"/>), what PLAY opens
    /// and what a mission scene opened with no request plays; a stored level the list no longer holds
    /// is brought to the nearest one and stored back.
    /// </summary>
    public static MissionRequest Selected(string showcase = "")
    {
        var list = LevelManager.Load();
        return ForLevel(list.levels.Length == 0 ? GlobalValue.CurrentLevelIndex : CurrentLevel.Mend(list), showcase);
    }

    /// <summary>The request the scene being built was opened with; <see cref="Selected"/> when it was opened with none.</summary>
    public static MissionRequest OfBuild() => SceneLoader.Request<MissionRequest>() ?? Selected();

    /// <summary>The request's level brought into a list of <paramref name="count"/> levels: the nearest one to a level outside it.</summary>
    public int LevelIn(int count) => count == 0 ? Level : Math.Clamp(Level, 0, count - 1);
}
