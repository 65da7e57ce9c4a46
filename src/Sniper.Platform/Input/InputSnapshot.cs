using System.Text;

namespace Sniper.Platform.Input;

/// <summary>
/// What the devices report for one frame: keys and mouse buttons held, the pointer in window pixels
/// (origin at the window's top left, y down), its movement, the wheel, typed characters, the
/// gamepad, the window size and whether the window has the focus. An <see cref="IInputSource"/> fills it once per frame in <see cref="InputSystem.FrameStart"/>.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Number of mouse buttons tracked: 0 left, 1 right, 2 middle.</summary>
    public const int MouseButtonCount = 3;

    /// <summary>Window size assumed until a source reports one (the game's reference resolution).</summary>
    public static readonly (int Width, int Height) DefaultWindowSize = (1280, 720);

    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] mouseButtons = new bool[MouseButtonCount];
    private readonly StringBuilder typed = new();

    /// <summary>Pointer position in window pixels from the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since the last frame in pixels (y down); also reported while the cursor is locked.</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Wheel movement this frame in notches; positive away from the user.</summary>
    public float Scroll { get; set; }

    /// <summary>The first connected gamepad (not <see cref="GamepadState.Connected"/> when there is none).</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>False while another window has the keyboard focus.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; set; } = DefaultWindowSize.Width;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; set; } = DefaultWindowSize.Height;

    /// <summary>
    /// Characters typed this frame in order; a backspace press (and its repeats) appears as '\b' and
    /// Enter as '\n', so text entry needs nothing else.
    /// </summary>
    public string TypedText => typed.ToString();

    /// <summary>True while the key is held.</summary>
    public bool IsKeyDown(Key key) => keys[(int)key];

    /// <summary>Marks a key held or not.</summary>
    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held; other numbers read false.</summary>
    public bool IsMouseButtonDown(int button) => button is >= 0 and < MouseButtonCount && mouseButtons[button];

    /// <summary>Marks a mouse button (0 left, 1 right, 2 middle) held or not; other numbers are ignored.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if (button is >= 0 and < MouseButtonCount) mouseButtons[button] = down;
    }

    /// <summary>How many characters were typed, read without making the text.</summary>
    public int TypedLength => typed.Length;

    /// <summary>Adds typed characters.</summary>
    public void AddTyped(string text) => typed.Append(text);

    /// <summary>Adds one typed character.</summary>
    public void AddTyped(char character) => typed.Append(character);

    /// <summary>Forgets the held keys and buttons, the gamepad, movement, wheel and typed text; the input system calls it before each poll.</summary>
    public void Clear()
    {
        Gamepad.Clear();
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        typed.Clear();
        PointerDelta = Vector2.Zero;
        Scroll = 0f;
    }
}
