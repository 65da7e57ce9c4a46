using Sniper.Platform.Rendering;

/// <summary>The rifle paints, painted in code: the factory finish in the rifle's own colour, and camouflage, pixel, stripe and metal patterns.</summary>
public static class PaintTextures
{
    private const int Size = 64;

    /// <summary>The texture of a paint item for a rifle whose furniture colour is <paramref name="factory"/>.</summary>
    public static Texture Make(CustomizationCatalogue.Item item, Color factory, string weaponName)
    {
        var colors = item.colors.Select(RifleLook.ColorOf).DefaultIfEmpty(factory).ToArray();
        var name = $"paint-{weaponName}-{item.Id}";
        return item.pattern switch
        {
            "camo" => Paint(name, p => colors[Blob(p, 5f, item.Id) % colors.Length]),
            "digital" => Paint(name, p => colors[Blob(Snap(p), 4f, item.Id) % colors.Length]),
            "stripes" => Paint(name, p => MathF.Sin((p.X * 3f + p.Y * 1.2f + 0.35f * MathF.Sin(p.Y * 9f)) * MathF.Tau) > 0.35f ? colors[^1] : colors[0]),
            "metal" => Paint(name, p => Color.Lerp(colors[0], colors[^1], 0.5f + 0.5f * MathF.Sin((p.X + p.Y) * 9f))),
            _ => Paint(name, p => Color.Lerp(factory, Color.Black, 0.12f * (0.5f + 0.5f * MathF.Sin(p.Y * 40f + 3f * MathF.Sin(p.X * 7f))))),
        };
    }

    private static Texture Paint(string name, Func<Vector2, Color> shade)
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            pixels[y * Size + x] = shade(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
        return Texture.FromPixels(name, Size, Size, pixels);
    }

    private static Vector2 Snap(Vector2 p) => new(MathF.Floor(p.X * 12f) / 12f, MathF.Floor(p.Y * 12f) / 12f);

    // Layered waves that tile across the texture, quantised into patches of a few colours.
    private static int Blob(Vector2 p, float scale, int seed)
    {
        var v = MathF.Sin((p.X * scale + seed) * MathF.Tau * 0.5f) + MathF.Sin((p.Y * scale * 1.3f - seed) * MathF.Tau * 0.5f)
                + MathF.Sin(((p.X + p.Y) * scale * 0.7f + seed * 0.3f) * MathF.Tau);
        return (int)MathF.Floor((v + 3f) / 6f * 3.999f) & 3;
    }
}
