using Sniper.Platform.Fps;

/// <summary>Marks a character the level asks the player to kill; faction-1 characters without it are civilians.</summary>
public class MissionTarget : Component
{
    /// <summary>
    /// Whether a death counts toward the level's targets: only the level's own targets do (hunters the
    /// alarm sends and civilians do not), and none once a shot civilian has failed the mission.
    /// </summary>
    public static bool Counts(DamageComponent dead) =>
        dead.GetComponent<MissionTarget>() != null && MissionFailure.Reason != Enums.GameOverType.CitizenDead;
}
