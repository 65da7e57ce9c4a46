namespace Sniper.Platform.Rendering;

/// <summary>The six planes of a camera's view volume, for skipping objects the camera cannot see.</summary>
public readonly struct Frustum
{
    private readonly Plane[] planes;

    private Frustum(Plane[] planes) => this.planes = planes;

    /// <summary>The frustum of a world-to-clip matrix (row vectors, depth −1 to 1).</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Vector4[] rows = [c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3];
        return new Frustum(rows.Select(r => Plane.Normalize(new Plane(r.X, r.Y, r.Z, r.W))).ToArray());
    }

    /// <summary>True when any part of the box may be inside (boxes near a corner can pass while outside).</summary>
    public bool Intersects(Bounds bounds)
    {
        if (planes is null) return true;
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
        if (planes is null) return true;
        foreach (var plane in planes)
            if (Vector3.Dot(plane.Normal, point) + plane.D < 0f) return false;
        return true;
    }
}
