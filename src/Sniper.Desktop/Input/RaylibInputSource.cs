using Raylib_cs;
using Sniper.Platform.Input;
using GamepadButton = Raylib_cs.GamepadButton;
using PlatformKey = Sniper.Platform.Input.Key;
using PlatformPad = Sniper.Platform.Input.GamepadButton;

namespace Sniper.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse, focus and the first gamepad Raylib knows into the game's input
/// snapshot once per frame, and captures the mouse while the game wants the cursor locked. Create it after the window is open.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (PlatformKey Key, KeyboardKey Device)[] Keys = BuildKeyTable();
    private const int GamepadSlots = 4;

    private static readonly (PlatformPad Pad, GamepadButton Device)[] PadButtons =
    [
        (PlatformPad.A, GamepadButton.RightFaceDown), (PlatformPad.B, GamepadButton.RightFaceRight),
        (PlatformPad.X, GamepadButton.RightFaceLeft), (PlatformPad.Y, GamepadButton.RightFaceUp),
        (PlatformPad.LeftBumper, GamepadButton.LeftTrigger1), (PlatformPad.RightBumper, GamepadButton.RightTrigger1),
        (PlatformPad.LeftTrigger, GamepadButton.LeftTrigger2), (PlatformPad.RightTrigger, GamepadButton.RightTrigger2),
        (PlatformPad.Back, GamepadButton.MiddleLeft), (PlatformPad.Start, GamepadButton.MiddleRight),
        (PlatformPad.LeftStick, GamepadButton.LeftThumb), (PlatformPad.RightStick, GamepadButton.RightThumb),
        (PlatformPad.DpadUp, GamepadButton.LeftFaceUp), (PlatformPad.DpadDown, GamepadButton.LeftFaceDown),
        (PlatformPad.DpadLeft, GamepadButton.LeftFaceLeft), (PlatformPad.DpadRight, GamepadButton.LeftFaceRight),
    ];

    private readonly HashSet<KeyboardKey> tapped = [];
    private readonly X11ButtonLatch? buttons = X11ButtonLatch.Open();

    /// <summary>Takes Escape away from the window's quit handling: it is the game's back key.</summary>
    public RaylibInputSource() => Raylib.SetExitKey(KeyboardKey.Null);

    /// <summary>
    /// Fills the snapshot. A key or button pressed since the last poll counts as down for this frame
    /// even when it was released again before the poll, so the next frame sees its release: one
    /// press and one release, however short the tap.
    /// </summary>
    public void Poll(InputSnapshot snapshot)
    {
        tapped.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) tapped.Add((KeyboardKey)key);
        foreach (var (key, device) in Keys)
            if (Raylib.IsKeyDown(device) || Raylib.IsKeyPressed(device) || tapped.Contains(device)) snapshot.SetKey(key, true);
        var pointer = Raylib.GetMousePosition();
        var quick = buttons is not null && InWindow(pointer) ? buttons.PressedSinceLastPoll() : null;
        snapshot.SetMouseButton(0, IsHeld(MouseButton.Left) || quick?[0] == true);
        snapshot.SetMouseButton(1, IsHeld(MouseButton.Right) || quick?[1] == true);
        snapshot.SetMouseButton(2, IsHeld(MouseButton.Middle) || quick?[2] == true);
        snapshot.PointerPosition = pointer;
        snapshot.PointerDelta = Raylib.GetMouseDelta();
        snapshot.Scroll = Raylib.GetMouseWheelMove();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF && c is < 0xD800 or > 0xDFFF) snapshot.AddTyped(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) snapshot.AddTyped('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) snapshot.AddTyped('\n');
        snapshot.WindowWidth = Raylib.GetScreenWidth();
        snapshot.WindowHeight = Raylib.GetScreenHeight();
        snapshot.WindowFocused = Raylib.IsWindowFocused();
        PollGamepad(snapshot.Gamepad);
    }

    private static void PollGamepad(GamepadState pad)
    {
        var slot = 0;
        while (slot < GamepadSlots && !Raylib.IsGamepadAvailable(slot)) slot++;
        if (slot == GamepadSlots) return;
        pad.Connected = true;
        foreach (var (button, device) in PadButtons) pad.SetButton(button, Raylib.IsGamepadButtonDown(slot, device));
        // Raylib's sticks run y down and its triggers from −1 at rest to 1 pressed.
        pad.LeftStick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
        pad.RightStick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightY));
        pad.LeftTrigger = Trigger(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftTrigger));
        pad.RightTrigger = Trigger(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightTrigger));
    }

    private static float Trigger(float axis) => Math.Clamp((axis + 1f) / 2f, 0f, 1f);

    /// <summary>Hides and captures the cursor for looking around, or gives it back.</summary>
    public void SetCursorLocked(bool locked)
    {
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    private static bool IsHeld(MouseButton button) => Raylib.IsMouseButtonDown(button) || Raylib.IsMouseButtonPressed(button);

    // Raw presses come from the whole desktop; only those with the pointer over the window are ours.
    private static bool InWindow(System.Numerics.Vector2 pointer) =>
        pointer.X >= 0f && pointer.Y >= 0f && pointer.X < Raylib.GetScreenWidth() && pointer.Y < Raylib.GetScreenHeight();

    private static (PlatformKey, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(PlatformKey, KeyboardKey)>();
        for (var k = PlatformKey.A; k <= PlatformKey.Z; k++) table.Add((k, KeyboardKey.A + (k - PlatformKey.A)));
        for (var k = PlatformKey.Alpha0; k <= PlatformKey.Alpha9; k++) table.Add((k, KeyboardKey.Zero + (k - PlatformKey.Alpha0)));
        for (var k = PlatformKey.F1; k <= PlatformKey.F12; k++) table.Add((k, KeyboardKey.F1 + (k - PlatformKey.F1)));
        table.AddRange(
        [
            (PlatformKey.Space, KeyboardKey.Space), (PlatformKey.Enter, KeyboardKey.Enter), (PlatformKey.Escape, KeyboardKey.Escape),
            (PlatformKey.Backspace, KeyboardKey.Backspace), (PlatformKey.Tab, KeyboardKey.Tab), (PlatformKey.Delete, KeyboardKey.Delete),
            (PlatformKey.Insert, KeyboardKey.Insert), (PlatformKey.Home, KeyboardKey.Home), (PlatformKey.End, KeyboardKey.End),
            (PlatformKey.PageUp, KeyboardKey.PageUp), (PlatformKey.PageDown, KeyboardKey.PageDown),
            (PlatformKey.Left, KeyboardKey.Left), (PlatformKey.Right, KeyboardKey.Right), (PlatformKey.Up, KeyboardKey.Up), (PlatformKey.Down, KeyboardKey.Down),
            (PlatformKey.LeftShift, KeyboardKey.LeftShift), (PlatformKey.RightShift, KeyboardKey.RightShift),
            (PlatformKey.LeftControl, KeyboardKey.LeftControl), (PlatformKey.RightControl, KeyboardKey.RightControl),
            (PlatformKey.LeftAlt, KeyboardKey.LeftAlt), (PlatformKey.RightAlt, KeyboardKey.RightAlt),
            (PlatformKey.Minus, KeyboardKey.Minus), (PlatformKey.Equals, KeyboardKey.Equal), (PlatformKey.Comma, KeyboardKey.Comma),
            (PlatformKey.Period, KeyboardKey.Period), (PlatformKey.Slash, KeyboardKey.Slash), (PlatformKey.Semicolon, KeyboardKey.Semicolon),
            (PlatformKey.Apostrophe, KeyboardKey.Apostrophe), (PlatformKey.LeftBracket, KeyboardKey.LeftBracket),
            (PlatformKey.RightBracket, KeyboardKey.RightBracket), (PlatformKey.Backslash, KeyboardKey.Backslash),
            (PlatformKey.Grave, KeyboardKey.Grave), (PlatformKey.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return table.ToArray();
    }
}
