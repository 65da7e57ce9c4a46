using Sniper.Platform.Rendering;

/// <summary>
/// The walls of the worlds' buildings: a box whose sides repeat one window bay of a
/// <see cref="WindowAtlas"/> every <see cref="Bay"/> across and <see cref="Storey"/> up, so a thousand
/// buildings need no window meshes of their own, shaded toward the ground at their foot; and the
/// plain bay texture of ribbed surfaces.
/// </summary>
public static class Facades
{
    /// <summary>Width of one window bay, world units.</summary>
    public const float Bay = 3f;

    /// <summary>Height of one storey, world units.</summary>
    public const float Storey = 3.4f;

    /// <summary>Where a window's middle sits up its storey, as a share of the storey.</summary>
    public const float WindowMiddle = 0.45f;

    /// <summary>Whole bays along a side of <paramref name="width"/> (at least one).</summary>
    public static int Bays(float width) => (int)MathF.Max(1f, MathF.Round(width / Bay));

    /// <summary>Whole storeys up a side of <paramref name="height"/> (at least one).</summary>
    public static int Storeys(float height) => (int)MathF.Max(1f, MathF.Round(height / Storey));

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin whose sides count whole bays and storeys of
    /// a window atlas, side i starting <see cref="FirstBay"/> bays into it, shaded where
    /// <paramref name="ground"/> (the ground's height above the box's bottom at a point of its foot) meets it.
    /// </summary>
    public static Mesh Box(Vector3 size, int firstBay = 0, Func<float, float, float>? ground = null) =>
        ShadedBox.Build("Facade Box", size, (side, width, height) =>
            (new Vector2(Bays(width) / width, Storeys(height) / height) / WindowAtlas.Bays, new Vector2((float)FirstBay(firstBay, side) / WindowAtlas.Bays, 0f)), ground);

    /// <summary>The atlas bay side <paramref name="side"/> of a box starts at, so its four sides show different windows.</summary>
    public static int FirstBay(int firstBay, int side) => firstBay + side * 3;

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
