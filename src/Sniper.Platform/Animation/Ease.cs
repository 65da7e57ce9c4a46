namespace Sniper.Platform.Animation;

/// <summary>The shape of a tween's progress from its start value to its end value.</summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Starts slow (quadratic).</summary>
    InQuad,

    /// <summary>Ends slow (quadratic).</summary>
    OutQuad,

    /// <summary>Starts and ends slow (quadratic).</summary>
    InOutQuad,

    /// <summary>Starts slow (cubic).</summary>
    InCubic,

    /// <summary>Ends slow (cubic).</summary>
    OutCubic,

    /// <summary>Starts and ends slow (cubic).</summary>
    InOutCubic,

    /// <summary>Starts slow (sine).</summary>
    InSine,

    /// <summary>Ends slow (sine).</summary>
    OutSine,

    /// <summary>Starts and ends slow (sine).</summary>
    InOutSine,

    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,
}
