namespace Sniper.Platform.Ads;

/// <summary>Where a banner sits on the screen: an edge's middle, a corner, or the centre.</summary>
public enum AdPosition
{
    /// <summary>Top edge, centred horizontally.</summary>
    Top,

    /// <summary>Bottom edge, centred horizontally.</summary>
    Bottom,

    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,

    /// <summary>Centre of the screen.</summary>
    Center,
}
