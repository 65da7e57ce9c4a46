/// <summary>
/// The running mission's kills and their score. The mission controller clears it when a level
/// starts; the level-complete popup claims it once, adding its total to <see cref="GlobalValue.TotalScore"/>.
/// </summary>
public static class MissionScore
{
    private static readonly List<KillScore> kills = new();
    private static bool claimed;

    /// <summary>The kills of the running mission, in order.</summary>
    public static IReadOnlyList<KillScore> Kills => kills;

    public static int KillPoints => kills.Sum(static k => KillScore.KillPoints);

    public static int ZonePoints => kills.Sum(static k => k.ZonePoints);

    public static int DistancePoints => kills.Sum(static k => k.DistancePoints);

    public static int MotionPoints => kills.Sum(static k => k.MotionPoints);

    public static int StealthPoints => kills.Sum(static k => k.StealthPoints);

    public static int Total => kills.Sum(static k => k.Total);

    /// <summary>Head shots among the kills.</summary>
    public static int Headshots => kills.Count(static k => k.Zone == BodyZone.Head);

    /// <summary>Starts a new mission's count.</summary>
    public static void Reset()
    {
        kills.Clear();
        claimed = false;
    }

    public static void Add(KillScore kill) => kills.Add(kill);

    /// <summary>Adds the total to the player's lasting score, once per mission; returns the total.</summary>
    public static int Claim()
    {
        var total = Total;
        if (claimed) return total;
        claimed = true;
        GlobalValue.TotalScore += total;
        return total;
    }
}
