namespace Sniper.Platform.Input;

/// <summary>
/// Static view of the current runtime's <see cref="InputSystem"/> for game code. Every answer is about
/// the current frame, whose input was polled before any component ran. Pointer and touch positions
/// are window pixels with the origin at the bottom left (y up).
/// </summary>
public static class Input
{
    private static InputSystem Current => Runtime.Current.GetSystem<InputSystem>();

    /// <summary>A named axis, smoothed for the keyboard axes; see <see cref="InputSystem.GetAxis"/>.</summary>
    public static float GetAxis(string name) => Current.GetAxis(name);

    /// <summary>A named axis without smoothing; see <see cref="InputSystem.GetAxisRaw"/>.</summary>
    public static float GetAxisRaw(string name) => Current.GetAxisRaw(name);

    /// <summary>
    /// True while a named button is held: "Fire1" (left mouse), "Fire2" and "Zoom" (right mouse),
    /// "Reload" (R), "Crouch" (C), "Prone" (Z), "Sprint" (left Shift), "Jump" (Space), "LeanLeft" (Q),
    /// "LeanRight" (E), "Use" (F), "CameraToggle" (V), "HoldBreath" (left Shift), by default, each also on a
    /// gamepad button (right trigger fires, left trigger scopes, X reloads, B crouches, LB holds the breath);
    /// see <see cref="InputSystem.Bind"/> and <see cref="InputSystem.BindPad"/>.
    /// </summary>
    public static bool GetButton(string name) => Current.GetButton(name);

    /// <summary>True in the frame a named button went down.</summary>
    public static bool GetButtonDown(string name) => Current.GetButtonDown(name);

    /// <summary>True in the frame a named button came up.</summary>
    public static bool GetButtonUp(string name) => Current.GetButtonUp(name);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => Current.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);

    /// <summary>True in the frame the key came up.</summary>
    public static bool GetKeyUp(Key key) => Current.GetKeyUp(key);

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => Current.GetMouseButton(button);

    /// <summary>True in the frame the mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button) => Current.GetMouseButtonDown(button);

    /// <summary>True in the frame the mouse button came up.</summary>
    public static bool GetMouseButtonUp(int button) => Current.GetMouseButtonUp(button);

    /// <summary>The pointer in window pixels from the bottom left (y up).</summary>
    public static Vector2 MousePosition => TouchEmulator.Flip(Current.State.PointerPosition, Current.State.WindowHeight);

    /// <summary>Characters typed this frame ('\b' for backspace, '\n' for Enter).</summary>
    public static string InputString => Current.State.TypedText;

    /// <summary>Number of touches this frame: 1 while the left mouse button is down and in the frame it is released, else 0.</summary>
    public static int TouchCount => Current.Touch is null ? 0 : 1;

    /// <summary>Touch number <paramref name="index"/>; out of range gives a canceled touch with finger id −1.</summary>
    public static Touch GetTouch(int index) =>
        index == 0 && Current.Touch is { } touch ? touch : new Touch(-1, Vector2.Zero, Vector2.Zero, TouchPhase.Canceled);

    /// <summary>True in the frame the back key went down: Escape, or the gamepad's Start or B; see <see cref="InputSystem.BackPressed"/>.</summary>
    public static bool BackPressed => Current.BackPressed;

    /// <summary>True in the frame the window lost the keyboard focus.</summary>
    public static bool FocusLost => Current.FocusLost;

    /// <summary>True in the frame the gamepad button went down.</summary>
    public static bool GetPadButtonDown(GamepadButton button) => Current.GetPadButtonDown(button);

    /// <summary>Whether the mouse is captured for looking; see <see cref="InputSystem.CursorLocked"/>.</summary>
    public static bool CursorLocked
    {
        get => Current.CursorLocked;
        set => Current.CursorLocked = value;
    }
}
