/// <summary>
/// The factors a difficulty puts on a level's balance: how far guards see and hear, how long they aim,
/// how widely their shots spread, how much a hit hurts, how much the player's rifle sways, and how hard
/// the player's own rounds strike (on Easy one body hit drops a man, as the long shots are hard enough).
/// </summary>
public readonly record struct DifficultyScale(float Sight, float Hearing, float AimTime, float Spread, float Damage, float Sway, float Punch)
{
    /// <summary>The factors of a difficulty; Hard leaves the levels' balance as written.</summary>
    public static DifficultyScale For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => new(Sight: 0.6f, Hearing: 0.6f, AimTime: 2f, Spread: 2.2f, Damage: 0.35f, Sway: 0.5f, Punch: 1.75f),
        Difficulty.Normal => new(Sight: 0.8f, Hearing: 0.8f, AimTime: 1.4f, Spread: 1.5f, Damage: 0.6f, Sway: 0.75f, Punch: 1f),
        _ => new(Sight: 1f, Hearing: 1f, AimTime: 1f, Spread: 1f, Damage: 1f, Sway: 1f, Punch: 1f),
    };
}
