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
        var campaignScene = CampaignLoad.Take();
        var level = "LEVEL " + ((long)GlobalValue.CurrentLevelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (campaignScene is not null) level = CampaignMissionTitle();
        var parts = LoadingBar.Build(canvas.Transform, "LOADING", level);
        var loading = canvas.SceneObject.AddComponent<Loading>();
        if (campaignScene is not null)
        {
            loading.nextSceneName = campaignScene;
            loading.backSceneName = MissionScreenScene.SceneName;
        }
        loading.slider = parts.Slider;
        loading.txtLoading = parts.Percent;
    }

    private static string CampaignMissionTitle()
    {
        var levels = LevelsManager.Instance;
        var mission = levels?.ActiveMission;
        if (mission is null) return "CAMPAIGN";
        return (levels!.ActiveCity?.Name ?? "").ToUpperInvariant() + "  " + GamePlay.MissionNumber(mission.Id).ToUpperInvariant() + "  " + mission.Name.ToUpperInvariant();
    }
}
