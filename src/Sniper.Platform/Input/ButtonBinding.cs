namespace Sniper.Platform.Input;

/// <summary>The key and/or mouse button (−1 for none) behind a named button.</summary>
internal readonly record struct ButtonBinding(Key Key, int MouseButton = -1)
{
    public static ButtonBinding Mouse(int button) => new(Key.None, button);

    public bool IsDown(InputSnapshot state) =>
        (Key != Key.None && state.IsKeyDown(Key)) || (MouseButton >= 0 && state.IsMouseButtonDown(MouseButton));
}
