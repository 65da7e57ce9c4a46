/*
 * Loads two screens in turn and checks that the ad manager found on the first is still the only
 * one, and still the registered instance, on the second.
 */
namespace Sniper.Game.Tests.Scenes;

public class AdManagerTemplateTests : GameTest
{
    [Fact]
    public void Screens_that_show_ads_make_one_ad_manager_that_outlives_them()
    {
        GameScenes.RegisterAll(Runtime);
        Runtime.Scenes.LoadNow(LevelSelectionScene.SceneName);
        Runtime.Step(Frame);
        var manager = SceneObject.FindComponent<AdmobManager>();
        Assert.NotNull(manager);

        Runtime.Scenes.LoadNow(GamePlayScene.SceneName);
        Runtime.Step(Frame);

        Assert.True(manager != null);
        Assert.True(manager!.SceneObject.SurvivesSceneChanges);
        Assert.Single(SceneObject.FindComponents<AdmobManager>());
        Assert.Same(manager, AdmobManager.Instance);
    }
}
