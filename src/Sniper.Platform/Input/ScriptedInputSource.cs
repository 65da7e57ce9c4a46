using System.Text;

namespace Sniper.Platform.Input;

/// <summary>
/// An input source for tests and scripted runs. Each call schedules device changes frame by frame,
/// starting with the next polled frame; calls made between two frames run side by side (a click and a
/// key tap queued together both press in the next frame). Pointer positions are window pixels from
/// the top left, as the devices report them.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<List<Action>> timeline = new();
    private readonly HashSet<Key> heldKeys = new();
    private readonly bool[] heldButtons = new bool[InputSnapshot.MouseButtonCount];
    private readonly StringBuilder typed = new();
    private readonly HashSet<GamepadButton> heldPad = new();
    private Vector2 leftStick;
    private Vector2 rightStick;
    private bool padConnected;
    private bool focused = true;
    private Vector2 pointer;
    private Vector2 polledPointer;
    private float scroll;

    /// <summary>Window width reported to the game, in pixels.</summary>
    public int WindowWidth { get; set; } = InputSnapshot.DefaultWindowSize.Width;

    /// <summary>Window height reported to the game, in pixels.</summary>
    public int WindowHeight { get; set; } = InputSnapshot.DefaultWindowSize.Height;

    /// <summary>The cursor capture the game asked for last.</summary>
    public bool CursorLocked { get; private set; }

    /// <summary>Frames that still have scheduled changes.</summary>
    public int PendingFrames => timeline.Count;

    /// <summary>Holds a key from the next frame on.</summary>
    public ScriptedInputSource Hold(Key key) => At(0, () => heldKeys.Add(key));

    /// <summary>Releases a key from the next frame on.</summary>
    public ScriptedInputSource Release(Key key) => At(0, () => heldKeys.Remove(key));

    /// <summary>Presses a key for the next frame and releases it the frame after.</summary>
    public ScriptedInputSource Tap(Key key) => Hold(key).At(1, () => heldKeys.Remove(key));

    /// <summary>Holds a mouse button (0 left, 1 right, 2 middle) from the next frame on.</summary>
    public ScriptedInputSource HoldMouse(int button = 0) => At(0, () => SetButton(button, true));

    /// <summary>Releases a mouse button from the next frame on.</summary>
    public ScriptedInputSource ReleaseMouse(int button = 0) => At(0, () => SetButton(button, false));

    /// <summary>Moves the pointer to a window position in the next frame.</summary>
    public ScriptedInputSource MoveTo(Vector2 position) => At(0, () => pointer = position);

    /// <summary>Moves the pointer by pixels in the next frame (y down); "Mouse X" / "Mouse Y" read the movement.</summary>
    public ScriptedInputSource MoveBy(Vector2 delta) => At(0, () => pointer += delta);

    /// <summary>Moves to a position and presses a mouse button in the next frame, releasing it the frame after.</summary>
    public ScriptedInputSource Click(Vector2 position, int button = 0) =>
        At(0, () => { pointer = position; SetButton(button, true); }).At(1, () => SetButton(button, false));

    /// <summary>
    /// Presses at <paramref name="from"/> in the next frame, moves in <paramref name="steps"/> equal
    /// frames to <paramref name="to"/>, and releases there in the frame after.
    /// </summary>
    public ScriptedInputSource Drag(Vector2 from, Vector2 to, int steps = 4, int button = 0)
    {
        steps = Math.Max(1, steps);
        At(0, () => { pointer = from; SetButton(button, true); });
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            At(i, () => pointer = at);
        }
        return At(steps + 1, () => SetButton(button, false));
    }

    /// <summary>Connects a gamepad from the next frame on; every other gamepad step connects one too.</summary>
    public ScriptedInputSource ConnectPad() => At(0, () => padConnected = true);

    /// <summary>Disconnects the gamepad from the next frame on, letting go of all it held.</summary>
    public ScriptedInputSource DisconnectPad() => At(0, () =>
    {
        padConnected = false;
        heldPad.Clear();
        leftStick = rightStick = Vector2.Zero;
    });

    /// <summary>Holds a gamepad button (a trigger fully) from the next frame on.</summary>
    public ScriptedInputSource HoldPad(GamepadButton button) => At(0, () => { padConnected = true; heldPad.Add(button); });

    /// <summary>Releases a gamepad button from the next frame on.</summary>
    public ScriptedInputSource ReleasePad(GamepadButton button) => At(0, () => heldPad.Remove(button));

    /// <summary>Presses a gamepad button for the next frame and releases it the frame after.</summary>
    public ScriptedInputSource TapPad(GamepadButton button) => HoldPad(button).At(1, () => heldPad.Remove(button));

    /// <summary>Puts the left stick at a deflection (right and up positive) from the next frame on.</summary>
    public ScriptedInputSource LeftStick(Vector2 deflection) => At(0, () => { padConnected = true; leftStick = deflection; });

    /// <summary>Puts the right stick at a deflection (right and up positive) from the next frame on.</summary>
    public ScriptedInputSource RightStick(Vector2 deflection) => At(0, () => { padConnected = true; rightStick = deflection; });

    /// <summary>Takes the keyboard focus away from the window (false) or gives it back (true) from the next frame on.</summary>
    public ScriptedInputSource Focus(bool hasFocus) => At(0, () => focused = hasFocus);

    /// <summary>Types text in the next frame; '\b' is a backspace and '\n' is Enter.</summary>
    public ScriptedInputSource Type(string text) => At(0, () => typed.Append(text));

    /// <summary>Turns the wheel by notches in the next frame (positive away from the user).</summary>
    public ScriptedInputSource Scroll(float notches) => At(0, () => scroll += notches);

    /// <inheritdoc />
    public void Poll(InputSnapshot snapshot)
    {
        if (timeline.Count > 0)
        {
            foreach (var change in timeline[0]) change();
            timeline.RemoveAt(0);
        }
        foreach (var key in heldKeys) snapshot.SetKey(key, true);
        for (var b = 0; b < heldButtons.Length; b++) snapshot.SetMouseButton(b, heldButtons[b]);
        snapshot.PointerPosition = pointer;
        snapshot.PointerDelta = pointer - polledPointer;
        snapshot.Scroll = scroll;
        snapshot.AddTyped(typed.ToString());
        snapshot.WindowWidth = WindowWidth;
        snapshot.WindowHeight = WindowHeight;
        snapshot.WindowFocused = focused;
        snapshot.Gamepad.Connected = padConnected;
        foreach (var button in heldPad) snapshot.Gamepad.SetButton(button, true);
        snapshot.Gamepad.LeftStick = leftStick;
        snapshot.Gamepad.RightStick = rightStick;
        polledPointer = pointer;
        scroll = 0f;
        typed.Clear();
    }

    /// <inheritdoc />
    public void SetCursorLocked(bool locked) => CursorLocked = locked;

    private void SetButton(int button, bool down)
    {
        if (button >= 0 && button < heldButtons.Length) heldButtons[button] = down;
    }

    private ScriptedInputSource At(int frame, Action change)
    {
        while (timeline.Count <= frame) timeline.Add(new List<Action>());
        timeline[frame].Add(change);
        return this;
    }
}
