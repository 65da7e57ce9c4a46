using Sniper.Platform.Fps;

/// <summary>
/// Connects the character framework's two mission hooks to the level mission controller, or to the campaign one where it runs the scene. Deaths in a
/// scene without a live controller are not reported.
/// </summary>
public static class FrameworkHooks
{
    /// <summary>Installs the hooks on the current runtime; call once at game set-up.</summary>
    public static void Install()
    {
        FpsHooks.CharacterDied = () =>
        {
            if (GameManager.Instance != null) GameManager.Instance.OnDieEnemy();
            else if (GamePlay.ins != null) GamePlay.ins.OnDieEnemy();
        };
        FpsHooks.PlayerDied = MissionFailure.PlayerKilled;
    }
}
