namespace Sniper.Platform.Physics;

/// <summary>
/// A capsule collider: a segment with hemispherical ends, <see cref="Height"/> long in total (caps
/// included) along <see cref="Direction"/>, of <see cref="Radius"/>, around <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    /// <summary>The capsule centre in the object's local space.</summary>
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

    /// <summary>The total length in local units, caps included; never shorter than the diameter.</summary>
    public float Height
    {
        get => height;
        set { height = value; MarkChanged(); }
    }

    /// <summary>The local axis the capsule's length runs along.</summary>
    public CapsuleAxis Direction
    {
        get => direction;
        set { direction = value; MarkChanged(); }
    }

    internal override ColliderGeometry ComputeGeometry()
    {
        var scale = Scale;
        var (along, across, turn) = direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        var r = MathF.Abs(radius) * across;
        var halfLength = MathF.Max(MathF.Abs(height) * along * 0.5f - r, 0f);
        return ColliderGeometry.Capsule(Transform.TransformPoint(center), Transform.Rotation * turn, r, halfLength);
    }
}
