/// <summary>
/// A campaign mission won: it is marked completed (its group too when it was the group's last), the
/// progress is saved, its reward is paid, and the selection moves on to the first incomplete mission.
/// </summary>
public static class CampaignCompletion
{
    /// <summary>Completes <paramref name="mission"/> of the campaign of <paramref name="levels"/>; returns the coins paid.</summary>
    public static int Complete(LevelsManager levels, Mission mission)
    {
        var first = !mission.Completed;
        mission.Completed = true;
        var group = levels.Cities.SelectMany(city => city.MissionGroups).FirstOrDefault(g => g.Missions.Contains(mission));
        if (group is not null && group.Missions[^1] == mission) group.Completed = true;
        levels.SaveGame();
        var coins = (first ? mission.FirstReward : mission.ReplayReward)?.Coin ?? 0;
        GlobalValue.TotalCoin += coins;
        levels.UpdateSelectedMission();
        return coins;
    }

    /// <summary>
    /// Marks completed every group whose last mission is, so a group finished in an earlier run counts
    /// as done when the first incomplete city is sought.
    /// </summary>
    public static void MarkFinishedGroups(List<City> cities)
    {
        foreach (var group in cities.SelectMany(city => city.MissionGroups))
            if (group.Missions.Count > 0 && group.Missions[^1].Completed) group.Completed = true;
    }
}
