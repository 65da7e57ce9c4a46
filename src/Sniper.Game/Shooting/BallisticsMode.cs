/// <summary>How rounds fly, as the settings screen offers it.</summary>
public enum BallisticsMode
{
    /// <summary>A straight line that arrives at once.</summary>
    Off = 0,

    /// <summary>Muzzle velocity, gravity drop and travel time.</summary>
    Normal = 1,

    /// <summary>Normal, plus the level's wind.</summary>
    Marksman = 2,
}
