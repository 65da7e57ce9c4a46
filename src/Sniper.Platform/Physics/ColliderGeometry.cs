using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sniper.Platform.Physics;

/// <summary>
/// A collider's primitive in world space (scale applied), with its bounding box. Ray tests are
/// analytic; sweeps and overlaps go through Jitter's support-mapped narrow phase.
/// </summary>
internal struct ColliderGeometry
{
    private const float MinExtent = 1e-4f;

    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;
    public float HalfLength;
    public Vector3 Min;
    public Vector3 Max;
    public bool Aligned;

    /// <summary>A mesh's corners relative to <see cref="Center"/>, world-aligned, and its triangles by corner index.</summary>
    public Vector3[]? Points;
    public int[]? Indices;

    public static ColliderGeometry Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(MinExtent));
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * half.X
                     + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * half.Y
                     + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * half.Z;
        return new ColliderGeometry
        {
            Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = half,
            Min = center - extent, Max = center + extent, Aligned = rotation == Quaternion.Identity,
        };
    }

    public static ColliderGeometry Sphere(Vector3 center, Quaternion rotation, float radius)
    {
        var r = MathF.Max(MathF.Abs(radius), MinExtent);
        return new ColliderGeometry
        {
            Kind = ShapeKind.Sphere, Center = center, Rotation = rotation, Radius = r,
            Min = center - new Vector3(r), Max = center + new Vector3(r),
        };
    }

    /// <summary>A capsule whose segment runs along the rotation's local Y axis.</summary>
    public static ColliderGeometry Capsule(Vector3 center, Quaternion rotation, float radius, float halfLength)
    {
        var r = MathF.Max(MathF.Abs(radius), MinExtent);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * MathF.Max(halfLength, 0f);
        var extent = Vector3.Abs(axis) + new Vector3(r);
        return new ColliderGeometry
        {
            Kind = ShapeKind.Capsule, Center = center, Rotation = rotation, Radius = r, HalfLength = MathF.Max(halfLength, 0f),
            Min = center - extent, Max = center + extent,
        };
    }

    /// <summary>
    /// A triangle mesh from world-space corners. Rays hit its triangles exactly; sweeps, overlaps and
    /// the solid body treat it as the convex hull of its corners. No corners give a point-sized box.
    /// </summary>
    public static ColliderGeometry Mesh(IReadOnlyList<Vector3> worldPoints, IReadOnlyList<int> indices)
    {
        if (worldPoints.Count == 0) return Box(Vector3.Zero, Quaternion.Identity, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in worldPoints)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) * 0.5f;
        var points = new Vector3[worldPoints.Count];
        for (var i = 0; i < points.Length; i++) points[i] = worldPoints[i] - center;
        return new ColliderGeometry
        {
            Kind = ShapeKind.Mesh, Center = center, Rotation = Quaternion.Identity, Aligned = true,
            HalfExtents = Vector3.Max((max - min) * 0.5f, new Vector3(MinExtent)), Min = min, Max = max,
            Points = points, Indices = indices.ToArray(),
        };
    }

    /// <summary>True when the primitive's dimensions (not its placement) equal another's.</summary>
    public readonly bool SameDimensions(in ColliderGeometry other) =>
        Kind == other.Kind && HalfExtents == other.HalfExtents && Radius == other.Radius && HalfLength == other.HalfLength
        && ReferenceEquals(Points, other.Points);

    /// <summary>A Jitter shape of the primitive, centred on its body's origin.</summary>
    public readonly RigidBodyShape CreateShape() => Kind switch
    {
        ShapeKind.Box => new BoxShape(HalfExtents * 2f),
        ShapeKind.Sphere => new SphereShape(Radius),
        ShapeKind.Mesh => new PointCloudShape(Points!.Select(p => (JVector)p)),
        _ => new CapsuleShape(Radius, HalfLength * 2f),
    };

    /// <summary>
    /// Casts a ray (unit direction) at the primitive. A ray starting inside reports nothing, or a hit
    /// at distance 0 with a zero normal when <paramref name="reportInside"/> is set.
    /// </summary>
    public readonly bool RayCast(in Vector3 origin, in Vector3 direction, float maxDistance, bool reportInside, out float distance, out Vector3 normal)
    {
        var hit = Kind switch
        {
            ShapeKind.Box => RayBox(origin, direction, out distance, out normal),
            ShapeKind.Sphere => RaySphere(Center, Radius, origin, direction, out distance, out normal),
            ShapeKind.Mesh => RayMesh(origin, direction, out distance, out normal),
            _ => RayCapsule(origin, direction, out distance, out normal),
        };
        if (!hit || distance > maxDistance) return false;
        return distance > 0f || reportInside;
    }

    // The nearest triangle the ray crosses (either face), by Möller and Trumbore; the normal faces the ray.
    private readonly bool RayMesh(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var best = float.PositiveInfinity;
        normal = Vector3.Zero;
        var o = origin - Center;
        var points = Points!;
        var indices = Indices!;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = points[indices[t]];
            var e1 = points[indices[t + 1]] - a;
            var e2 = points[indices[t + 2]] - a;
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-12f) continue;
            var inv = 1f / det;
            var s = o - a;
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(direction, q) * inv;
            if (v < 0f || u + v > 1f) continue;
            var along = Vector3.Dot(e2, q) * inv;
            if (along <= 0f || along >= best) continue;
            best = along;
            var n = Vectors.SafeNormalize(Vector3.Cross(e1, e2));
            normal = Vector3.Dot(n, direction) > 0f ? -n : n;
        }
        distance = best;
        return float.IsFinite(best);
    }

    private readonly bool RayBox(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = origin - Center;
        var d = direction;
        if (!Aligned)
        {
            var inverse = Quaternion.Conjugate(Rotation);
            o = Vector3.Transform(o, inverse);
            d = Vector3.Transform(d, inverse);
        }
        // Slabs without branches on the ray's direction; a direction parallel to a slab gets a huge
        // inverse, which puts both crossings far away on the same side when the origin is outside it.
        var inv = new Vector3(SafeInverse(d.X), SafeInverse(d.Y), SafeInverse(d.Z));
        var t1 = (-HalfExtents - o) * inv;
        var t2 = (HalfExtents - o) * inv;
        float nx = float.MinNative(t1.X, t2.X), ny = float.MinNative(t1.Y, t2.Y), nz = float.MinNative(t1.Z, t2.Z);
        var enter = float.MaxNative(nx, float.MaxNative(ny, nz));
        var exit = float.MinNative(float.MaxNative(t1.X, t2.X), float.MinNative(float.MaxNative(t1.Y, t2.Y), float.MaxNative(t1.Z, t2.Z)));
        if (enter > exit || exit < 0f) return Miss(out distance, out normal);
        if (enter <= 0f) return Inside(out distance, out normal);
        var local = enter == nx ? new Vector3(d.X > 0f ? -1f : 1f, 0f, 0f)
            : enter == ny ? new Vector3(0f, d.Y > 0f ? -1f : 1f, 0f)
            : new Vector3(0f, 0f, d.Z > 0f ? -1f : 1f);
        distance = enter;
        normal = Aligned ? local : Vector3.Transform(local, Rotation);
        return true;
    }

    private static float SafeInverse(float d) => MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e20f : 1e20f) : 1f / d;

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var m = origin - center;
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return Inside(out distance, out normal);
        var b = Vector3.Dot(m, direction);
        if (b > 0f) return Miss(out distance, out normal);
        var disc = b * b - c;
        if (disc < 0f) return Miss(out distance, out normal);
        distance = MathF.Max(-b - MathF.Sqrt(disc), 0f);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    private readonly bool RayCapsule(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var axis = Vector3.Transform(Vector3.UnitY, Rotation);
        var a = Center - axis * HalfLength;
        var b = Center + axis * HalfLength;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(a, b, origin)) <= Radius * Radius) return Inside(out distance, out normal);

        // The capsule is the union of a finite cylinder and two balls; with the origin outside all
        // three, the first entry into the capsule is the earliest entry into any of them.
        var best = float.PositiveInfinity;
        var ba = b - a;
        var baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            var oa = origin - a;
            var bard = Vector3.Dot(ba, direction);
            var baoa = Vector3.Dot(ba, oa);
            var k2 = baba - bard * bard;
            if (k2 > 1e-12f)
            {
                var k1 = baba * Vector3.Dot(oa, direction) - baoa * bard;
                var k0 = baba * Vector3.Dot(oa, oa) - baoa * baoa - Radius * Radius * baba;
                var h = k1 * k1 - k2 * k0;
                if (h >= 0f)
                {
                    var t = (-k1 - MathF.Sqrt(h)) / k2;
                    var y = baoa + t * bard;
                    if (t >= 0f && y > 0f && y < baba) best = t;
                }
            }
        }
        if (RaySphere(a, Radius, origin, direction, out var ta, out _) && ta < best) best = ta;
        if (RaySphere(b, Radius, origin, direction, out var tb, out _) && tb < best) best = tb;
        if (float.IsPositiveInfinity(best)) return Miss(out distance, out normal);
        distance = best;
        var point = origin + direction * best;
        normal = Vectors.SafeNormalize(point - ClosestOnSegment(a, b, point));
        return true;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        return a + ab * Maths.Clamp01(Vector3.Dot(p - a, ab) / lengthSquared);
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        return false;
    }

    private static bool Inside(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return true;
    }

    /// <summary>True when a support-mapped query shape at a world pose overlaps the primitive.</summary>
    public readonly bool Overlaps<TQuery>(in TQuery query, in JQuaternion queryRotation, in JVector queryPosition) where TQuery : ISupportMappable
    {
        JQuaternion rotation = Rotation;
        JVector center = Center;
        switch (Kind)
        {
            case ShapeKind.Box:
                var box = new SupportPrimitives.Box(HalfExtents);
                return NarrowPhase.Overlap(in query, in box, in queryRotation, in rotation, in queryPosition, in center);
            case ShapeKind.Sphere:
                var sphere = new SupportPrimitives.Sphere(Radius);
                return NarrowPhase.Overlap(in query, in sphere, in queryRotation, in rotation, in queryPosition, in center);
            case ShapeKind.Mesh:
                var hull = new HullSupport(Points!);
                return NarrowPhase.Overlap(in query, in hull, in queryRotation, in rotation, in queryPosition, in center);
            default:
                var capsule = new SupportPrimitives.Capsule(Radius, HalfLength);
                return NarrowPhase.Overlap(in query, in capsule, in queryRotation, in rotation, in queryPosition, in center);
        }
    }

    /// <summary>True when another collider's primitive overlaps this one.</summary>
    public readonly bool Overlaps(in ColliderGeometry other)
    {
        JQuaternion rotation = other.Rotation;
        JVector center = other.Center;
        switch (other.Kind)
        {
            case ShapeKind.Box:
                return Overlaps(new SupportPrimitives.Box(other.HalfExtents), in rotation, in center);
            case ShapeKind.Sphere:
                return Overlaps(new SupportPrimitives.Sphere(other.Radius), in rotation, in center);
            case ShapeKind.Mesh:
                return Overlaps(new HullSupport(other.Points!), in rotation, in center);
            default:
                return Overlaps(new SupportPrimitives.Capsule(other.Radius, other.HalfLength), in rotation, in center);
        }
    }

    /// <summary>
    /// Sweeps a query shape from a world pose along a unit direction against the primitive. On a hit
    /// <paramref name="distance"/> is the travel to first contact (0 when they already overlap),
    /// <paramref name="point"/> the contact on this primitive and <paramref name="normal"/> its surface
    /// normal facing the query (zero when overlapping).
    /// </summary>
    public readonly bool Sweep<TQuery>(in TQuery query, in JQuaternion queryRotation, in JVector origin, in JVector direction,
        out Vector3 point, out Vector3 normal, out float distance) where TQuery : ISupportMappable
    {
        JQuaternion rotation = Rotation;
        JVector center = Center;
        var still = JVector.Zero;
        bool hit;
        JVector onThis, towardThis;
        float lambda;
        switch (Kind)
        {
            case ShapeKind.Box:
                var box = new SupportPrimitives.Box(HalfExtents);
                hit = NarrowPhase.Sweep(in query, in box, in queryRotation, in rotation, in origin, in center, in direction, in still,
                    out _, out onThis, out towardThis, out lambda);
                break;
            case ShapeKind.Sphere:
                var sphere = new SupportPrimitives.Sphere(Radius);
                hit = NarrowPhase.Sweep(in query, in sphere, in queryRotation, in rotation, in origin, in center, in direction, in still,
                    out _, out onThis, out towardThis, out lambda);
                break;
            case ShapeKind.Mesh:
                var hull = new HullSupport(Points!);
                hit = NarrowPhase.Sweep(in query, in hull, in queryRotation, in rotation, in origin, in center, in direction, in still,
                    out _, out onThis, out towardThis, out lambda);
                break;
            default:
                var capsule = new SupportPrimitives.Capsule(Radius, HalfLength);
                hit = NarrowPhase.Sweep(in query, in capsule, in queryRotation, in rotation, in origin, in center, in direction, in still,
                    out _, out onThis, out towardThis, out lambda);
                break;
        }
        point = onThis;
        normal = -(Vector3)towardThis;
        distance = lambda;
        return hit && float.IsFinite(lambda);
    }

    /// <summary>
    /// For a query shape that already overlaps the primitive: the unit direction from the query
    /// into the primitive, or zero when the narrow phase cannot tell.
    /// </summary>
    public readonly Vector3 PenetrationDirection<TQuery>(in TQuery query, in JQuaternion queryRotation, in JVector origin) where TQuery : ISupportMappable
    {
        JQuaternion rotation = Rotation;
        JVector center = Center;
        bool found;
        JVector normal;
        switch (Kind)
        {
            case ShapeKind.Box:
                var box = new SupportPrimitives.Box(HalfExtents);
                found = NarrowPhase.Collision(in query, in box, in queryRotation, in rotation, in origin, in center, out _, out _, out normal, out _);
                break;
            case ShapeKind.Sphere:
                var sphere = new SupportPrimitives.Sphere(Radius);
                found = NarrowPhase.Collision(in query, in sphere, in queryRotation, in rotation, in origin, in center, out _, out _, out normal, out _);
                break;
            case ShapeKind.Mesh:
                var hull = new HullSupport(Points!);
                found = NarrowPhase.Collision(in query, in hull, in queryRotation, in rotation, in origin, in center, out _, out _, out normal, out _);
                break;
            default:
                var capsule = new SupportPrimitives.Capsule(Radius, HalfLength);
                found = NarrowPhase.Collision(in query, in capsule, in queryRotation, in rotation, in origin, in center, out _, out _, out normal, out _);
                break;
        }
        return found ? Vectors.SafeNormalize(normal) : Vector3.Zero;
    }

    // A mesh's convex hull as a support map: the corner furthest along a direction.
    private readonly struct HullSupport(Vector3[] points) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result)
        {
            var d = (Vector3)direction;
            var best = points[0];
            var most = Vector3.Dot(best, d);
            for (var i = 1; i < points.Length; i++)
            {
                var along = Vector3.Dot(points[i], d);
                if (along <= most) continue;
                most = along;
                best = points[i];
            }
            result = best;
        }

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
