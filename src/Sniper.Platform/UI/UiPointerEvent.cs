namespace Sniper.Platform.UI;

/// <summary>What the UI system tells a pointer handler; positions in window pixels from the top left.</summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="Delta">Movement since the last frame.</param>
/// <param name="PressPosition">Where the current press began.</param>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
