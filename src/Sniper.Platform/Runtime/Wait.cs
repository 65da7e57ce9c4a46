namespace Sniper.Platform;

/// <summary>
/// What a routine yields to pause. Yielding null or <see cref="Frame"/> waits one frame; yielding a
/// <see cref="Routine"/> waits for it to finish; yielding an <see cref="IEnumerator"/> runs it as a
/// nested routine and resumes when it ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame (runs even at time scale 0).</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume after this many seconds of scaled game time (stands still at time scale 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Resume after this many real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    /// <summary>Resume on the first frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    /// <summary>Resume on the first frame on which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    internal virtual void Begin(Clock clock) { }

    internal abstract bool IsOver(Clock clock);

    /// <summary>Keeps the time left when the clock moves by the given scaled and real seconds.</summary>
    internal virtual void Shift(float scaledShift, float realShift) { }

    private sealed class FrameWait : Wait
    {
        internal override bool IsOver(Clock clock) => true;
    }

    private sealed class SecondsWait(float seconds, bool real) : Wait
    {
        private float resumeAt;

        internal override void Begin(Clock clock) => resumeAt = (real ? clock.RealTime : clock.Time) + seconds;

        internal override bool IsOver(Clock clock) => (real ? clock.RealTime : clock.Time) >= resumeAt;

        internal override void Shift(float scaledShift, float realShift) => resumeAt += real ? realShift : scaledShift;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        internal override bool IsOver(Clock clock) => condition() == until;
    }
}
