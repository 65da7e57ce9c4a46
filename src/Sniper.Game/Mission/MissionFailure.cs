/// <summary>Why the running mission failed, for the level-failed popup's text; cleared when a level starts.</summary>
public static class MissionFailure
{
    public const string CitizenDeadText = "You killed a civilian. Innocent lives are never the mission: check who stands behind the reticle before you fire.";

    public const string DefaultText = "The target slipped away. Stay out of sight, steady your breath and wait for a clear shot.";

    /// <summary>The reason of the failure, or null while none is known.</summary>
    public static Enums.GameOverType? Reason;

    /// <summary>The player shot a civilian: the mission fails for it.</summary>
    public static void CitizenKilled()
    {
        Reason = Enums.GameOverType.CitizenDead;
        MissionRun.Current?.Fail(Reason);
    }

    /// <summary>The failure text of a reason (the general one for none).</summary>
    public static string Text(Enums.GameOverType? reason) =>
        reason == Enums.GameOverType.CitizenDead ? CitizenDeadText : DefaultText;
}
