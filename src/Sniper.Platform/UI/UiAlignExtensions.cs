namespace Sniper.Platform.UI;

/// <summary>Fractions for placing content by a <see cref="UiAlign"/>.</summary>
public static class UiAlignExtensions
{
    /// <summary>Horizontal fraction: 0 left, 0.5 center, 1 right.</summary>
    public static float HorizontalFraction(this UiAlign align) => (int)align % 3 / 2f;

    /// <summary>Vertical fraction from the top: 0 upper, 0.5 middle, 1 lower.</summary>
    public static float VerticalFraction(this UiAlign align) => (int)align / 3 / 2f;
}
