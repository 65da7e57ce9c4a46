using System.Globalization;

/// <summary>
/// How cleanly a mission was won, out of 100: accuracy (30), head shots among the hits (20), time
/// against the level's par (20), staying unseen (20) and civilians spared (10); S from 90, A from 75,
/// B from 60, C from 40, D below. Each part is one line of the level-complete popup.
/// </summary>
public readonly record struct MissionGrade(
    int Shots, int Hits, int Headshots, float Seconds, float ParSeconds, bool Seen, int Civilians, int CiviliansSpared)
{
    public const int AccuracyPoints = 30;
    public const int HeadshotPoints = 20;
    public const int TimePoints = 20;
    public const int StealthPoints = 20;
    public const int CivilianPoints = 10;

    /// <summary>Par: a minute to settle in, then forty-five seconds a target.</summary>
    public static float ParFor(int targets) => 60f + 45f * Math.Max(1, targets);

    /// <summary>Time points fall from full at par to none at this many pars.</summary>
    public const float SlowestPars = 3f;

    /// <summary>The letters and the points each starts at, best first.</summary>
    public static readonly (string Letter, int From)[] Letters = [("S", 90), ("A", 75), ("B", 60), ("C", 40), ("D", 0)];

    /// <summary>A grade with every count brought into range.</summary>
    public static MissionGrade Of(int shots, int hits, int headshots, float seconds, float par, bool seen, int civilians, int spared)
    {
        shots = Math.Max(0, shots);
        hits = Math.Max(0, hits);
        civilians = Math.Max(0, civilians);
        return new MissionGrade(shots, hits, Math.Clamp(headshots, 0, hits), float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f,
            float.IsFinite(par) ? MathF.Max(1f, par) : 1f, seen, civilians, Math.Clamp(spared, 0, civilians));
    }

    /// <summary>Accuracy's points: hits among the shots (a win without a shot of his own misses nothing).</summary>
    public int Accuracy => Share(AccuracyPoints, Math.Min(Hits, Shots), Shots, whenNone: 1f);

    /// <summary>Head shots among the hits.</summary>
    public int HeadshotShare => Share(HeadshotPoints, Headshots, Hits, whenNone: 0f);

    /// <summary>Full at or under par, none at <see cref="SlowestPars"/> pars.</summary>
    public int Pace => (int)MathF.Round(TimePoints * Maths.Clamp01((SlowestPars * ParSeconds - Seconds) / ((SlowestPars - 1f) * ParSeconds)));

    /// <summary>Full when no guard saw the player.</summary>
    public int Stealth => Seen ? 0 : StealthPoints;

    /// <summary>Civilians spared among the level's civilians (full in a level without any).</summary>
    public int Mercy => Share(CivilianPoints, CiviliansSpared, Civilians, whenNone: 1f);

    /// <summary>The points, 0 to 100.</summary>
    public int Points => Accuracy + HeadshotShare + Pace + Stealth + Mercy;

    /// <summary>The letter of <see cref="Points"/>.</summary>
    public string Letter => LetterOf(Points);

    /// <summary>The letter of a number of points.</summary>
    public static string LetterOf(int points)
    {
        foreach (var (letter, from) in Letters)
            if (points >= from) return letter;
        return Letters[^1].Letter;
    }

    /// <summary>How many lines <see cref="Lines"/> gives.</summary>
    public const int LineCount = 5;

    /// <summary>The popup's lines: what was counted, what it shows, and the points it gave.</summary>
    public (string Label, string Value, int Points)[] Lines() =>
    [
        ("ACCURACY", Count(Hits) + " of " + Count(Shots) + " shots hit", Accuracy),
        ("HEADSHOTS", Count(Headshots) + " of " + Count(Hits) + " hits", HeadshotShare),
        ("TIME", Clock(Seconds) + "  (par " + Clock(ParSeconds) + ")", Pace),
        ("STEALTH", Seen ? "a guard spotted you" : "never spotted", Stealth),
        ("CIVILIANS", Count(CiviliansSpared) + " of " + Count(Civilians) + " spared", Mercy),
    ];

    /// <summary>Game seconds as minutes and seconds ("1:05").</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)MathF.Round(MathF.Max(0f, seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Share(int points, int part, int whole, float whenNone) =>
        (int)MathF.Round(points * (whole <= 0 ? whenNone : Maths.Clamp01((float)part / whole)));
}
