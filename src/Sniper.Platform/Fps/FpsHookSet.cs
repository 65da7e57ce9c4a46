namespace Sniper.Platform.Fps;

/// <summary>The call-backs into the game of one runtime; reached through <see cref="FpsHooks"/>.</summary>
internal sealed class FpsHookSet : IRuntimeSystem
{
    public Action<DamageComponent>? CharacterDied;
    public Action? PlayerDied;
}
