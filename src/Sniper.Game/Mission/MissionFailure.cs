/// <summary>
/// Why the running mission failed, for the level-failed popup's cause and advice; kept per runtime and
/// cleared when a level starts. The first reason of a mission stands: a player shot down after killing a civilian failed
/// for the civilian.
/// </summary>
public static class MissionFailure
{
    public const string CitizenDeadText = "You killed a civilian. Innocent lives are never the mission: check who stands behind the reticle before you fire.";

    public const string ShotText = "Enemy fire brought you down. The red wedge points to whoever hits you: get out of his sight, and strike first from farther away.";

    public const string EscapedText = "The target reached his way out. Find him early and take the shot before he gets there.";

    public const string WrongTargetText = "That was not your man. Read the clue card again: his clothes, what he carries and where he goes tell him apart from the others.";

    public const string AllyKilledText = "The man you were covering is down. Watch the guards along his route and drop each one before he has him in his sights.";

    public const string DefaultText = "The target slipped away. Stay out of sight, steady your breath and wait for a clear shot.";

    /// <summary>The reason of the failure, or null while none is known.</summary>
    public static Enums.GameOverType? Reason { get => State.Reason; set => State.Reason = value; }

    private static Known State => PerRuntime<Known>.Current;

    /// <summary>The player shot a civilian: the mission fails for it.</summary>
    public static void CitizenKilled() => Fail(Enums.GameOverType.CitizenDead);

    /// <summary>Enemy fire killed the player: the mission fails for it.</summary>
    public static void PlayerKilled() => Fail(Enums.GameOverType.Shot);

    /// <summary>The main target got away: the mission fails for it.</summary>
    public static void TargetEscaped() => Fail(Enums.GameOverType.Escaped);

    /// <summary>The player shot a look-alike instead of the man the clue describes: the mission fails for it.</summary>
    public static void WrongTargetKilled() => Fail(Enums.GameOverType.WrongTarget);

    /// <summary>The ally the player was covering died: the mission fails for it.</summary>
    public static void AllyKilled() => Fail(Enums.GameOverType.AllyKilled);

    /// <summary>Records the reason (unless one is known already) and fails the running mission for it.</summary>
    public static void Fail(Enums.GameOverType reason)
    {
        State.Reason ??= reason;
        MissionRun.Current?.Fail(Reason);
    }

    /// <summary>The popup's line naming the cause of a failure.</summary>
    public static string Cause(Enums.GameOverType? reason) => reason switch
    {
        Enums.GameOverType.Shot => "You were shot",
        Enums.GameOverType.CitizenDead => "You shot a civilian",
        Enums.GameOverType.Escaped => "The target got away",
        Enums.GameOverType.Timing => "Time ran out",
        Enums.GameOverType.WrongTarget => "You shot the wrong man",
        Enums.GameOverType.AllyKilled => "Your ally was killed",
        _ => "The mission was lost",
    };

    /// <summary>The failure's advice (the general one for none).</summary>
    public static string Text(Enums.GameOverType? reason) => reason switch
    {
        Enums.GameOverType.CitizenDead => CitizenDeadText,
        Enums.GameOverType.Shot => ShotText,
        Enums.GameOverType.Escaped => EscapedText,
        Enums.GameOverType.WrongTarget => WrongTargetText,
        Enums.GameOverType.AllyKilled => AllyKilledText,
        _ => DefaultText,
    };

    private sealed class Known
    {
        public Enums.GameOverType? Reason;
    }
}
