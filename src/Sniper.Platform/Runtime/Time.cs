namespace Sniper.Platform;

/// <summary>Static view of the current runtime's <see cref="Clock"/>, for game code.</summary>
public static class Time
{
    private static Clock Clock => Runtime.Current.Clock;

    /// <summary>Game time since start, scaled seconds.</summary>
    public static float ScaledTime => Clock.Time;

    /// <summary>Real time since start, unscaled seconds.</summary>
    public static float RealTime => Clock.RealTime;

    /// <summary>Scaled seconds of this frame (0 while the time scale is 0).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float RealDeltaTime => Clock.RealDeltaTime;

    /// <summary>Smoothed scaled frame time.</summary>
    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    /// <summary>Seconds of one physics step.</summary>
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Frames since start.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float TimeSinceSceneLoad => Clock.TimeSinceSceneLoad;

    /// <summary>The global time scale: 1 playing, 0 frozen, small values for slow motion behind popups.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
