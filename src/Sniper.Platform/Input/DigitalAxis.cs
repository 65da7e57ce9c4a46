namespace Sniper.Platform.Input;

/// <summary>
/// An axis driven by keys: −1, 0 or 1 raw, and a smoothed value that moves toward the raw one at a
/// fixed rate and snaps to 0 when the direction reverses.
/// </summary>
internal sealed class DigitalAxis
{
    private readonly Key[] positive;
    private readonly Key[] negative;

    public DigitalAxis(Key[] positive, Key[] negative)
    {
        this.positive = positive;
        this.negative = negative;
    }

    public float Raw { get; private set; }

    public float Smoothed { get; private set; }

    public void Advance(InputSnapshot state, float seconds, float unitsPerSecond)
    {
        Raw = (AnyDown(state, positive) ? 1f : 0f) - (AnyDown(state, negative) ? 1f : 0f);
        if (Raw != 0f && MathF.Sign(Raw) != MathF.Sign(Smoothed)) Smoothed = 0f;
        Smoothed = Maths.MoveTowards(Smoothed, Raw, unitsPerSecond * seconds);
    }

    private static bool AnyDown(InputSnapshot state, Key[] keys)
    {
        foreach (var key in keys)
            if (state.IsKeyDown(key)) return true;
        return false;
    }
}
