/*
 * Drives the main menu and the settings screen with scripted pad and mouse input and checks which
 * widget holds the pad focus afterwards. A test opens a scene through OpenMenu, sends input
 * through Devices and steps the runtime, because input has an effect only once a frame has run.
 * The focus is compared by scene object name, so the expected paths depend on the names and layout
 * of the menu.
 */
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

/// <summary>The menus driven by a gamepad: a visible focus that the pad moves, A presses and B goes back.</summary>
public class PadMenuTests : ScreenClickTest
{
    private UiSystem Ui => Runtime.GetSystem<UiSystem>();

    private string? Focused => Ui.PadFocus?.SceneObject.Name;

    private void OpenMenu()
    {
        // Set before the load, so the scene is built with this value already in place.
        GlobalValue.FirstOpen = 1;
        Runtime.Scenes.LoadNow(MainMenuScene.SceneName);
        Runtime.Step(Frame);
    }

    private void Tap(GamepadButton button)
    {
        Devices.TapPad(button);
        // Two frames pass before control returns, so consecutive taps never fall into the same
        // frame.
        Runtime.Run(2, Frame);
    }

    [Fact]
    public void The_focus_shows_from_the_first_pad_push_and_moves_with_the_pad()
    {
        OpenMenu();
        Devices.ConnectPad();
        Runtime.Step(Frame);
        // Connecting a pad shows no focus by itself; the first push below makes it appear, on
        // "Profile".
        Assert.Null(Ui.PadFocus);

        Tap(GamepadButton.DpadDown);
        Assert.Equal("Profile", Focused);
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Settings Button", Focused);
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Free Cash Button", Focused);
        Tap(GamepadButton.DpadRight);
        Assert.Equal("Play Button", Focused);
        Assert.True(Ui.PadFocus!.HasPadFocus);

        // The focus must be drawn as exactly four commands in its colour, so anything else drawn
        // in PadFocusColor would break this count.
        var frame = Ui.BuildDrawList(1280, 720).Commands.Where(c => c.Color == Ui.PadFocusColor).ToList();
        Assert.Equal(4, frame.Count);
    }

    [Fact]
    public void The_stick_moves_the_focus_like_the_direction_pad()
    {
        OpenMenu();
        Tap(GamepadButton.DpadDown);
        // Negative Y is down. The stick stays pushed for two frames yet must move the focus by one
        // widget only, from "Profile" to "Settings Button".
        Devices.LeftStick(new Vector2(0f, -1f));
        Runtime.Run(2, Frame);
        Devices.LeftStick(Vector2.Zero);
        Runtime.Step(Frame);

        Assert.Equal("Settings Button", Focused);
    }

    [Fact]
    public void A_presses_the_focused_button_the_focus_keeps_to_the_open_screen_and_b_closes_it()
    {
        OpenMenu();
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Options Button", Focused);

        Tap(GamepadButton.A);
        var settings = SceneObject.Find(SettingsScreenTemplate.Name);
        Assert.NotNull(settings);

        Tap(GamepadButton.DpadDown);
        Assert.NotNull(Ui.PadFocus);
        // The focus must sit inside the settings screen, not in the menu behind it; the focused
        // name is the failure message.
        Assert.True(Ui.PadFocus!.Transform.IsChildOf(settings!.Transform), Focused);

        Tap(GamepadButton.B);
        // Runs one frame more than the tap does before the screen is looked up by name and
        // expected gone.
        Runtime.Step(Frame);
        Assert.Null(SceneObject.Find(SettingsScreenTemplate.Name));
        Assert.Equal(MainMenuScene.SceneName, SceneLoader.ActiveScene.Name);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus()
    {
        OpenMenu();
        Tap(GamepadButton.DpadDown);
        Assert.NotNull(Ui.PadFocus);

        Devices.MoveBy(new Vector2(5f, 0f));
        Runtime.Step(Frame);

        Assert.Null(Ui.PadFocus);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider()
    {
        OpenMenu();
        SettingsScreenTemplate.Open();
        Runtime.Step(Frame);
        var slider = SceneObject.Find("Music Slider")!.GetComponent<UiSlider>()!;
        var before = slider.Value;
        Tap(GamepadButton.DpadDown);
        var path = new List<string?>();
        // Walks down for at most 20 pushes until the slider has the focus, and keeps the names
        // passed so that a failure shows the route taken.
        for (var i = 0; i < 20 && !slider.HasPadFocus; i++)
        {
            path.Add(Focused);
            Tap(GamepadButton.DpadDown);
        }
        Assert.True(slider.HasPadFocus, string.Join(", ", path));

        Tap(GamepadButton.DpadLeft);

        // One push to the left takes 0.05 off the value, and the focus stays on the slider instead
        // of moving to a neighbour.
        Assert.Equal(before - 0.05f, slider.Value, 3);
        Assert.True(slider.HasPadFocus);
    }
}
