namespace Sniper.Platform.Physics;

/// <summary>What a ray or sphere cast found: the collider, the contact point and surface normal, and the travel to it.</summary>
public readonly struct RaycastHit
{
    /// <summary>Creates a hit report.</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null in a default (empty) hit.</summary>
    public Collider? Collider { get; }

    /// <summary>The hit collider's object.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;

    /// <summary>The hit collider's transform.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the contact, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>World units travelled from the cast's origin to the contact.</summary>
    public float Distance { get; }
}
