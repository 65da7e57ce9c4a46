namespace Sniper.Platform.Animation;

/// <summary>The part of a local placement a clip track drives.</summary>
public enum TransformProperty
{
    /// <summary>The local position.</summary>
    Position,

    /// <summary>The local rotation.</summary>
    Rotation,

    /// <summary>The local scale.</summary>
    Scale,
}
