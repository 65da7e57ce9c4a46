namespace Sniper.Platform.Physics;

/// <summary>The local axis a capsule collider's height runs along.</summary>
public enum CapsuleAxis
{
    /// <summary>The object's right axis.</summary>
    X,

    /// <summary>The object's up axis (the usual standing capsule).</summary>
    Y,

    /// <summary>The object's forward axis.</summary>
    Z,
}
