/*
 * Rebinds a key through the pause popup's settings and reads the hint line afterwards, once for
 * each mission controller. The hint has to follow a change made while the mission is already
 * running.
 */
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>The line of desktop controls on the mission's display names the keys bound now.</summary>
public class ControlsHintTests : MissionSceneTest
{
    private static string Hint => SceneObject.Find("Controls Hint")!.GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData(Controller.Level)]
    [InlineData(Controller.Campaign)]
    public void Rebinding_reload_to_t_on_the_pause_popup_s_settings_shows_t_in_the_hint(Controller controller)
    {
        StartMission(controller);
        Assert.Contains("R: reload", Hint);
        Assert.Contains("LEFT MOUSE: fire", Hint);

        Devices.Tap(Key.Escape);
        Runtime.Run(2, Frame);
        CloseAd();
        Click(SceneObject.Find(PopupTemplates.PausePopup)!, "Settings Button");
        var settings = SceneObject.Find(SettingsScreenTemplate.Name)!;
        // The click makes the row wait for a key, and the next key tapped becomes the binding, so
        // the two must come in this order.
        Click(settings, "Key Reload");
        Devices.Tap(Key.T);
        Runtime.Run(2, Frame);
        Click(settings, "Close Button");
        Runtime.Step(Frame);

        Assert.Contains("T: reload", Hint);
        Assert.DoesNotContain("R: reload", Hint);
    }
}
