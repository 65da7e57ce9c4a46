namespace Sniper.Platform.Animation;

/// <summary>What a clip does when its playback time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own mode (on a clip: play once).</summary>
    Default,

    /// <summary>Play to the end and stop; the clip player stops the state, the animator holds the last pose.</summary>
    Once,

    /// <summary>Start again from the beginning.</summary>
    Loop,

    /// <summary>Play forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Hold the last pose and keep playing.</summary>
    ClampForever,
}
