/// <summary>
/// Opens a campaign mission scene through the loading screen: the scene asked for waits here until
/// the loading screen takes it.
/// </summary>
public static class CampaignLoad
{
    public const string LoadingScene = "Loading";

    /// <summary>The mission scene the next loading screen loads, or null for the level mission.</summary>
    public static string? Pending { get; private set; }

    /// <summary>Opens the loading screen for the mission scene <paramref name="sceneName"/>.</summary>
    public static void Open(string sceneName)
    {
        Pending = sceneName;
        SceneLoader.Load(LoadingScene);
    }

    /// <summary>The scene asked for, handed over once; null when none was asked for.</summary>
    public static string? Take()
    {
        var scene = Pending;
        Pending = null;
        return scene;
    }

    /// <summary>Opens the scene of the campaign's active group; false when there is no active group or mission.</summary>
    public static bool OpenActive(LevelsManager levels)
    {
        if (levels.ActiveMissionGroup is not { } group || levels.ActiveMission is null) return false;
        Open(group.SceneToLoad);
        return true;
    }
}
