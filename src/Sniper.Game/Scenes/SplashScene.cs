using Sniper.Platform.UI;

/// <summary>
/// The start-up scene "Splash": the game's title over a dark street skyline, a progress bar and its
/// percentage. It alone holds no initializer, so its first frame is drawn at once; the main menu,
/// built behind it, brings the managers.
/// </summary>
public static class SplashScene
{
    public const string SceneName = SceneNames.Splash;

    /// <summary>Seconds the title shows before the main menu starts loading; short, so the menu opens quickly.</summary>
    public const float LoadTime = 0.3f;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build()
    {
        var canvas = UiFactory.Canvas("Splash");
        var parts = LoadingBar.Build(canvas.Transform, "SNIPER", "STRIKE");
        var splash = canvas.SceneObject.AddComponent<Splash>();
        splash.slider = parts.Slider;
        splash.txtLoading = parts.Percent;
        splash.loadTime = LoadTime;
    }
}
