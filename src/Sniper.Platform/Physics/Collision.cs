namespace Sniper.Platform.Physics;

/// <summary>What a collision call receives: the other collider and the contact.</summary>
public sealed class Collision
{
    /// <summary>Creates a collision report.</summary>
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing towards this object.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other body relative to this one, metres per second.</summary>
    public Vector3 RelativeVelocity { get; }
}
