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

    /// <summary>
    /// Selects mission <paramref name="mission"/> (0-based, brought into the group) of the first group that
    /// plays <paramref name="sceneName"/>, with its city; false, changing nothing, when no group does.
    /// </summary>
    public static bool SelectIn(LevelsManager levels, string sceneName, int mission)
    {
        foreach (var city in levels.Cities)
            foreach (var group in city.MissionGroups)
            {
                if (group.SceneToLoad != sceneName || group.Missions.Count == 0) continue;
                levels.ActiveCity = city;
                levels.ActiveMissionGroup = group;
                levels.ActiveMission = group.Missions[Math.Clamp(mission, 0, group.Missions.Count - 1)];
                return true;
            }
        return false;
    }

    // The city, the mission's number and its name, as the loading screen shows them.
    private static string Title(City? city, Mission mission) =>
        (city?.Name ?? "").ToUpperInvariant() + "  " + GamePlay.MissionNumber(mission.Id).ToUpperInvariant() + "  " + mission.Name.ToUpperInvariant();
}
