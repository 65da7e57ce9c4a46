/*
 * Registers the scenes the popups lead to except one, clicks the button that needs it, and checks
 * that the popup, the active scene, the level index and the slowed time are as they were before
 * the click.
 */
namespace Sniper.Game.Tests.Missions;

/// <summary>Popup buttons whose scene is not there (yet): the popup stays and the mission can go on.</summary>
public class PopupMissingSceneTests : GameTest
{
    private const int LevelCount = 10;
    private const string MissionScene = "Mission";

    /// <summary>
    /// Level 2 has a successor, so Next asks for the loading scene; index 9 is the last of ten, so
    /// Next asks for level selection.
    /// </summary>
    [Theory]
    [InlineData("Main Menu Button", PopupTemplates.LevelCompletePopup, SceneNames.MainMenu, 2)]
    [InlineData("Main Menu Button", PopupTemplates.PausePopup, SceneNames.MainMenu, 2)]
    [InlineData("Next Button", PopupTemplates.LevelCompletePopup, SceneNames.Loading, 2)]
    [InlineData("Next Button", PopupTemplates.LevelCompletePopup, SceneNames.LevelSelection, LevelCount - 1)]
    [InlineData("Replay Button", PopupTemplates.LevelFailedPopup, SceneNames.Loading, 2)]
    public void A_button_whose_scene_is_missing_keeps_the_popup_open_and_logs_one_line(string button, string template, string missing, int level)
    {
        Runtime.Resources.SetText(LevelManager.ResourceName,
            "{ \"levels\": [ " + string.Join(", ", Enumerable.Repeat("{ \"name\": \"L\" }", LevelCount)) + " ] }");
        GameTemplates.RegisterAll(Runtime);
        foreach (var name in new[] { MissionScene, SceneNames.MainMenu, SceneNames.Loading, SceneNames.LevelSelection }.Where(name => name != missing))
            Runtime.Scenes.Register(name, () => { });
        Runtime.Scenes.LoadNow(MissionScene);
        GlobalValue.CurrentLevelIndex = level;
        var popup = Templates.Create(template)!;
        Runtime.Step(Frame);

        new WidgetClicks(Runtime).On(popup, button);
        Runtime.Run(2, Frame);

        Assert.True(popup != null && popup.ActiveSelf);
        Assert.Equal(MissionScene, SceneLoader.ActiveScene.Name);
        // A successful Next from level 2 would store 3. The index must still read 2 here, or a
        // second click would skip a level.
        Assert.Equal(level, GlobalValue.CurrentLevelIndex);
        Assert.Equal(0.05f, Time.TimeScale);
        // Single also fails on a repeat, so a failed click may log its line once and not once per
        // frame.
        Assert.Single(Runtime.Log.Recent, line => line.Contains($"Scene '{missing}' is not registered", StringComparison.Ordinal));
    }
}
