namespace Sniper.Platform;

/// <summary>
/// The runtime's one time source, with a scaled channel (game time, stopped at time scale 0) and a
/// real channel (unscaled). All values are seconds. Advanced once per frame, right after input.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Longest real frame the clock accepts; longer frames (a debugger stop, a load) are clamped.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Seconds of one physics step, in scaled time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time since start, scaled.</summary>
    public float Time { get; private set; }

    /// <summary>Real time since start, unscaled (frames clamped to <see cref="MaximumDeltaTime"/>).</summary>
    public float RealTime { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Scaled frame time smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame count when the last run began (0 until <see cref="Runtime.BeginRun"/>).</summary>
    public int RunStartFrame { get; private set; }

    /// <summary>Frames begun since the last run began; the run's first frame is 1.</summary>
    public int FramesSinceRunStart => FrameCount - RunStartFrame;

    /// <summary>Game time when the active scene was loaded.</summary>
    public float SceneLoadTime { get; private set; }

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float TimeSinceSceneLoad => Time - SceneLoadTime;

    /// <summary>Global time scale: 1 playing, 0 frozen. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float realDelta)
    {
        var clamped = float.IsNaN(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        RealDeltaTime = clamped;
        RealTime += clamped;
        DeltaTime = clamped * timeScale;
        Time += DeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
    }

    internal void MarkSceneLoaded() => SceneLoadTime = Time;

    internal ClockState State(float physicsCarry) =>
        new(Time, RealTime, DeltaTime, RealDeltaTime, SmoothDeltaTime, timeScale, SceneLoadTime, physicsCarry);

    internal void BeginRun() => RunStartFrame = FrameCount;

    // Every value but the frame count, which goes on (frame stamps stay unique).
    internal void MoveTo(ClockState state)
    {
        Time = state.Time;
        RealTime = state.RealTime;
        DeltaTime = state.DeltaTime;
        RealDeltaTime = state.RealDeltaTime;
        SmoothDeltaTime = state.SmoothDeltaTime;
        TimeScale = state.TimeScale;
        SceneLoadTime = state.SceneLoadTime;
    }
}
