namespace Sniper.Platform.Fps;

/// <summary>
/// The two calls the character framework makes into the game. They belong to the current runtime,
/// so install them after the runtime exists (at start-up or when the mission controller is created);
/// a fresh runtime starts with none.
/// </summary>
public static class FpsHooks
{
    private static FpsHookSet Set => Runtime.Current.GetSystem<FpsHookSet>();

    /// <summary>
    /// Called once per non-player character death, inside the damage handling of the killing hit and
    /// right after the damage component's own <see cref="DamageComponent.Died"/> event, with the dead
    /// character's damage component.
    /// </summary>
    public static Action<DamageComponent>? CharacterDied
    {
        get => Set.CharacterDied;
        set => Set.CharacterDied = value;
    }

    /// <summary>Called once when the player dies, after the player's controls have been switched off.</summary>
    public static Action? PlayerDied
    {
        get => Set.PlayerDied;
        set => Set.PlayerDied = value;
    }
}
