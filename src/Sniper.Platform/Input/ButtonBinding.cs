namespace Sniper.Platform.Input;

/// <summary>The key and/or mouse button (−1 for none) behind a named button, and its gamepad button.</summary>
internal readonly record struct ButtonBinding(Key Key, int MouseButton = -1, GamepadButton Pad = GamepadButton.None)
{
    public static ButtonBinding Mouse(int button, GamepadButton pad = GamepadButton.None) => new(Key.None, button, pad);

    public bool IsDown(InputSnapshot state) =>
        (Key != Key.None && state.IsKeyDown(Key)) || (MouseButton >= 0 && state.IsMouseButtonDown(MouseButton))
        || (Pad != GamepadButton.None && state.Gamepad.IsDown(Pad));
}
