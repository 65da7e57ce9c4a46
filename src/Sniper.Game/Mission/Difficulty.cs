/// <summary>How hard the guards fight back, as the settings screen offers it.</summary>
public enum Difficulty
{
    /// <summary>Short-sighted, slow and wild guards whose hits hurt little; a steadier rifle.</summary>
    Easy = 0,

    /// <summary>The levels as a first-time sniper can win them.</summary>
    Normal = 1,

    /// <summary>The levels' own balance, unsoftened.</summary>
    Hard = 2,
}
