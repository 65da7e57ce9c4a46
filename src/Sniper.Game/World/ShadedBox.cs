using Sniper.Platform.Rendering;

/// <summary>
/// A box standing on the ground whose sides darken toward where they meet it: the sky's light that
/// the ground and the nearby walls shut out, baked into the mesh's occlusion (a few more triangles than
/// a cube, no work for a pixel). The shade follows the ground along each side, so a house on a slope is
/// dark at its visible foot, not at its buried one.
/// </summary>
public static class ShadedBox
{
    /// <summary>How open a wall is where it meets the ground.</summary>
    public const float FootOpen = 0.48f;

    /// <summary>How high up a tall wall the shade reaches, world units; a box not much taller is shaded from its foot to its top.</summary>
    public const float Reach = 2.2f;

    /// <summary>The sides' outward normals, in the order their mappings are asked for.</summary>
    public static readonly Vector3[] Normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    // Longest stretch of a side between two columns of the shade, so it can follow a slope.
    private const float Column = 12f;

    /// <summary>Texture coordinates of side <paramref name="side"/> (0 to 3): how many texture units one world unit across and up spans, and where the side starts.</summary>
    public delegate (Vector2 PerUnit, Vector2 Start) SideMapping(int side, float width, float height);

    /// <summary>The mapping of a cube's faces: the texture once across each side.</summary>
    public static (Vector2, Vector2) WholeFace(int side, float width, float height) => (new Vector2(1f / width, 1f / height), Vector2.Zero);

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin, its sides and top mapped like a cube's
    /// faces (or each side by <paramref name="sides"/>) and shaded toward the foot; <paramref name="ground"/>
    /// gives the ground's height above the box's bottom at a point (x, z) of its foot, flat at the bottom when null.
    /// </summary>
    public static Mesh Build(string name, Vector3 size, SideMapping? sides = null, Func<float, float, float>? ground = null)
    {
        sides ??= WholeFace;
        var b = new MeshBuilder();
        var h = size * 0.5f;
        for (var side = 0; side < Normals.Length; side++)
        {
            var normal = Normals[side];
            var width = normal.X != 0f ? size.Z : size.X;
            Side(b, normal, h, width, size.Y, sides(side, width, size.Y), ground);
        }
        var i0 = b.Add(new Vector3(-h.X, h.Y, -h.Z), Vector3.UnitY, new Vector2(0f, 0f));
        var i1 = b.Add(new Vector3(h.X, h.Y, -h.Z), Vector3.UnitY, new Vector2(1f, 0f));
        var i2 = b.Add(new Vector3(h.X, h.Y, h.Z), Vector3.UnitY, new Vector2(1f, 1f));
        var i3 = b.Add(new Vector3(-h.X, h.Y, h.Z), Vector3.UnitY, new Vector2(0f, 1f));
        b.Quad(i0, i1, i2, i3);
        return b.Build(name);
    }

    // One side in columns along it, each from the bottom (where the ground is not flat, as dark as the
    // foot: it is buried) up to the ground there, the shade's reach above it (unless the box is
    // hardly taller) and the top; few rows, as every one is triangles in every pass.
    private static void Side(MeshBuilder b, Vector3 normal, Vector3 half, float width, float height, (Vector2 PerUnit, Vector2 Start) mapping, Func<float, float, float>? ground)
    {
        var across = Vector3.Cross(Vector3.UnitY, normal);
        var center = new Vector3(normal.X * half.X, 0f, normal.Z * half.Z);
        var (perUnit, start) = mapping;
        var columns = ground is null ? 1 : Math.Max(1, (int)MathF.Ceiling(width / Column));
        var low = height <= Reach * 1.5f;
        var rows = 2 + (low ? 0 : 1) + (ground is null ? 0 : 1);
        var first = b.VertexCount;
        for (var c = 0; c <= columns; c++)
        {
            var s = width * c / columns;
            var foot = center + across * (s - width / 2f) - Vector3.UnitY * half.Y;
            var rise = ground is null ? 0f : Math.Clamp(ground(foot.X, foot.Z), 0f, height);
            if (ground is not null) Vertex(b, foot, normal, perUnit, start, s, 0f, FootOpen);
            Vertex(b, foot, normal, perUnit, start, s, rise, FootOpen);
            if (!low) Vertex(b, foot, normal, perUnit, start, s, MathF.Min(rise + Reach, height), 1f);
            Vertex(b, foot, normal, perUnit, start, s, height, 1f);
        }
        for (var c = 0; c < columns; c++)
        for (var r = 0; r + 1 < rows; r++)
        {
            var a = first + c * rows + r;
            b.Quad(a, a + rows, a + rows + 1, a + 1);
        }
    }

    private static void Vertex(MeshBuilder b, Vector3 foot, Vector3 normal, Vector2 perUnit, Vector2 start, float s, float t, float open) =>
        b.Add(foot + Vector3.UnitY * t, normal, start + new Vector2(s * perUnit.X, t * perUnit.Y), open);
}
