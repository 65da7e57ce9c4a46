namespace Sniper.Platform.Input;

/// <summary>
/// One touch of the frame. Positions are window pixels with the origin at the bottom left (y up),
/// like <see cref="Input.MousePosition"/>; the delta is the movement since the last frame.
/// </summary>
/// <param name="FingerId">Which finger; the emulated touch of the left mouse button is 0.</param>
/// <param name="Position">Where the finger is, in pixels from the bottom left.</param>
/// <param name="DeltaPosition">Movement since the last frame in pixels (y up); zero when it began.</param>
/// <param name="Phase">Began, moved, stationary or ended.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
