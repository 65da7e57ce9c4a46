namespace Sniper.Platform.UI;

/// <summary>Where content sits in its rectangle: row (upper, middle, lower) and column (left, center, right).</summary>
public enum UiAlign
{
    /// <summary>Top left.</summary>
    UpperLeft,

    /// <summary>Top middle.</summary>
    UpperCenter,

    /// <summary>Top right.</summary>
    UpperRight,

    /// <summary>Middle of the left edge.</summary>
    MiddleLeft,

    /// <summary>The middle.</summary>
    MiddleCenter,

    /// <summary>Middle of the right edge.</summary>
    MiddleRight,

    /// <summary>Bottom left.</summary>
    LowerLeft,

    /// <summary>Bottom middle.</summary>
    LowerCenter,

    /// <summary>Bottom right.</summary>
    LowerRight,
}
