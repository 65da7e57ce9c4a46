using Sniper.Platform.UI;

/// <summary>The loading scene "Loading": the requested mission's title, a progress bar and its percentage while the mission builds.</summary>
public static class LoadingScene
{
    public const string SceneName = SceneNames.Loading;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build()
    {
        SceneStart.AddInitializer();
        var canvas = UiFactory.Canvas("Loading");
        var request = MissionRequest.OfBuild();
        var parts = LoadingBar.Build(canvas.Transform, "LOADING", request.Title);
        var loading = canvas.SceneObject.AddComponent<Loading>();
        loading.request = request;
        loading.nextSceneName = request.Scene;
        if (request.Scene != GamePlayScene.SceneName) loading.backSceneName = MissionScreenScene.SceneName;
        loading.slider = parts.Slider;
        loading.txtLoading = parts.Percent;
    }
}
