/*
 * Checks that pressing an on-screen widget drives a named virtual button, which the tests read
 * back through VirtualButtons.
 */
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class VirtualButtonWidgetTests : UiTest
{
    [Fact]
    public void On_screen_zoom_button_presses_the_virtual_button_for_the_next_frame()
    {
        var canvas = UiFactory.Canvas("Hud");
        var image = UiFactory.Image(canvas.Transform, "ZoomButton", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(100f), Color.White);
        // ButtonName is left unset, so the test relies on the widget answering to "Zoom" without
        // it.
        image.SceneObject.AddComponent<UiVirtualButton>().TargetGraphic = image;
        var downs = new List<bool>();

        Devices.Click(image.ScreenRect.Center);
        for (var i = 0; i < 4; i++)
        {
            Step();
            downs.Add(VirtualButtons.GetButtonDown("Zoom"));
        }

        // The pointer press arrives in the first step, the virtual button goes down in the second,
        // and GetButtonDown reports it for that frame alone.
        Assert.Equal(new[] { false, true, false, false }, downs);
    }

    [Fact]
    public void Hiding_the_button_mid_press_lets_go_of_the_virtual_button()
    {
        var canvas = UiFactory.Canvas("Hud");
        var image = UiFactory.Image(canvas.Transform, "Fire", new Vector2(0.5f), Vector2.Zero, new Vector2(100f), Color.White);
        var button = image.SceneObject.AddComponent<UiVirtualButton>();
        button.ButtonName = "Fire";
        Devices.HoldMouse().MoveTo(new Vector2(640f, 360f));
        Step(3);
        Assert.True(VirtualButtons.GetButton("Fire"));

        // The mouse is still held here, so the virtual button must be let go because the widget
        // was hidden, not because of a pointer release.
        image.SceneObject.SetActive(false);
        Step(2);

        Assert.False(VirtualButtons.GetButton("Fire"));
    }
}
