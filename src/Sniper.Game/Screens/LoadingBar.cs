/*
 * Lays out a progress screen under a given root and returns the two widgets that change. Nothing
 * here moves the bar: the caller keeps the returned Parts and updates slider and percentage
 * together. Skyline can also be called alone for just the silhouettes.
 */
using Sniper.Platform.UI;

/// <summary>What the splash and the loading screen share: a backdrop with a skyline, a big title, a subtitle, a bar and its percentage.</summary>
public static class LoadingBar
{
    public readonly record struct Parts(UiSlider Slider, UiText Percent);

    public static Parts Build(Transform root, string title, string subtitle)
    {
        UiFactory.Panel(root, "Backdrop", ScreenLook.Backdrop);
        Skyline(root);
        var big = ScreenLook.Title(root, title, new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(900f, 130f), 120f);
        big.Outline = true;
        big.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
        var small = UiFactory.Text(root, "Subtitle", subtitle, new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(700f, 50f), 36f);
        small.Bold = true;
        small.Color = ScreenLook.Accent;

        var slider = UiFactory.Slider(root, "Progress", new Vector2(0.5f), new Vector2(0f, -110f), new Vector2(640f, 18f), 0f, 1f, 0f);
        // The slider only displays progress, so input is switched off and its handle hidden.
        slider.Interactable = false;
        slider.HandleRect!.SceneObject.SetActive(false);
        var percent = UiFactory.Text(root, "Percent", BackgroundSceneLoad.Percent(0f), new Vector2(0.5f), new Vector2(0f, -150f), new Vector2(300f, 40f), 28f);
        percent.Color = ScreenLook.Muted;
        return new Parts(slider, percent);
    }

    /// <summary>Building silhouettes along the bottom edge, with a few lit windows.</summary>
    public static void Skyline(Transform root)
    {
        // The fixed seed gives the same skyline on every call. Adding, removing or reordering
        // NextDouble calls changes every building after that point.
        var random = new Random(7);
        var shade = new Color(0.07f, 0.09f, 0.12f);
        var lit = new Color(0.95f, 0.78f, 0.4f, 0.8f);
        // The step is the building's own width plus 4, so x advances at the end of the body.
        // Widths run from 60 to 170, and the last building may extend past 1920.
        for (var x = 0f; x < 1920f;)
        {
            var width = 60f + (float)random.NextDouble() * 110f;
            var height = 60f + (float)random.NextDouble() * 170f;
            var house = UiFactory.Image(root, "Building", Vector2.Zero, new Vector2(x, 0f), new Vector2(width, height), shade);
            for (var i = 0; i < 3; i++)
            {
                // The range keeps an 8-wide window inside the wall: for a width of 60, x lies
                // between 10 and 46.
                var wx = 10f + (float)random.NextDouble() * (width - 24f);
                var wy = 12f + (float)random.NextDouble() * (height - 30f);
                UiFactory.Image(house.Transform, "Window", Vector2.Zero, new Vector2(wx, wy), new Vector2(8f, 11f), lit);
            }
            x += width + 4f;
        }
    }
}
