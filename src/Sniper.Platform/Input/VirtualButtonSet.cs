namespace Sniper.Platform.Input;

/// <summary>
/// The touch-controls kit's buttons by name ("Zoom", …). On-screen buttons press them; a named device
/// button of the same name (right mouse for "Zoom") counts as pressing them too. A press or hold made
/// during a frame, or between frames, is seen from the start of the next frame.
/// </summary>
public sealed class VirtualButtonSet
{
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly InputSystem input;

    internal VirtualButtonSet(InputSystem input) => this.input = input;

    /// <summary>Taps the button: it is down for exactly the next frame.</summary>
    public void Press(string name) => State(name).TapPending = true;

    /// <summary>Holds the button down from the next frame until <see cref="Release"/>.</summary>
    public void Hold(string name) => State(name).Held = true;

    /// <summary>Lets go of a held button; it reads up from the next frame.</summary>
    public void Release(string name) => State(name).Held = false;

    /// <summary>True while the button is down this frame.</summary>
    public bool GetButton(string name) =>
        (buttons.TryGetValue(name, out var s) && s.Down) || input.IsDeviceButton(name, ButtonEdge.Held);

    /// <summary>True only in the frame the button went down.</summary>
    public bool GetButtonDown(string name) =>
        (buttons.TryGetValue(name, out var s) && s.Down && !s.WasDown) || input.IsDeviceButton(name, ButtonEdge.WentDown);

    /// <summary>True only in the frame the button came up.</summary>
    public bool GetButtonUp(string name) =>
        (buttons.TryGetValue(name, out var s) && !s.Down && s.WasDown) || input.IsDeviceButton(name, ButtonEdge.WentUp);

    internal void Advance()
    {
        foreach (var s in buttons.Values)
        {
            s.WasDown = s.Down;
            s.Down = s.Held || s.TapPending;
            s.TapPending = false;
        }
    }

    internal void Forget() => buttons.Clear();

    private ButtonState State(string name)
    {
        if (!buttons.TryGetValue(name, out var s)) buttons[name] = s = new ButtonState();
        return s;
    }

    private sealed class ButtonState
    {
        public bool Held;
        public bool TapPending;
        public bool Down;
        public bool WasDown;
    }
}
