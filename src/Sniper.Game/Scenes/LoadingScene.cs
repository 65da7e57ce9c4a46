using Sniper.Platform.UI;

/// <summary>The loading scene "Loading": the selected level's number, a progress bar and its percentage while the mission builds.</summary>
public static class LoadingScene
{
    public const string SceneName = "Loading";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build()
    {
        SceneStart.AddInitializer();
        var canvas = UiFactory.Canvas("Loading");
        var level = "LEVEL " + (GlobalValue.CurrentLevelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var parts = LoadingBar.Build(canvas.Transform, "LOADING", level);
        var loading = canvas.SceneObject.AddComponent<Loading>();
        loading.slider = parts.Slider;
        loading.txtLoading = parts.Percent;
    }
}
