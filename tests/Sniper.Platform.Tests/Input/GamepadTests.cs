/*
 * Checks how gamepad input is merged with keys and mouse into the named buttons, axes, back action
 * and menu steps of the input system. Tests script the state of Devices, then call Step, since
 * input is read once a frame. Results are taken from the static Input calls, or from System for
 * bindings, pointer lock and menu steps. Presses and releases last a single frame, so the tests
 * step once more before the next press.
 */
using Sniper.Platform.Input;

namespace Sniper.Platform.Tests.Input;

using Input = Sniper.Platform.Input.Input;

public class GamepadTests : InputTest
{
    /// <summary>Each control's key (or mouse button) and its gamepad button drive the same named button.</summary>
    [Theory]
    [InlineData("Fire1", Key.None, 0, GamepadButton.RightTrigger)]
    [InlineData("Zoom", Key.None, 1, GamepadButton.LeftTrigger)]
    [InlineData("Reload", Key.R, -1, GamepadButton.X)]
    [InlineData("Crouch", Key.C, -1, GamepadButton.B)]
    [InlineData("HoldBreath", Key.LeftShift, -1, GamepadButton.LeftBumper)]
    [InlineData("Jump", Key.Space, -1, GamepadButton.A)]
    public void A_pad_button_and_its_key_press_the_same_named_button(string button, Key key, int mouse, GamepadButton pad)
    {
        // Rows without a key press the mouse button instead. The -1 in the other rows is never
        // used.
        if (key != Key.None) Devices.Tap(key);
        else Devices.Click(new Vector2(5f, 5f), mouse);
        Step();
        var byKeys = (Input.GetButtonDown(button), Input.GetButton(button));
        Step();
        var releasedByKeys = Input.GetButtonUp(button);

        Devices.TapPad(pad);
        Step();
        Assert.Equal(byKeys, (Input.GetButtonDown(button), Input.GetButton(button)));
        // Pins the values themselves, as the comparison above would also hold if neither device
        // had pressed anything.
        Assert.Equal((true, true), byKeys);
        Step();
        Assert.Equal(releasedByKeys, Input.GetButtonUp(button));
        Assert.Equal(pad, System.BoundPadButton(button));
    }

    [Fact]
    public void A_trigger_counts_as_held_past_half_way()
    {
        // The state object is asked directly, with no frame stepped, so this covers the threshold
        // alone: 0.4 is not held, 0.6 is.
        var pad = new GamepadState { RightTrigger = 0.4f };
        Assert.False(pad.IsDown(GamepadButton.RightTrigger));
        pad.RightTrigger = 0.6f;
        Assert.True(pad.IsDown(GamepadButton.RightTrigger));
    }

    [Fact]
    public void The_left_stick_moves_like_the_movement_keys_and_the_pushed_further_wins()
    {
        Devices.Hold(Key.D);
        Step();
        var byKey = Input.GetAxisRaw("Horizontal");
        Devices.Release(Key.D).LeftStick(new Vector2(0f, 1f));
        Step();

        Assert.Equal(1f, byKey);
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"), 3);
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        // The stick's new position replaces the earlier upward push, so the full vertical reading
        // now comes from W. Each axis picks its stronger source by itself: the stick horizontally,
        // the key vertically.
        Devices.LeftStick(new Vector2(-0.5f, 0f)).Hold(Key.W);
        Step();
        Assert.True(Input.GetAxisRaw("Horizontal") < -0.3f);
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
    }

    /// <summary>
    /// The range past the 0.2 dead zone is stretched back to 0..1: (0.6 - 0.2) / 0.8 = 0.5. A push
    /// of exactly 0.2 still reads zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_right_stick_reads_as_pad_look_outside_the_dead_zone(float deflection, float read)
    {
        Devices.RightStick(new Vector2(deflection, 0f));
        Step();
        Assert.Equal(read, Input.GetAxis("Pad Look X"), 3);
        Devices.RightStick(new Vector2(0f, -deflection));
        Step();
        // The sign of the push is kept, so the dead zone works on its size in both directions.
        Assert.Equal(-read, Input.GetAxis("Pad Look Y"), 3);
    }

    [Fact]
    public void Rebinding_a_key_keeps_the_pad_button_and_rebinding_the_pad_keeps_the_key()
    {
        System.Bind("Reload", Key.T);
        Assert.Equal(GamepadButton.X, System.BoundPadButton("Reload"));
        System.BindPad("Reload", GamepadButton.Y);
        Assert.Equal(Key.T, System.BoundKey("Reload"));

        Devices.TapPad(GamepadButton.Y);
        Step();
        Assert.True(Input.GetButtonDown("Reload"));
        // An unknown button name is refused with false and does not create a new binding.
        Assert.False(System.BindPad("NoSuchButton", GamepadButton.A));
    }

    [Fact]
    public void Start_always_goes_back_and_b_only_while_the_pointer_is_free()
    {
        Devices.TapPad(GamepadButton.Start);
        Step();
        Assert.True(Input.BackPressed);

        // Lets the previous tap run out, so that the next check sees only its own press.
        Step();
        // B is also the crouch button, so while the pointer is locked for play it must not act as
        // back.
        System.CursorLocked = true;
        Devices.TapPad(GamepadButton.B);
        Step();
        Assert.False(Input.BackPressed);

        Step();
        System.CursorLocked = false;
        Devices.TapPad(GamepadButton.B);
        Step();
        Assert.True(Input.BackPressed);
    }

    [Fact]
    public void The_pad_steps_a_menu_once_when_pushed_then_repeats_while_held()
    {
        Devices.HoldPad(GamepadButton.DpadDown);
        var steps = 0;
        for (var frame = 0; frame < 20; frame++)
        {
            Step();
            // A step shows for one frame only, and the frames between must read exactly zero. Down
            // on the pad is -1 in Y.
            if (System.PadMenuStep == -Vector2.UnitY) steps++;
            else Assert.Equal(Vector2.Zero, System.PadMenuStep);
        }
        // A third of a second: the push alone, as repeats wait 0.4 s.
        Assert.Equal(1, steps);
        // The pad is still held and the count carries on from 1, so three repeats bring it to 4.
        for (var frame = 0; frame < 30; frame++)
        {
            Step();
            if (System.PadMenuStep != Vector2.Zero) steps++;
        }
        // Held 0.83 s: repeats at 0.4, 0.55 and 0.7 s.
        Assert.Equal(4, steps);
    }

    [Fact]
    public void Losing_the_window_focus_frees_the_pointer_and_is_told_once()
    {
        System.CursorLocked = true;
        Devices.Focus(false);
        Step();
        Assert.True(Input.FocusLost);
        Assert.False(System.CursorLocked);
        // The window is still unfocused here, yet the flag is down again: it marks the moment of
        // losing focus, not the state.
        Step();
        Assert.False(Input.FocusLost);
    }
}
