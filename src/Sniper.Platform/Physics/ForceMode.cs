namespace Sniper.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step.</summary>
    Force,

    /// <summary>An acceleration in metres per second squared, applied over the next physics step regardless of mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds.</summary>
    Impulse,

    /// <summary>An instant change of velocity in metres per second, regardless of mass.</summary>
    VelocityChange,
}
