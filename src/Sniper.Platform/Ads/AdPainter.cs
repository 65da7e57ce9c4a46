using Sniper.Platform.UI;

namespace Sniper.Platform.Ads;

/// <summary>
/// Draws the visible banners and the full-screen ad through the immediate overlay, on top of every
/// canvas: a dark panel with the house ad's headline and line, the countdown, and the Skip or Close
/// button, which it also reads (a click this frame skips or closes the ad).
/// </summary>
internal static class AdPainter
{
    private static readonly Color TitleColor = new(1f, 0.78f, 0.2f);
    private static readonly Color TextColor = Color.White;
    private static readonly Color MarkColor = new(0.7f, 0.7f, 0.7f);

    public static void Draw(AdNetworks networks, int width, int height)
    {
        var previous = Overlay.Color;
        var scale = BannerLayout.PixelsPerUnit(width, height);
        // A full-screen ad covers the whole screen, banners included, as on a phone.
        if (networks.Showing is { } shown) DrawFullScreen(shown, width, height, scale);
        else
        {
            foreach (var banner in networks.Banners)
                if (banner.IsVisible) DrawBanner(banner, banner.GetScreenRect(width, height), scale);
        }
        Overlay.Color = previous;
    }

    private static void DrawBanner(BannerView banner, ScreenRect rect, float scale)
    {
        if (banner.Creative is not { } ad) return;
        // Two layers of the overlay's translucent box make a dark, nearly opaque panel.
        Overlay.Box(rect);
        Overlay.Box(rect);
        var inner = rect.Inset(6f * scale);
        var tall = banner.Size.Height >= 2f * AdSize.Banner.Height;
        Overlay.Color = TitleColor;
        Overlay.Label(inner, ad.Title, (tall ? 24f : 14f) * scale, tall ? UiAlign.UpperCenter : UiAlign.MiddleLeft);
        if (tall)
        {
            Overlay.Color = TextColor;
            Overlay.Label(inner, ad.Line, 16f * scale, UiAlign.MiddleCenter);
        }
        Overlay.Color = MarkColor;
        Overlay.Label(inner, banner.IsTest ? "Test ad" : "Ad", 10f * scale, UiAlign.LowerRight);
    }

    private static void DrawFullScreen(AdOverlay shown, int width, int height, float scale)
    {
        var screen = new ScreenRect(0f, 0f, width, height);
        Overlay.Box(screen);
        Overlay.Box(screen);
        var panel = Panel(width, height, scale);
        Overlay.Box(panel);
        Overlay.Box(panel);
        var inner = panel.Inset(24f * scale);

        Overlay.Color = MarkColor;
        Overlay.Label(inner, shown.IsTest ? "Test ad" : "Ad", 16f * scale, UiAlign.UpperLeft);
        Overlay.Color = TitleColor;
        Overlay.Label(new ScreenRect(inner.X, inner.Y + 50f * scale, inner.Width, 90f * scale), shown.Creative.Title, 34f * scale, UiAlign.MiddleCenter);
        Overlay.Color = TextColor;
        Overlay.Label(new ScreenRect(inner.X, inner.Y + 150f * scale, inner.Width, 40f * scale), shown.Creative.Line, 22f * scale, UiAlign.MiddleCenter);
        Overlay.Label(new ScreenRect(inner.X, inner.Y + 210f * scale, inner.Width, 40f * scale), shown.CountdownText, 24f * scale, UiAlign.MiddleCenter);

        if (shown.ButtonText is not { } label) return;
        if (!Overlay.Button(ButtonRect(width, height), label)) return;
        if (!shown.Close()) shown.Skip();
    }

    /// <summary>Where the full-screen ad's button lies in a window of the given size.</summary>
    public static ScreenRect ButtonRect(int width, int height)
    {
        var scale = BannerLayout.PixelsPerUnit(width, height);
        float buttonWidth = 180f * scale, buttonHeight = 52f * scale;
        var panel = Panel(width, height, scale);
        return new ScreenRect(panel.Center.X - buttonWidth / 2f, panel.Inset(24f * scale).YMax - buttonHeight, buttonWidth, buttonHeight);
    }

    private static ScreenRect Panel(int width, int height, float scale)
    {
        float panelWidth = 760f * scale, panelHeight = 420f * scale;
        return new ScreenRect((width - panelWidth) / 2f, (height - panelHeight) / 2f, panelWidth, panelHeight);
    }
}
