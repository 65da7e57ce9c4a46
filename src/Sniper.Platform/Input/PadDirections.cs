/*
 * Reduces the direction pad and stick to a single axis-aligned unit direction per Advance call,
 * then compares it with the held one to decide whether Step is a move or zero. Step is overwritten
 * by the next Advance, so read it in between.
 */
namespace Sniper.Platform.Input;

/// <summary>
/// Turns the direction pad and the left stick into menu steps: one step when pushed, then one every
/// <see cref="RepeatSeconds"/> after <see cref="FirstRepeatSeconds"/> while held the same way.
/// </summary>
internal sealed class PadDirections
{
    private const float PushThreshold = 0.5f;
    private const float FirstRepeatSeconds = 0.4f;
    private const float RepeatSeconds = 0.15f;

    private Vector2 held;
    private float heldFor;
    private float nextRepeat;

    public Vector2 Step { get; private set; }

    public void Advance(GamepadState pad, Vector2 stick, float seconds)
    {
        var direction = Direction(pad, stick);
        Step = Vector2.Zero;
        if (direction == Vector2.Zero)
        {
            // Forgetting the direction lets a second push the same way step at once.
            held = Vector2.Zero;
            return;
        }
        if (direction != held)
        {
            held = direction;
            heldFor = 0f;
            nextRepeat = FirstRepeatSeconds;
            Step = direction;
            return;
        }
        heldFor += seconds;
        if (heldFor < nextRepeat) return;
        // The deadline advances from its old value (0.4, 0.55, 0.7), so repeats overdue after a
        // long frame come out one per call.
        nextRepeat += RepeatSeconds;
        Step = direction;
    }

    private static Vector2 Direction(GamepadState pad, Vector2 stick)
    {
        if (pad.IsDown(GamepadButton.DpadUp)) return Vector2.UnitY;
        if (pad.IsDown(GamepadButton.DpadDown)) return -Vector2.UnitY;
        if (pad.IsDown(GamepadButton.DpadLeft)) return -Vector2.UnitX;
        if (pad.IsDown(GamepadButton.DpadRight)) return Vector2.UnitX;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < PushThreshold) return Vector2.Zero;
        // An exact diagonal such as (0.7, 0.7) goes to the vertical axis.
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }
}
