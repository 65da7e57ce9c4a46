/// <summary>Opens a campaign mission scene through the loading screen, with the mission it plays as the loading screen's request.</summary>
public static class CampaignLoad
{
    public const string LoadingScene = SceneNames.Loading;

    /// <summary>Opens the loading screen for the mission scene <paramref name="sceneName"/>, titled <paramref name="title"/>.</summary>
    public static void Open(string sceneName, string title = "CAMPAIGN") =>
        SceneLoader.Load(LoadingScene, new MissionRequest(sceneName, 0, title));

    /// <summary>Opens the scene of the campaign's active group; false when there is no active group or mission.</summary>
    public static bool OpenActive(LevelsManager levels)
    {
        if (levels.ActiveMissionGroup is not { } group || levels.ActiveMission is not { } mission) return false;
        Open(group.SceneToLoad, Title(levels.ActiveCity, mission));
        return true;
    }

    // The city, the mission's number and its name, as the loading screen shows them.
    private static string Title(City? city, Mission mission) =>
        (city?.Name ?? "").ToUpperInvariant() + "  " + GamePlay.MissionNumber(mission.Id).ToUpperInvariant() + "  " + mission.Name.ToUpperInvariant();
}
