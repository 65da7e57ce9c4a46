using Sniper.Platform.Fps;

/// <summary>
/// What the player did in the running mission, for its grade and its run: each shot (and the frame it
/// left on), hits on the level's people and how many in the head, the civilians his rounds struck,
/// whether a guard saw him, and the game time from the start to the end request. Both controllers clear
/// it when a level starts, with the score; the result records how the mission ended and its grade.
/// </summary>
public static class MissionTally
{
    private static readonly List<int> shotFrames = new();
    private static readonly HashSet<DamageComponent> civiliansStruck = new();
    private static float startedAt;
    private static float? endedAt;

    /// <summary>Rounds fired, the last bullet included.</summary>
    public static int Shots => shotFrames.Count;

    /// <summary>The frame each shot left on, counted from the start of the mission's run (its first frame is 1).</summary>
    public static IReadOnlyList<int> ShotFrames => shotFrames;

    /// <summary>Strikes on anyone but a civilian.</summary>
    public static int Hits { get; private set; }

    /// <summary>Of <see cref="Hits"/>, those in the head.</summary>
    public static int Headshots { get; private set; }

    /// <summary>Civilians the player's rounds struck, each once.</summary>
    public static int CiviliansStruck => civiliansStruck.Count;

    /// <summary>True once a guard had the player in sight.</summary>
    public static bool Seen { get; private set; }

    /// <summary>Game seconds from the start to the first end request (to now while none was raised).</summary>
    public static float Seconds => MathF.Max(0f, (endedAt ?? Time.ScaledTime) - startedAt);

    /// <summary>How the mission ended, once its result showed: true won, false failed.</summary>
    public static bool? Won { get; private set; }

    /// <summary>The grade of a won mission, once its result showed.</summary>
    public static MissionGrade? Grade { get; private set; }

    /// <summary>The points of the best grade kept for the mission before this one was counted, when one was.</summary>
    public static int? BestBefore { get; private set; }

    /// <summary>Starts a new mission's tally.</summary>
    public static void Clear()
    {
        shotFrames.Clear();
        civiliansStruck.Clear();
        Hits = 0;
        Headshots = 0;
        Seen = false;
        startedAt = Time.ScaledTime;
        endedAt = null;
        Won = null;
        Grade = null;
        BestBefore = null;
    }

    /// <summary>The world starts running: the mission's time counts from here.</summary>
    public static void Begin() => startedAt = Time.ScaledTime;

    /// <summary>A round left the rifle.</summary>
    public static void Shot() => shotFrames.Add(Runtime.Current.Clock.FramesSinceRestart);

    /// <summary>A round struck a living character, in <paramref name="zone"/>.</summary>
    public static void Struck(DamageComponent who, bool civilian, BodyZone zone)
    {
        if (civilian)
        {
            civiliansStruck.Add(who);
            return;
        }
        Hits++;
        if (zone == BodyZone.Head) Headshots++;
    }

    /// <summary>A guard has the player in sight.</summary>
    public static void PlayerSeen() => Seen = true;

    /// <summary>The first completion or failure request stops the clock.</summary>
    public static void Requested() => endedAt ??= Time.ScaledTime;

    /// <summary>
    /// The result shows: a win is graded against the level's <paramref name="civilians"/> and
    /// <paramref name="targets"/>, and a better grade than the one kept under <paramref name="mission"/> is kept.
    /// </summary>
    public static void ResultShown(bool won, string mission, int civilians, int targets)
    {
        Won = won;
        if (!won) return;
        var grade = MissionGrade.Of(Shots, Hits, Headshots, Seconds, MissionGrade.ParFor(targets), Seen, civilians, civilians - CiviliansStruck);
        Grade = grade;
        BestBefore = BestGrades.Of(mission);
        BestGrades.Offer(mission, grade);
    }
}
