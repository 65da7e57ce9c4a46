namespace Sniper.Platform.Animation;

/// <summary>What a tween does when it reaches an end.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end and reports completion.</summary>
    Once,

    /// <summary>Starts over from the other end, never completing.</summary>
    Loop,

    /// <summary>Turns round and plays back, never completing.</summary>
    PingPong,
}
