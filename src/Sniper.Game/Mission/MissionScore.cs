/// <summary>
/// The running mission's kills and their score, kept per runtime. The mission controller clears it
/// when a level starts; the level-complete popup claims it once, adding its total to <see cref="GlobalValue.TotalScore"/>.
/// </summary>
public static class MissionScore
{
    private static Tally State => PerRuntime<Tally>.Current;

    /// <summary>The kills of the running mission, in order.</summary>
    public static IReadOnlyList<KillScore> Kills => State.Kills;

    public static int KillPoints => Kills.Sum(static k => KillScore.KillPoints);

    public static int ZonePoints => Kills.Sum(static k => k.ZonePoints);

    public static int DistancePoints => Kills.Sum(static k => k.DistancePoints);

    public static int MotionPoints => Kills.Sum(static k => k.MotionPoints);

    public static int StealthPoints => Kills.Sum(static k => k.StealthPoints);

    public static int Total => Kills.Sum(static k => k.Total);

    /// <summary>Head shots among the kills.</summary>
    public static int Headshots => Kills.Count(static k => k.Zone == BodyZone.Head);

    /// <summary>Starts a new mission's count.</summary>
    public static void Reset()
    {
        State.Kills.Clear();
        State.Claimed = false;
    }

    public static void Add(KillScore kill) => State.Kills.Add(kill);

    /// <summary>Adds the total to the player's lasting score, once per mission; returns the total.</summary>
    public static int Claim()
    {
        var total = Total;
        var state = State;
        if (state.Claimed) return total;
        state.Claimed = true;
        GlobalValue.TotalScore += total;
        return total;
    }

    private sealed class Tally
    {
        public readonly List<KillScore> Kills = new();
        public bool Claimed;
    }
}
