namespace Sniper.Platform.Input;

/// <summary>
/// Polls the <see cref="Source"/> once at the start of every frame and answers the game's questions
/// about keys, named axes and buttons, the pointer, touches and virtual buttons for the rest of the
/// frame. With no source nothing is ever pressed. Game code reaches it through <see cref="Input"/>.
/// </summary>
public sealed class InputSystem : IRuntimeSystem
{
    private const float FirstFrameSeconds = 1f / 60f;

    private readonly DigitalAxis horizontal = new([Key.D, Key.Right], [Key.A, Key.Left]);
    private readonly DigitalAxis vertical = new([Key.W, Key.Up], [Key.S, Key.Down]);
    private readonly TouchEmulator touches = new();
    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);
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
        if (!bindings.ContainsKey(name)) return false;
        bindings[name] = new ButtonBinding(key);
        return true;
    }

    /// <summary>Binds a named button to a mouse button (and no key); returns false for an unknown name or button.</summary>
    public bool BindMouse(string name, int mouseButton)
    {
        if (!bindings.ContainsKey(name) || mouseButton < 0) return false;
        bindings[name] = ButtonBinding.Mouse(mouseButton);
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
        ApplyCursorLock();
        (previous, current) = (current, previous);
        current.Clear();
        current.PointerPosition = previous.PointerPosition;
        current.WindowWidth = previous.WindowWidth;
        current.WindowHeight = previous.WindowHeight;
        Source?.Poll(current);

        // Input comes before the clock advances, so smoothing uses the last frame's length.
        var seconds = runtime.Clock.RealDeltaTime > 0f ? runtime.Clock.RealDeltaTime : FirstFrameSeconds;
        horizontal.Advance(current, seconds, AxisSpeed);
        vertical.Advance(current, seconds, AxisSpeed);
        touches.Advance(previous, current);
        VirtualButtons.Advance();
        if (GetKeyDown(Key.Escape)) CursorLocked = false;
    }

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

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => current.IsMouseButtonDown(button);

    /// <summary>True in the frame the mouse button went down.</summary>
    public bool GetMouseButtonDown(int button) => current.IsMouseButtonDown(button) && !previous.IsMouseButtonDown(button);

    /// <summary>True in the frame the mouse button came up.</summary>
    public bool GetMouseButtonUp(int button) => !current.IsMouseButtonDown(button) && previous.IsMouseButtonDown(button);

    /// <summary>
    /// A named axis: "Horizontal" and "Vertical" (WASD and arrows, smoothed), "Mouse X" and "Mouse Y"
    /// (pointer movement this frame × <see cref="MouseSensitivity"/>, up positive), "Mouse ScrollWheel"
    /// or "Mouse Scroll Wheel" (notches × <see cref="ScrollSensitivity"/>). Unknown names are logged
    /// once and read 0.
    /// </summary>
    public float GetAxis(string name) => ReadAxis(name, smoothed: true);

    /// <summary>As <see cref="GetAxis"/>, but "Horizontal" and "Vertical" read exactly −1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => ReadAxis(name, smoothed: false);

    private float ReadAxis(string name, bool smoothed)
    {
        switch (name)
        {
            case "Horizontal": return smoothed ? horizontal.Smoothed : horizontal.Raw;
            case "Vertical": return smoothed ? vertical.Smoothed : vertical.Raw;
            case "Mouse X": return current.PointerDelta.X * MouseSensitivity;
            case "Mouse Y": return -current.PointerDelta.Y * MouseSensitivity;
            case "Mouse ScrollWheel":
            case "Mouse Scroll Wheel": return current.Scroll * ScrollSensitivity;
            default:
                ReportUnknown(name, "axis", "Horizontal, Vertical, Mouse X, Mouse Y, Mouse ScrollWheel");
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

    private void ReportUnknown(string name, string kind, string known)
    {
        if (reportedNames.Add(kind + ":" + name))
            Log.Warning($"Input {kind} '{name}' is not defined, so it reads as not used; use one of: {known}.");
    }
}
