namespace Sniper.Platform.Input;

/// <summary>
/// Polls the <see cref="Source"/> once at the start of every frame and answers the game's questions
/// about keys, named axes and buttons, the pointer, touches and virtual buttons for the rest of the
/// frame. With no source nothing is ever pressed. Game code reaches it through <see cref="Input"/>.
/// </summary>
public sealed class InputSystem : IRuntimeSystem
{
    private const float FirstFrameSeconds = 1f / 60f;

    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);
    private DigitalAxis horizontal = HorizontalKeys();
    private DigitalAxis vertical = VerticalKeys();
    private TouchEmulator touches = new();
    private PadDirections padDirections = new();
    private Vector2 leftStick;
    private Vector2 rightStick;
    private InputSnapshot current = new();
    private InputSnapshot previous = new();
    private int polledFrame = -1;
    private IInputSource? lockAppliedTo;
    private bool appliedLock;

    /// <summary>Creates the system with no source.</summary>
    private readonly Dictionary<string, ButtonBinding> bindings = NamedButtons.Defaults();

    /// <summary>An input system with the default bindings and no source yet.</summary>
    public InputSystem() => VirtualButtons = new VirtualButtonSet(this);

    /// <summary>The names of the buttons that can be read and rebound, in their table order.</summary>
    public IReadOnlyList<string> ButtonNames => bindings.Keys.ToList();

    /// <summary>The key a named button is bound to (<see cref="Key.None"/> for a mouse-only button or an unknown name).</summary>
    public Key BoundKey(string name) => bindings.TryGetValue(name, out var binding) ? binding.Key : Key.None;

    /// <summary>The mouse button a named button is bound to, or −1 for none.</summary>
    public int BoundMouseButton(string name) => bindings.TryGetValue(name, out var binding) ? binding.MouseButton : -1;

    /// <summary>Binds a named button to a key (and no mouse button); returns false for an unknown name.</summary>
    public bool Bind(string name, Key key)
    {
        if (!bindings.TryGetValue(name, out var old)) return false;
        bindings[name] = new ButtonBinding(key, Pad: old.Pad);
        return true;
    }

    /// <summary>Binds a named button to a mouse button (and no key); returns false for an unknown name or button.</summary>
    public bool BindMouse(string name, int mouseButton)
    {
        if (!bindings.TryGetValue(name, out var old) || mouseButton < 0) return false;
        bindings[name] = ButtonBinding.Mouse(mouseButton, old.Pad);
        return true;
    }

    /// <summary>The gamepad button a named button is bound to (<see cref="GamepadButton.None"/> for none or an unknown name).</summary>
    public GamepadButton BoundPadButton(string name) => bindings.TryGetValue(name, out var binding) ? binding.Pad : GamepadButton.None;

    /// <summary>Binds a named button to a gamepad button, keeping its key or mouse button; returns false for an unknown name.</summary>
    public bool BindPad(string name, GamepadButton pad)
    {
        if (!bindings.TryGetValue(name, out var old)) return false;
        bindings[name] = old with { Pad = pad };
        return true;
    }

    /// <summary>Puts every named button back on its default input.</summary>
    public void ResetBindings()
    {
        foreach (var (name, binding) in NamedButtons.Defaults()) bindings[name] = binding;
    }

    /// <summary>The devices; the desktop sets its keyboard-and-mouse source, tests a scripted one.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>This frame's device state (pointer in window pixels from the top left).</summary>
    public InputSnapshot State => current;

    /// <summary>The last frame's device state, for edges (went down, went up).</summary>
    public InputSnapshot PreviousState => previous;

    /// <summary>
    /// Whether the mouse is captured for looking around (set while playing, cleared in menus). The
    /// source applies a change at the start of the next frame; Escape going down clears it.
    /// </summary>
    public bool CursorLocked { get; set; }

    /// <summary>"Mouse X" / "Mouse Y" per pixel of pointer movement.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>Stick deflection below which a stick reads 0 (its rest wobble); past it the reading rises from 0 to 1.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>"Mouse ScrollWheel" per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 0.1f;

    /// <summary>How fast the smoothed "Horizontal" and "Vertical" axes follow the keys, in units per real second.</summary>
    public float AxisSpeed { get; set; } = 3f;

    /// <summary>The touch-controls kit's virtual buttons.</summary>
    public VirtualButtonSet VirtualButtons { get; }

    /// <summary>The emulated touch of this frame, if the left mouse button is down or was released this frame.</summary>
    public Touch? Touch => touches.Current;

    /// <summary>
    /// Polls the devices, first thing in the frame. Runs once per frame however often it is called,
    /// so the UI can make sure input is fresh before it hit-tests.
    /// </summary>
    public void FrameStart(Runtime runtime)
    {
        if (polledFrame == runtime.Clock.FrameCount) return;
        polledFrame = runtime.Clock.FrameCount;
        // Input comes before the clock advances, so smoothing uses the last frame's length.
        Poll(runtime.Clock.RealDeltaTime > 0f ? runtime.Clock.RealDeltaTime : FirstFrameSeconds);
    }

    /// <summary>
    /// Polls the source now, <paramref name="seconds"/> after the last poll. The runtime's system polls
    /// through <see cref="FrameStart"/>; an input system of its own lets a screen that runs between the
    /// runtime's frames (a playback's controls) read the devices.
    /// </summary>
    public void Poll(float seconds)
    {
        ApplyCursorLock();
        (previous, current) = (current, previous);
        current.Clear();
        current.PointerPosition = previous.PointerPosition;
        current.WindowWidth = previous.WindowWidth;
        current.WindowHeight = previous.WindowHeight;
        current.WindowFocused = previous.WindowFocused;
        Source?.Poll(current);

        horizontal.Advance(current, seconds, AxisSpeed);
        vertical.Advance(current, seconds, AxisSpeed);
        leftStick = DeadZoned(current.Gamepad.LeftStick);
        rightStick = DeadZoned(current.Gamepad.RightStick);
        padDirections.Advance(current.Gamepad, leftStick, seconds);
        touches.Advance(previous, current);
        VirtualButtons.Advance();
        if (GetKeyDown(Key.Escape) || FocusLost) CursorLocked = false;
    }

    /// <summary>A run starting afresh remembers no earlier frame: no key held, no pointer, no smoothing, the cursor free.</summary>
    public void RunBegun(Runtime runtime, float scaledShift, float realShift)
    {
        current = new InputSnapshot();
        previous = new InputSnapshot();
        horizontal = HorizontalKeys();
        vertical = VerticalKeys();
        touches = new TouchEmulator();
        padDirections = new PadDirections();
        leftStick = Vector2.Zero;
        rightStick = Vector2.Zero;
        VirtualButtons.Forget();
        CursorLocked = false;
    }

    private static DigitalAxis HorizontalKeys() => new([Key.D, Key.Right], [Key.A, Key.Left]);

    private static DigitalAxis VerticalKeys() => new([Key.W, Key.Up], [Key.S, Key.Down]);

    private void ApplyCursorLock()
    {
        if (Source is null || (ReferenceEquals(Source, lockAppliedTo) && appliedLock == CursorLocked)) return;
        Source.SetCursorLocked(CursorLocked);
        lockAppliedTo = Source;
        appliedLock = CursorLocked;
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => current.IsKeyDown(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => current.IsKeyDown(key) && !previous.IsKeyDown(key);

    /// <summary>True in the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => !current.IsKeyDown(key) && previous.IsKeyDown(key);

    /// <summary>True in the frame the gamepad button went down.</summary>
    public bool GetPadButtonDown(GamepadButton button) => current.Gamepad.IsDown(button) && !previous.Gamepad.IsDown(button);

    /// <summary>True while a gamepad is connected.</summary>
    public bool PadConnected => current.Gamepad.Connected;

    /// <summary>
    /// The direction a menu focus should step this frame from the gamepad's direction pad or left
    /// stick (right and up positive, one of the four unit steps or zero): once when pushed, then
    /// repeating while held.
    /// </summary>
    public Vector2 PadMenuStep => padDirections.Step;

    /// <summary>
    /// True in the frame the back key went down: Escape, the gamepad's Start, or its B while the pointer
    /// is free (in play B is a control of its own).
    /// </summary>
    public bool BackPressed =>
        GetKeyDown(Key.Escape) || GetPadButtonDown(NamedButtons.Pause) || (!CursorLocked && GetPadButtonDown(GamepadButton.B));

    /// <summary>True in the frame the window lost the keyboard focus.</summary>
    public bool FocusLost => !current.WindowFocused && previous.WindowFocused;

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => current.IsMouseButtonDown(button);

    /// <summary>True in the frame the mouse button went down.</summary>
    public bool GetMouseButtonDown(int button) => current.IsMouseButtonDown(button) && !previous.IsMouseButtonDown(button);

    /// <summary>True in the frame the mouse button came up.</summary>
    public bool GetMouseButtonUp(int button) => !current.IsMouseButtonDown(button) && previous.IsMouseButtonDown(button);

    /// <summary>
    /// A named axis: "Horizontal" and "Vertical" (WASD and arrows, smoothed, or the gamepad's left
    /// stick, whichever is pushed further), "Mouse X" and "Mouse Y" (pointer movement this frame ×
    /// <see cref="MouseSensitivity"/>, up positive), "Pad Look X" and "Pad Look Y" (the right stick,
    /// −1 to 1, up positive), "Mouse ScrollWheel" or "Mouse Scroll Wheel" (notches ×
    /// <see cref="ScrollSensitivity"/>). Sticks read 0 inside <see cref="StickDeadZone"/>. Unknown names
    /// are logged once and read 0.
    /// </summary>
    public float GetAxis(string name) => ReadAxis(name, smoothed: true);

    /// <summary>As <see cref="GetAxis"/>, but "Horizontal" and "Vertical" read exactly −1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => ReadAxis(name, smoothed: false);

    private float ReadAxis(string name, bool smoothed)
    {
        switch (name)
        {
            case "Horizontal": return Further(smoothed ? horizontal.Smoothed : horizontal.Raw, leftStick.X);
            case "Vertical": return Further(smoothed ? vertical.Smoothed : vertical.Raw, leftStick.Y);
            case "Pad Look X": return rightStick.X;
            case "Pad Look Y": return rightStick.Y;
            case "Mouse X": return current.PointerDelta.X * MouseSensitivity;
            case "Mouse Y": return -current.PointerDelta.Y * MouseSensitivity;
            case "Mouse ScrollWheel":
            case "Mouse Scroll Wheel": return current.Scroll * ScrollSensitivity;
            default:
                ReportUnknown(name, "axis", "Horizontal, Vertical, Mouse X, Mouse Y, Pad Look X, Pad Look Y, Mouse ScrollWheel");
                return 0f;
        }
    }

    /// <summary>True while the named button is held; unknown names are logged once and read false.</summary>
    public bool GetButton(string name) => ReadButton(name, ButtonEdge.Held, report: true);

    /// <summary>True in the frame the named button went down.</summary>
    public bool GetButtonDown(string name) => ReadButton(name, ButtonEdge.WentDown, report: true);

    /// <summary>True in the frame the named button came up.</summary>
    public bool GetButtonUp(string name) => ReadButton(name, ButtonEdge.WentUp, report: true);

    internal bool IsDeviceButton(string name, ButtonEdge edge) => ReadButton(name, edge, report: false);

    private bool ReadButton(string name, ButtonEdge edge, bool report)
    {
        if (!bindings.TryGetValue(name, out var binding))
        {
            if (report) ReportUnknown(name, "button", string.Join(", ", bindings.Keys));
            return false;
        }
        bool now = binding.IsDown(current), was = binding.IsDown(previous);
        return edge switch
        {
            ButtonEdge.Held => now,
            ButtonEdge.WentDown => now && !was,
            _ => !now && was,
        };
    }

    private static float Further(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;

    private Vector2 DeadZoned(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    private void ReportUnknown(string name, string kind, string known)
    {
        if (reportedNames.Add(kind + ":" + name))
            Log.Warning($"Input {kind} '{name}' is not defined, so it reads as not used; use one of: {known}.");
    }
}
