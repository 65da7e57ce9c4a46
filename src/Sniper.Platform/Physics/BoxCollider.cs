namespace Sniper.Platform.Physics;

/// <summary>A box collider: <see cref="Size"/> in local units around <see cref="Center"/>, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>The box centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkChanged(); }
    }

    /// <summary>The full extents along the object's local axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; MarkChanged(); }
    }

    internal override ColliderGeometry ComputeGeometry() =>
        ColliderGeometry.Box(Transform.TransformPoint(center), Transform.Rotation, size * Scale * 0.5f);
}
