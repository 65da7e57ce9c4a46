/*
 * Starts a mission under either controller and compares the pause popup's two headings with their
 * source: the level list for Level, the active mission of LevelsManager for Campaign.
 */
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

public class PopupLevelNameTests : MissionSceneTest
{
    [Theory]
    [InlineData(Controller.Level)]
    [InlineData(Controller.Campaign)]
    public void The_pause_popup_names_what_is_being_played(Controller controller)
    {
        StartMission(controller);
        var popup = Templates.Find(PopupTemplates.PausePopup)!.Create();
        Runtime.Run(2, Frame);

        string Text(string name) => popup.Transform.FindDeep(name)!.SceneObject.GetComponent<UiText>()!.Text;
        if (controller == Controller.Level)
        {
            // The heading counts from one and the list from zero, so "LEVEL 1" belongs to
            // levels[0].
            Assert.Equal("LEVEL 1", Text("Level Number"));
            Assert.Equal(LevelManager.Load().levels[0].name, Text("Level Name"));
        }
        else
        {
            var mission = LevelsManager.Instance!.ActiveMission!;
            Assert.Equal(GamePlay.MissionNumber(mission.Id).ToUpperInvariant(), Text("Level Number"));
            Assert.Equal(mission.Goal, Text("Level Name"));
        }
    }
}
