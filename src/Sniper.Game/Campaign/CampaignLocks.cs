/// <summary>
/// Which campaign missions are open: the campaign moves on one mission at a time, so a mission is
/// open when it is the campaign's first, is completed, or follows a completed one in campaign order.
/// </summary>
public static class CampaignLocks
{
    /// <summary>Whether <paramref name="mission"/> of <paramref name="cities"/> may be played.</summary>
    public static bool IsOpen(List<City> cities, Mission mission)
    {
        Mission? previous = null;
        foreach (var candidate in cities.SelectMany(city => city.MissionGroups).SelectMany(group => group.Missions))
        {
            if (candidate == mission) return mission.Completed || previous is null || previous.Completed;
            previous = candidate;
        }
        return false;
    }
}
