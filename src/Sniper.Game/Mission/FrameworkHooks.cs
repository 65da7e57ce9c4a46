using Sniper.Platform.Fps;

/// <summary>
/// Connects the character framework's two mission hooks to the running mission (<see cref="MissionRun.Current"/>):
/// a character's death is counted, the player's death fails it. Deaths in a scene without a live
/// controller are not reported.
/// </summary>
public static class FrameworkHooks
{
    /// <summary>Installs the hooks on the current runtime; call once at game set-up.</summary>
    public static void Install()
    {
        FpsHooks.CharacterDied = dead => MissionRun.Current?.CountDeath(dead);
        FpsHooks.PlayerDied = MissionFailure.PlayerKilled;
    }
}
