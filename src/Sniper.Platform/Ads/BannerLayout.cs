using Sniper.Platform.UI;

namespace Sniper.Platform.Ads;

/// <summary>
/// Places banners in the window. Layout units become pixels by the same scale a canvas at the
/// 1280 × 720 reference uses (the smaller of the width and height ratios), so a banner keeps its
/// size beside the screen it sits over at any window size. Banners touch the screen edges, as on a phone.
/// </summary>
public static class BannerLayout
{
    /// <summary>Reference width of the layout, in units.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Reference height of the layout, in units.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Window pixels per layout unit for a window size (1 for an empty window).</summary>
    public static float PixelsPerUnit(int windowWidth, int windowHeight) =>
        windowWidth <= 0 || windowHeight <= 0 ? 1f : MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);

    /// <summary>The banner's rectangle in window pixels from the top left.</summary>
    public static ScreenRect Place(AdPosition position, AdSize size, int windowWidth, int windowHeight)
    {
        var scale = PixelsPerUnit(windowWidth, windowHeight);
        float w = size.Width * scale, h = size.Height * scale;
        float left = 0f, centreX = (windowWidth - w) / 2f, right = windowWidth - w;
        float top = 0f, centreY = (windowHeight - h) / 2f, bottom = windowHeight - h;
        var (x, y) = position switch
        {
            AdPosition.Top => (centreX, top),
            AdPosition.Bottom => (centreX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centreX, centreY),
        };
        return new ScreenRect(x, y, w, h);
    }
}
