namespace Sniper.Platform.Rendering;

/// <summary>
/// Builds the primitive meshes, centred on the local origin. Sizes are in world units; curved shapes
/// take a segment count around their axis (clamped to at least 3).
/// </summary>
public static class Primitives
{
    /// <summary>A box of the given full size, with one flat face of four vertices per side, UVs 0-1 on each face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var center = n * h;
            var du = u * h;
            var dv = v * h;
            var i0 = b.Add(center - du - dv, n, new Vector2(0f, 0f));
            var i1 = b.Add(center + du - dv, n, new Vector2(1f, 0f));
            var i2 = b.Add(center + du + dv, n, new Vector2(1f, 1f));
            var i3 = b.Add(center - du + dv, n, new Vector2(0f, 1f));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build("Box");
    }

    /// <summary>A cube of edge length <paramref name="size"/>.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat rectangle in the XZ plane facing +Y, divided into a grid of <paramref name="segments"/> per side.</summary>
    public static Mesh Plane(float width, float depth, int segments = 1)
    {
        segments = Math.Max(1, segments);
        var b = new MeshBuilder();
        for (var z = 0; z <= segments; z++)
        for (var x = 0; x <= segments; x++)
        {
            float u = (float)x / segments, v = (float)z / segments;
            b.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        }
        var row = segments + 1;
        for (var z = 0; z < segments; z++)
        for (var x = 0; x < segments; x++)
        {
            var i = z * row + x;
            b.Quad(i, i + 1, i + row + 1, i + row);
        }
        return b.Build("Plane");
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        AddRoundBand(b, radius, segments, rings, 0f, 0f, MathF.PI);
        return b.Build("Sphere");
    }

    /// <summary>A cylinder along Y of the given full height, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        for (var i = 0; i <= segments; i++)
        {
            var u = (float)i / segments;
            var dir = Around(u);
            var bottom = b.Add(new Vector3(dir.X * radius, -half, dir.Z * radius), dir, new Vector2(u, 0f));
            b.Add(new Vector3(dir.X * radius, half, dir.Z * radius), dir, new Vector2(u, 1f));
            if (i > 0) b.Quad(bottom - 2, bottom, bottom + 1, bottom - 1);
        }
        AddCap(b, radius, half, Vector3.UnitY, segments);
        AddCap(b, radius, -half, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    }

    /// <summary>A capsule along Y: a cylinder with half-sphere ends, <paramref name="height"/> tall in all (at least twice the radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var straight = MathF.Max(0f, height - 2f * radius);
        var rings = Math.Max(2, segments / 4);
        AddRoundBand(b, radius, segments, rings, straight * 0.5f, 0f, MathF.PI * 0.5f);
        AddRoundBand(b, radius, segments, rings, -straight * 0.5f, MathF.PI * 0.5f, MathF.PI);
        if (straight > 0f)
        {
            for (var i = 0; i <= segments; i++)
            {
                var u = (float)i / segments;
                var dir = Around(u);
                var bottom = b.Add(new Vector3(dir.X * radius, -straight * 0.5f, dir.Z * radius), dir, new Vector2(u, 0.25f));
                b.Add(new Vector3(dir.X * radius, straight * 0.5f, dir.Z * radius), dir, new Vector2(u, 0.75f));
                if (i > 0) b.Quad(bottom - 2, bottom, bottom + 1, bottom - 1);
            }
        }
        return b.Build("Capsule");
    }

    private static Vector3 Around(float u)
    {
        var angle = u * MathF.Tau;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    /// <summary>Adds a band of a sphere from polar angle <paramref name="from"/> to <paramref name="to"/> (0 is the top), its centre lifted by <paramref name="centerY"/>.</summary>
    private static void AddRoundBand(MeshBuilder b, float radius, int segments, int rings, float centerY, float from, float to)
    {
        var start = -1;
        for (var r = 0; r <= rings; r++)
        {
            var polar = from + (to - from) * r / rings;
            float y = MathF.Cos(polar), ring = MathF.Sin(polar);
            for (var i = 0; i <= segments; i++)
            {
                var u = (float)i / segments;
                var dir = Around(u) * ring + new Vector3(0f, y, 0f);
                var index = b.Add(dir * radius + new Vector3(0f, centerY, 0f), dir, new Vector2(u, 1f - polar / MathF.PI));
                if (start < 0) start = index;
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        for (var i = 0; i < segments; i++)
        {
            var a = start + r * row + i;
            var top = r == 0 && from == 0f;
            var bottom = r == rings - 1 && to >= MathF.PI;
            if (top) b.Triangle(a, a + row, a + row + 1);
            else if (bottom) b.Triangle(a, a + row, a + 1);
            else b.Quad(a, a + row, a + row + 1, a + 1);
        }
    }

    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        var center = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var dir = Around((float)i / segments);
            var rim = b.Add(new Vector3(dir.X * radius, y, dir.Z * radius), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            if (i > 0) b.Triangle(center, rim - 1, rim);
        }
    }
}
