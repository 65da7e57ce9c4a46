namespace Sniper.Platform.Fps;

/// <summary>How the player's walker stands.</summary>
public enum WalkerStance
{
    /// <summary>Upright: full capsule height, every speed.</summary>
    Standing,

    /// <summary>Crouched: a lower capsule and head, slow.</summary>
    Crouching,

    /// <summary>Lying down: the lowest capsule and head, slowest.</summary>
    Prone,
}
