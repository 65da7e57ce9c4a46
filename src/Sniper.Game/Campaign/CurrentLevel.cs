/// <summary>
/// The selected level (<see cref="GlobalValue.CurrentLevelIndex"/>) as an index into a level list.
/// A stored index can fall outside the list when the shipped list has shrunk since it was stored;
/// it is then brought to the nearest entry so no screen fails on old saved data.
/// </summary>
public static class CurrentLevel
{
    /// <summary>The stored index brought into the list, without storing it; -1 for an empty or missing list.</summary>
    public static int Index(LevelManager? list)
    {
        var count = list?.levels.Length ?? 0;
        return count == 0 ? -1 : Maths.Clamp(GlobalValue.CurrentLevelIndex, 0, count - 1);
    }

    /// <summary>
    /// The stored index brought into the list; an index that had to move is stored back and logged.
    /// -1 (logged) for an empty or missing list.
    /// </summary>
    public static int Mend(LevelManager? list)
    {
        var stored = GlobalValue.CurrentLevelIndex;
        var index = Index(list);
        if (index < 0)
        {
            Log.Warning($"There is no level list to look up level {stored} in; nothing is paid or unlocked.");
            return -1;
        }
        if (index != stored)
        {
            Log.Warning($"The stored level {stored} is not in the level list of {list!.levels.Length} levels; level {index} is used instead.");
            GlobalValue.CurrentLevelIndex = index;
        }
        return index;
    }
}
