using Raylib_cs;
using Sniper.Platform.Input;
using PlatformKey = Sniper.Platform.Input.Key;

namespace Sniper.Desktop.Input;

/// <summary>
/// Reads the window's keyboard and mouse into the game's input snapshot once per frame, and captures
/// the mouse while the game wants the cursor locked. Create it after the window is open.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (PlatformKey Key, KeyboardKey Device)[] Keys = BuildKeyTable();

    /// <summary>Takes Escape away from the window's quit handling: it is the game's back key.</summary>
    public RaylibInputSource() => Raylib.SetExitKey(KeyboardKey.Null);

    /// <summary>Fills the snapshot; a press and release within one frame still counts as down for that frame.</summary>
    public void Poll(InputSnapshot snapshot)
    {
        foreach (var (key, device) in Keys)
            if (Raylib.IsKeyDown(device) || Raylib.IsKeyPressed(device)) snapshot.SetKey(key, true);
        snapshot.SetMouseButton(0, IsHeld(MouseButton.Left));
        snapshot.SetMouseButton(1, IsHeld(MouseButton.Right));
        snapshot.SetMouseButton(2, IsHeld(MouseButton.Middle));
        snapshot.PointerPosition = Raylib.GetMousePosition();
        snapshot.PointerDelta = Raylib.GetMouseDelta();
        snapshot.Scroll = Raylib.GetMouseWheelMove();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF && c is < 0xD800 or > 0xDFFF) snapshot.AddTyped(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) snapshot.AddTyped('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) snapshot.AddTyped('\n');
        snapshot.WindowWidth = Raylib.GetScreenWidth();
        snapshot.WindowHeight = Raylib.GetScreenHeight();
    }

    /// <summary>Hides and captures the cursor for looking around, or gives it back.</summary>
    public void SetCursorLocked(bool locked)
    {
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    private static bool IsHeld(MouseButton button) => Raylib.IsMouseButtonDown(button) || Raylib.IsMouseButtonPressed(button);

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
