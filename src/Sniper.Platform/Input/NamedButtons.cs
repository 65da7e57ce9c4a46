namespace Sniper.Platform.Input;

/// <summary>The game's named buttons and the keyboard or mouse input and gamepad button each is bound to by default.</summary>
internal static class NamedButtons
{
    private static readonly Dictionary<string, ButtonBinding> Bindings = new(StringComparer.Ordinal)
    {
        ["Fire1"] = ButtonBinding.Mouse(0, GamepadButton.RightTrigger),
        ["Fire2"] = ButtonBinding.Mouse(1, GamepadButton.LeftTrigger),
        ["Zoom"] = ButtonBinding.Mouse(1, GamepadButton.LeftTrigger),
        ["Reload"] = new(Key.R, Pad: GamepadButton.X),
        ["Crouch"] = new(Key.C, Pad: GamepadButton.B),
        ["Prone"] = new(Key.Z, Pad: GamepadButton.DpadDown),
        ["Sprint"] = new(Key.LeftShift, Pad: GamepadButton.LeftStick),
        ["Jump"] = new(Key.Space, Pad: GamepadButton.A),
        ["LeanLeft"] = new(Key.Q, Pad: GamepadButton.DpadLeft),
        ["LeanRight"] = new(Key.E, Pad: GamepadButton.DpadRight),
        ["Use"] = new(Key.F, Pad: GamepadButton.Y),
        ["CameraToggle"] = new(Key.V, Pad: GamepadButton.DpadUp),
        ["HoldBreath"] = new(Key.LeftShift, Pad: GamepadButton.LeftBumper),
    };

    /// <summary>The gamepad button that pauses a mission and, like B, goes back in menus.</summary>
    public const GamepadButton Pause = GamepadButton.Start;

    /// <summary>A fresh table of the default bindings, which an input system may then rebind.</summary>
    public static Dictionary<string, ButtonBinding> Defaults() => new(Bindings, StringComparer.Ordinal);
}
