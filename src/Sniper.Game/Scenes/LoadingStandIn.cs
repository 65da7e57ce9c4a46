using Sniper.Platform.UI;

/// <summary>
/// A plain "Loading" scene that stands in until the real loading screen exists: it shows "Loading…"
/// and a progress bar while the mission scene "GamePlay" is built in the background.
/// </summary>
public static class LoadingStandIn
{
    public const string SceneName = "Loading";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build()
    {
        var canvas = UiFactory.Canvas("Loading");
        var root = canvas.Transform;
        UiFactory.Panel(root, "Backdrop", ScreenLook.Backdrop);
        var label = ScreenLook.Title(root, "Loading…", new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(600f, 64f), 48f);
        var track = UiFactory.Image(root, "Progress Track", new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(640f, 18f), new Color(0.16f, 0.19f, 0.22f));
        var bar = UiFactory.Panel(track.Transform, "Progress Bar", ScreenLook.Accent);
        bar.Fill = UiFill.Horizontal;
        bar.FillAmount = 0f;

        var loader = canvas.SceneObject.AddComponent<LoadingStandInLoader>();
        loader.progressBar = bar;
        loader.txtLoading = label;
    }
}
