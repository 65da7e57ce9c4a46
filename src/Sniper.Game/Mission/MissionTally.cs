using Sniper.Platform.Fps;

/// <summary>
/// What the player did in the running mission, for its grade and its run: each shot (and the frame it
/// left on), hits on the level's people and how many in the head, the civilians his rounds struck,
/// whether a guard saw him, and the game time from the start to the end request, kept per runtime. Both
/// controllers clear it when a level starts, with the score; the result records how the mission ended and its grade.
/// </summary>
public static class MissionTally
{
    private static Counts State => PerRuntime<Counts>.Current;

    /// <summary>Rounds fired, the last bullet included.</summary>
    public static int Shots => State.ShotFrames.Count;

    /// <summary>The frame each shot left on, counted from the start of the mission's run (its first frame is 1).</summary>
    public static IReadOnlyList<int> ShotFrames => State.ShotFrames;

    /// <summary>Strikes on anyone but an innocent (a civilian, a look-alike, the ally).</summary>
    public static int Hits => State.Hits;

    /// <summary>Of <see cref="Hits"/>, those in the head.</summary>
    public static int Headshots => State.Headshots;

    /// <summary>Civilians the player's rounds struck, each once.</summary>
    public static int CiviliansStruck => State.CiviliansStruck.Count;

    /// <summary>True once a guard had the player in sight.</summary>
    public static bool Seen => State.Seen;

    /// <summary>Game seconds from the start to the first end request (to now while none was raised).</summary>
    public static float Seconds => MathF.Max(0f, (State.EndedAt ?? Time.ScaledTime) - State.StartedAt);

    /// <summary>How the mission ended, once its result showed: true won, false failed.</summary>
    public static bool? Won => State.Won;

    /// <summary>The grade of a won mission, once its result showed.</summary>
    public static MissionGrade? Grade => State.Grade;

    /// <summary>The points of the best grade kept for the mission before this one was counted, when one was.</summary>
    public static int? BestBefore => State.BestBefore;

    /// <summary>Starts a new mission's tally.</summary>
    public static void Clear()
    {
        var state = State;
        state.ShotFrames.Clear();
        state.CiviliansStruck.Clear();
        state.Hits = 0;
        state.Headshots = 0;
        state.Seen = false;
        state.StartedAt = Time.ScaledTime;
        state.EndedAt = null;
        state.Won = null;
        state.Grade = null;
        state.BestBefore = null;
    }

    /// <summary>The world starts running: the mission's time counts from here.</summary>
    public static void Begin() => State.StartedAt = Time.ScaledTime;

    /// <summary>A round left the rifle.</summary>
    public static void Shot() => State.ShotFrames.Add(Runtime.Current.Clock.FramesSinceRunStart);

    /// <summary>A round struck a living character, in <paramref name="zone"/>: an innocent (a civilian among them) is no hit.</summary>
    public static void Struck(DamageComponent who, bool innocent, bool civilian, BodyZone zone)
    {
        var state = State;
        if (civilian) state.CiviliansStruck.Add(who);
        if (innocent) return;
        state.Hits++;
        if (zone == BodyZone.Head) state.Headshots++;
    }

    /// <summary>A guard has the player in sight.</summary>
    public static void PlayerSeen() => State.Seen = true;

    /// <summary>The first completion or failure request stops the clock.</summary>
    public static void Requested() => State.EndedAt ??= Time.ScaledTime;

    /// <summary>
    /// The result shows: a win is graded against the level's <paramref name="civilians"/> and its par of
    /// <paramref name="parSeconds"/>, and a better grade than the one kept under <paramref name="mission"/> is kept.
    /// </summary>
    public static void ResultShown(bool won, string mission, int civilians, float parSeconds)
    {
        var state = State;
        state.Won = won;
        if (!won) return;
        var grade = MissionGrade.Of(Shots, Hits, Headshots, Seconds, parSeconds, Seen, civilians, civilians - CiviliansStruck);
        state.Grade = grade;
        state.BestBefore = BestGrades.Of(mission);
        BestGrades.Offer(mission, grade);
    }

    private sealed class Counts
    {
        public readonly List<int> ShotFrames = new();
        public readonly HashSet<DamageComponent> CiviliansStruck = new();
        public int Hits;
        public int Headshots;
        public bool Seen;
        public float StartedAt;
        public float? EndedAt;
        public bool? Won;
        public MissionGrade? Grade;
        public int? BestBefore;
    }
}
