namespace Sniper.Platform.Ads;

/// <summary>
/// The size of a banner in layout units: the UI's reference units of a 1280 × 720 screen, scaled with
/// the window like a canvas (see <see cref="BannerLayout"/>).
/// </summary>
/// <param name="Width">Width in layout units.</param>
/// <param name="Height">Height in layout units.</param>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static AdSize Banner => new(320f, 50f);

    /// <summary>The large banner, 320 × 100.</summary>
    public static AdSize LargeBanner => new(320f, 100f);

    /// <summary>The medium rectangle, 300 × 250.</summary>
    public static AdSize MediumRectangle => new(300f, 250f);

    /// <summary>The leaderboard, 728 × 90.</summary>
    public static AdSize Leaderboard => new(728f, 90f);
}
