using Sniper.Platform.Rendering;

/// <summary>
/// The walls of the worlds' buildings: a box whose faces repeat one window bay in world units, and the
/// bay's texture (a wall with a window), so a thousand buildings need no window meshes of their own.
/// </summary>
public static class Facades
{
    /// <summary>Width of one window bay, world units.</summary>
    public const float Bay = 3f;

    /// <summary>Height of one storey, world units.</summary>
    public const float Storey = 3.4f;

    /// <summary>A box of <paramref name="size"/> centred on the origin whose side faces count bays in their texture coordinates; the top shows plain wall.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Side(b, Vector3.UnitX, h, size.Z, size.Y);
        Side(b, -Vector3.UnitX, h, size.Z, size.Y);
        Side(b, Vector3.UnitZ, h, size.X, size.Y);
        Side(b, -Vector3.UnitZ, h, size.X, size.Y);
        var top = new[] { new Vector3(-h.X, h.Y, -h.Z), new Vector3(-h.X, h.Y, h.Z), new Vector3(h.X, h.Y, h.Z), new Vector3(h.X, h.Y, -h.Z) };
        var first = -1;
        foreach (var corner in top)
        {
            var i = b.Add(corner, Vector3.UnitY, new Vector2(0.02f, 0.02f));
            if (first < 0) first = i;
        }
        b.Quad(first, first + 1, first + 2, first + 3);
        return b.Build("Facade Box");
    }

    private static void Side(MeshBuilder b, Vector3 normal, Vector3 half, float width, float height)
    {
        var across = Vector3.Cross(Vector3.UnitY, normal);
        var center = new Vector3(normal.X * half.X, 0f, normal.Z * half.Z);
        var du = across * (width / 2f);
        var dv = Vector3.UnitY * half.Y;
        var bays = MathF.Max(1f, MathF.Round(width / Bay));
        var storeys = MathF.Max(1f, MathF.Round(height / Storey));
        var i0 = b.Add(center - du - dv, normal, new Vector2(0f, 0f));
        var i1 = b.Add(center + du - dv, normal, new Vector2(bays, 0f));
        var i2 = b.Add(center + du + dv, normal, new Vector2(bays, storeys));
        var i3 = b.Add(center - du + dv, normal, new Vector2(0f, storeys));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>
    /// The texture of one bay: plain wall with a window of <paramref name="glass"/> in its middle
    /// (<paramref name="windowWidth"/> and <paramref name="windowHeight"/> its share of the bay), the
    /// wall white so the material tints it; the same for the same arguments.
    /// </summary>
    public static Texture BayTexture(string name, Color glass, float windowWidth, float windowHeight, int seed)
    {
        const int size = 32;
        var random = new Random(seed);
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var u = (x + 0.5f) / size - 0.5f;
            var v = (y + 0.5f) / size - 0.55f;
            var shade = 0.88f + (float)random.NextDouble() * 0.12f;
            var window = MathF.Abs(u) < windowWidth / 2f && MathF.Abs(v) < windowHeight / 2f;
            pixels[y * size + x] = window ? new Color(glass.R * shade, glass.G * shade, glass.B * shade) : new Color(shade, shade, shade);
        }
        return Texture.FromPixels(name, size, size, pixels);
    }
}
