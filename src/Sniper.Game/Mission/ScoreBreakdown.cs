using System.Globalization;

/// <summary>The rows of the level-complete popup's score: what each kind of bonus added up to.</summary>
public static class ScoreBreakdown
{
    /// <summary>The rows, label and points, in the order the popup shows them.</summary>
    public static (string Label, int Points)[] Rows() =>
    [
        ("KILLS x" + Count(MissionScore.Kills.Count), MissionScore.KillPoints),
        ("HIT ZONES (" + Count(MissionScore.Headshots) + " HEAD)", MissionScore.ZonePoints),
        ("DISTANCE", MissionScore.DistancePoints),
        ("MOVING TARGETS", MissionScore.MotionPoints),
        ("UNSEEN", MissionScore.StealthPoints),
    ];

    /// <summary>A number as the popup writes it.</summary>
    public static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
