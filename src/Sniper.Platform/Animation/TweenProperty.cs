namespace Sniper.Platform.Animation;

/// <summary>The part of its object's local placement a tween drives.</summary>
public enum TweenProperty
{
    /// <summary>The local position.</summary>
    Position,

    /// <summary>The local rotation, tweened as Euler angles in degrees (so 0 to 360 makes a full turn).</summary>
    Rotation,

    /// <summary>The local scale.</summary>
    Scale,
}
