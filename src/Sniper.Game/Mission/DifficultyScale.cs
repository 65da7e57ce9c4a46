/// <summary>
/// The factors a difficulty puts on a level's balance: how far guards see and hear, how long they aim,
/// how widely their shots spread, how much a hit hurts, and how much the player's rifle sways.
/// </summary>
public readonly record struct DifficultyScale(float Sight, float Hearing, float AimTime, float Spread, float Damage, float Sway)
{
    /// <summary>The factors of a difficulty; Hard leaves the levels' balance as written.</summary>
    public static DifficultyScale For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => new(Sight: 0.6f, Hearing: 0.6f, AimTime: 2f, Spread: 2.2f, Damage: 0.35f, Sway: 0.5f),
        Difficulty.Normal => new(Sight: 0.8f, Hearing: 0.8f, AimTime: 1.4f, Spread: 1.5f, Damage: 0.6f, Sway: 0.75f),
        _ => new(Sight: 1f, Hearing: 1f, AimTime: 1f, Spread: 1f, Damage: 1f, Sway: 1f),
    };
}
