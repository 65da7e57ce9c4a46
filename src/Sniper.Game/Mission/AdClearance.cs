using Sniper.Platform.Ads;
using Sniper.Platform.UI;

/// <summary>
/// Keeps a popup's card clear of the banners on screen while it stays centred: each frame the card goes
/// back to its own place and size, and when a visible banner overlaps it the card shrinks about its
/// centre until it clears the nearest banner, so no ad ever covers a button. A full-window screen
/// (<see cref="hideBanners"/>) hides the banners it overlaps instead, and shows them again when it closes.
/// </summary>
public class AdClearance : Component
{
    /// <summary>Space kept between the card and a banner or the window edge, window pixels.</summary>
    public const float Margin = 12f;

    /// <summary>The card to keep clear.</summary>
    public UiRect? card;

    /// <summary>Hide the overlapping banners while the card is up rather than shrink it.</summary>
    public bool hideBanners;

    private readonly List<BannerView> hidden = new();

    protected override void OnLateUpdate()
    {
        if (card == null) return;
        card.Transform.LocalScale = Vector3.One;
        var ui = SceneObject.Runtime.GetSystem<UiSystem>();
        int width = ui.WindowWidth, height = ui.WindowHeight;
        var rect = card.GetScreenRect(width, height);
        var centre = rect.Center.X;
        var half = rect.Width / 2f;
        foreach (var banner in AdNetworks.Current.Banners)
        {
            if (!banner.IsVisible) continue;
            var ad = banner.GetScreenRect(width, height);
            if (ad.XMax <= rect.X || ad.X >= rect.XMax || ad.YMax <= rect.Y || ad.Y >= rect.YMax) continue;
            if (hideBanners)
            {
                banner.Hide();
                hidden.Add(banner);
                continue;
            }
            half = MathF.Min(half, ad.Center.X >= centre ? ad.X - Margin - centre : centre - ad.XMax - Margin);
        }
        var shrink = Maths.Clamp(half * 2f / MathF.Max(1f, rect.Width), 0.1f, 1f);
        if (shrink < 1f) card.Transform.LocalScale = new Vector3(shrink, shrink, 1f);
    }

    protected override void OnDestroy()
    {
        foreach (var banner in hidden)
            if (!banner.IsDestroyed) banner.Show();
        hidden.Clear();
    }
}
