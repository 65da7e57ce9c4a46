/*
 * Checks button, key and text input frame by frame. A press or release becomes visible at the next
 * Step: the down and up edges last one frame, while the held state lasts from the press until the
 * release. Named buttons are compared with the key or mouse button behind them, and the remaining
 * tests cover the back key, typed text and a missing source.
 */
using Sniper.Platform.Input;

namespace Sniper.Platform.Tests.Input;

// Inside this namespace the name Input would mean the namespace, so the facade gets an alias.
using Input = Sniper.Platform.Input.Input;

public class ButtonTests : InputTest
{
    [Theory]
    [InlineData("Reload", Key.R)]
    [InlineData("Crouch", Key.C)]
    [InlineData("Prone", Key.Z)]
    [InlineData("Sprint", Key.LeftShift)]
    [InlineData("Jump", Key.Space)]
    [InlineData("LeanLeft", Key.Q)]
    [InlineData("LeanRight", Key.E)]
    [InlineData("Use", Key.F)]
    [InlineData("CameraToggle", Key.V)]
    public void Named_key_buttons_go_down_are_held_and_come_up(string button, Key key)
    {
        Devices.Hold(key);
        Step();
        Assert.True(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));

        // The key is still held, so only the down edge has gone.
        Step();
        Assert.False(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));

        Devices.Release(key);
        Step();
        Assert.True(Input.GetButtonUp(button));
        Assert.False(Input.GetButton(button));
    }

    [Theory]
    [InlineData("Fire1", 0)]
    [InlineData("Fire2", 1)]
    [InlineData("Zoom", 1)]
    public void Named_mouse_buttons_follow_their_mouse_button(string button, int mouseButton)
    {
        // A click spans two frames: the press shows in the first and the release in the second,
        // where the held state is already false.
        Devices.Click(new Vector2(10f, 10f), mouseButton);
        Step();
        Assert.True(Input.GetButtonDown(button));
        Assert.True(Input.GetMouseButtonDown(mouseButton));

        Step();
        Assert.True(Input.GetButtonUp(button));
        Assert.True(Input.GetMouseButtonUp(mouseButton));
        Assert.False(Input.GetMouseButton(mouseButton));
    }

    [Fact]
    public void Unknown_button_reads_false_and_is_logged_once()
    {
        Step();
        Assert.False(Input.GetButton("Grenade"));
        Assert.False(Input.GetButtonDown("Grenade"));

        // GetButton and GetButtonDown share the one report for a name.
        Assert.Single(Runtime.Log.Recent, line => line.Contains("'Grenade'"));
    }

    [Fact]
    public void Key_tap_is_down_for_one_frame()
    {
        Devices.Tap(Key.Enter);
        Step();
        Assert.True(Input.GetKeyDown(Key.Enter));
        Assert.True(Input.GetKey(Key.Enter));

        // The tap releases by itself, with no Release call from the test.
        Step();
        Assert.True(Input.GetKeyUp(Key.Enter));
        Assert.False(Input.GetKey(Key.Enter));
    }

    [Fact]
    public void Escape_is_the_back_key_and_releases_the_captured_cursor()
    {
        // The wish is set on the facade and reaches the device during the Step.
        Input.CursorLocked = true;
        Step();
        Assert.True(Devices.CursorLocked);

        Devices.Tap(Key.Escape);
        Step();
        Assert.True(Input.BackPressed);
        // The facade drops the lock in the same frame as the key press; the device's state is
        // checked after one more Step.
        Assert.False(Input.CursorLocked);

        Step();
        Assert.False(Input.BackPressed);
        Assert.False(Devices.CursorLocked);
    }

    [Fact]
    public void Typed_text_arrives_in_its_frame_only()
    {
        // The backspace arrives as a character in the string, so a reader of the text has to apply
        // it itself.
        Devices.Type("ab\b");
        Step();
        Assert.Equal("ab\b", Input.InputString);

        Step();
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void Without_a_source_nothing_is_pressed()
    {
        // System is the InputSystem property inherited from InputTest, not the .NET namespace. A
        // null source must read as idle devices and not throw.
        System.Source = null;
        Step();

        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }
}
