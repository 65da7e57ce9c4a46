/// <summary>The best grade of each mission, kept in the settings store as its points under "BestGrade." and the mission's name.</summary>
public static class BestGrades
{
    /// <summary>Prefix of a mission's key.</summary>
    public const string KeyPrefix = "BestGrade.";

    /// <summary>The settings key of <paramref name="mission"/>'s best grade.</summary>
    public static string Key(string mission) => KeyPrefix + mission;

    /// <summary>The points of the best grade kept for <paramref name="mission"/>, or null before its first win.</summary>
    public static int? Of(string mission)
    {
        var store = SettingsStore.Current;
        return store.HasKey(Key(mission)) ? Math.Clamp(store.GetInt(Key(mission)), 0, 100) : null;
    }

    /// <summary>Keeps <paramref name="grade"/> when it beats the best kept; true when it did.</summary>
    public static bool Offer(string mission, MissionGrade grade)
    {
        if (Of(mission) is { } best && best >= grade.Points) return false;
        SettingsStore.Current.SetInt(Key(mission), grade.Points);
        return true;
    }
}
