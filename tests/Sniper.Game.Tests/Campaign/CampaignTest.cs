/*
 * Stores campaign JSON under the resource name levels-en before a LevelsManager component is
 * added, then lets tests reach missions by position and compare completion as text.
 */
namespace Sniper.Game.Tests.Campaign;

/// <summary>Game tests that start a campaign manager over a campaign file of their own.</summary>
public abstract class CampaignTest : GameTest
{
    protected LevelsManager Start(string campaignJson)
    {
        Runtime.Resources.SetText("levels-en", campaignJson);
        return Start();
    }

    protected LevelsManager Start() => new SceneObject("MainScripts").AddComponent<LevelsManager>();

    protected static Mission MissionAt(LevelsManager levels, int city, int group, int mission) =>
        levels.Cities[city].MissionGroups[group].Missions[mission];

    /// <summary>
    /// Spaces part the cities and bars the groups: a city with groups of three and two missions,
    /// only the first completed, reads "100|00".
    /// </summary>
    protected static string Flags(LevelsManager levels) => string.Join(" ", levels.Cities.Select(city =>
        string.Join("|", city.MissionGroups.Select(group => string.Concat(group.Missions.Select(m => m.Completed ? '1' : '0'))))));
}
