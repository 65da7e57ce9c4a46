using Sniper.Platform.Ads;
using Sniper.Platform.UI;

/// <summary>
/// Keeps a popup's card clear of the banners on screen: each frame the card goes back to its own
/// place, and when a visible banner overlaps it the card moves sideways away from the banner, and
/// shrinks when the room beside the banners is narrower than the card, so no ad ever covers a button.
/// </summary>
public class AdClearance : Component
{
    /// <summary>Space kept between the card and a banner or the window edge, window pixels.</summary>
    public const float Margin = 12f;

    /// <summary>The card to keep clear.</summary>
    public UiRect? card;

    private Vector2 home;
    private bool placed;

    protected override void OnLateUpdate()
    {
        if (card == null) return;
        if (!placed)
        {
            home = card.AnchoredPosition;
            placed = true;
        }
        card.AnchoredPosition = home;
        card.Transform.LocalScale = Vector3.One;
        var ui = SceneObject.Runtime.GetSystem<UiSystem>();
        int width = ui.WindowWidth, height = ui.WindowHeight;
        var rect = card.GetScreenRect(width, height);
        float left = Margin, right = width - Margin;
        foreach (var banner in AdNetworks.Current.Banners)
        {
            if (!banner.IsVisible) continue;
            var ad = banner.GetScreenRect(width, height);
            if (ad.XMax <= rect.X || ad.X >= rect.XMax || ad.YMax <= rect.Y || ad.Y >= rect.YMax) continue;
            if (ad.Center.X >= width / 2f) right = MathF.Min(right, ad.X - Margin);
            else left = MathF.Max(left, ad.XMax + Margin);
        }
        if (left <= Margin && right >= width - Margin) return;
        var room = MathF.Max(1f, right - left);
        var shrink = MathF.Min(1f, room / rect.Width);
        var centre = (left + right) / 2f;
        var pixelsPerUnit = rect.Width / MathF.Max(1f, card.SizeDelta.X);
        card.Transform.LocalScale = new Vector3(shrink, shrink, 1f);
        card.AnchoredPosition = home + new Vector2((centre - rect.Center.X) / pixelsPerUnit, 0f);
    }
}
