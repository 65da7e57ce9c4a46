namespace Sniper.Platform.UI;

/// <summary>How much of an image is shown by its fill amount.</summary>
public enum UiFill
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>A part from the left edge (from the right when reversed).</summary>
    Horizontal,

    /// <summary>A part from the bottom edge (from the top when reversed).</summary>
    Vertical,

    /// <summary>A pie slice from the top, clockwise (counter-clockwise when reversed).</summary>
    Radial,
}
