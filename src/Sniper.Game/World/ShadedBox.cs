using Sniper.Platform.Rendering;

/// <summary>
/// A box standing on the ground whose sides the renderer shades where they meet it: each corner knows
/// how high it stands above the ground there (<see cref="Mesh.HeightsAboveGround"/>), so the shade
/// follows a slope along each side (a house on a hill is dark at its visible foot, not its buried one)
/// and a box costs no more vertices than a cube.
/// </summary>
public static class ShadedBox
{
    /// <summary>The sides' outward normals, in the order their mappings are asked for.</summary>
    public static readonly Vector3[] Normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>Texture coordinates of side <paramref name="side"/> (0 to 3): how many texture units one world unit across and up spans, and where the side starts.</summary>
    public delegate (Vector2 PerUnit, Vector2 Start) SideMapping(int side, float width, float height);

    /// <summary>The mapping of a cube's faces: the texture once across each side.</summary>
    public static (Vector2, Vector2) WholeFace(int side, float width, float height) => (new Vector2(1f / width, 1f / height), Vector2.Zero);

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin, its sides and top mapped like a cube's
    /// faces (or each side by <paramref name="sides"/>), no bottom; <paramref name="ground"/> gives the
    /// ground's height above the box's bottom at a point (x, z) of its foot, flat at the bottom when null.
    /// </summary>
    public static Mesh Build(string name, Vector3 size, SideMapping? sides = null, Func<float, float, float>? ground = null)
    {
        sides ??= WholeFace;
        var b = new MeshBuilder();
        var heights = new List<float>();
        var h = size * 0.5f;
        for (var side = 0; side < Normals.Length; side++)
        {
            var normal = Normals[side];
            var across = Vector3.Cross(Vector3.UnitY, normal);
            var width = normal.X != 0f ? size.Z : size.X;
            var (perUnit, start) = sides(side, width, size.Y);
            var center = new Vector3(normal.X * h.X, -h.Y, normal.Z * h.Z);
            var first = b.Add(center - across * (width / 2f), normal, start);
            b.Add(center + across * (width / 2f), normal, start + new Vector2(width * perUnit.X, 0f));
            b.Add(center + across * (width / 2f) + Vector3.UnitY * size.Y, normal, start + new Vector2(width * perUnit.X, size.Y * perUnit.Y));
            b.Add(center - across * (width / 2f) + Vector3.UnitY * size.Y, normal, start + new Vector2(0f, size.Y * perUnit.Y));
            b.Quad(first, first + 1, first + 2, first + 3);
            var left = Rise(ground, center - across * (width / 2f));
            var right = Rise(ground, center + across * (width / 2f));
            heights.AddRange([-left, -right, size.Y - right, size.Y - left]);
        }
        var i0 = b.Add(new Vector3(-h.X, h.Y, -h.Z), Vector3.UnitY, new Vector2(0f, 0f));
        b.Add(new Vector3(h.X, h.Y, -h.Z), Vector3.UnitY, new Vector2(1f, 0f));
        b.Add(new Vector3(h.X, h.Y, h.Z), Vector3.UnitY, new Vector2(1f, 1f));
        b.Add(new Vector3(-h.X, h.Y, h.Z), Vector3.UnitY, new Vector2(0f, 1f));
        b.Quad(i0, i0 + 1, i0 + 2, i0 + 3);
        // The top looks at the sky, whatever the box's height.
        heights.AddRange([Mesh.FarAboveGround, Mesh.FarAboveGround, Mesh.FarAboveGround, Mesh.FarAboveGround]);
        var mesh = b.Build(name);
        mesh.SetHeightsAboveGround(heights);
        return mesh;
    }

    // How far the ground rises above the box's bottom at a corner of its foot.
    private static float Rise(Func<float, float, float>? ground, Vector3 corner) => ground is null ? 0f : MathF.Max(0f, ground(corner.X, corner.Z));
}
