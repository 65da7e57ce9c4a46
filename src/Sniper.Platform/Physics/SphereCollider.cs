namespace Sniper.Platform.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Center"/>; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>The sphere centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkChanged(); }
    }

    /// <summary>The radius in local units, before the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; MarkChanged(); }
    }

    internal override ColliderGeometry ComputeGeometry()
    {
        var scale = Scale;
        return ColliderGeometry.Sphere(Transform.TransformPoint(center), Transform.Rotation, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
