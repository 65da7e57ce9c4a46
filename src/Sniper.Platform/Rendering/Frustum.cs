using System.Runtime.CompilerServices;

namespace Sniper.Platform.Rendering;

/// <summary>The six planes of a camera's view volume, for skipping objects the camera cannot see.</summary>
public readonly struct Frustum
{
    // Held inline, so working out a camera's frustum every frame allocates nothing.
    private readonly SixPlanes planes;
    private readonly bool known;

    private Frustum(SixPlanes planes)
    {
        this.planes = planes;
        known = true;
    }

    /// <summary>The frustum of a world-to-clip matrix (row vectors, depth −1 to 1).</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var planes = new SixPlanes();
        planes[0] = Normalized(c4 + c1);
        planes[1] = Normalized(c4 - c1);
        planes[2] = Normalized(c4 + c2);
        planes[3] = Normalized(c4 - c2);
        planes[4] = Normalized(c4 + c3);
        planes[5] = Normalized(c4 - c3);
        return new Frustum(planes);
    }

    /// <summary>True when any part of the box may be inside (boxes near a corner can pass while outside).</summary>
    public bool Intersects(Bounds bounds)
    {
        if (!known) return true;
        foreach (var plane in planes)
        {
            var reach = Vector3.Dot(bounds.Extents, Vector3.Abs(plane.Normal));
            if (Vector3.Dot(plane.Normal, bounds.Center) + plane.D + reach < 0f) return false;
        }
        return true;
    }

    /// <summary>True when the point is inside all six planes.</summary>
    public bool Contains(Vector3 point)
    {
        if (!known) return true;
        foreach (var plane in planes)
            if (Vector3.Dot(plane.Normal, point) + plane.D < 0f) return false;
        return true;
    }

    private static Plane Normalized(Vector4 row) => Plane.Normalize(new Plane(row.X, row.Y, row.Z, row.W));

    [InlineArray(6)]
    private struct SixPlanes
    {
        private Plane first;
    }
}
