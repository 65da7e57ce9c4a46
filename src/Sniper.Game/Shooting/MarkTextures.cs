using Sniper.Platform.Rendering;

/// <summary>The small round pictures of shot marks and flashes, drawn once in code: white, shaped by their alpha.</summary>
public static class MarkTextures
{
    private const int Size = 32;

    /// <summary>A bullet hole: a dark core inside a ragged ring of chipped surface.</summary>
    public static Texture Hole() => Radial("Bullet Hole", (r, a) =>
    {
        var ragged = 0.62f + 0.1f * MathF.Sin(a * 7f) + 0.06f * MathF.Sin(a * 13f + 1f);
        var core = r < 0.24f ? 1f : 0f;
        var ring = r < ragged ? 0.5f * (1f - r / ragged) + 0.3f : 0f;
        var scorch = Maths.Clamp01(1f - r) * 0.35f;
        return (core > 0f ? 0.25f : 1f, MathF.Max(MathF.Max(core, ring), scorch));
    });

    /// <summary>A dust mark: a soft, uneven smudge.</summary>
    public static Texture Dust() => Radial("Dust Mark", (r, a) =>
    {
        var edge = 0.7f + 0.12f * MathF.Sin(a * 5f) + 0.08f * MathF.Sin(a * 11f + 2f);
        return (1f, Maths.Clamp01(1f - r / edge) * 0.9f);
    });

    /// <summary>A muzzle flash seen from behind the gun: a hot centre with six spikes.</summary>
    public static Texture Flash() => Radial("Muzzle Flash", (r, a) =>
    {
        var spikes = MathF.Pow(MathF.Abs(MathF.Cos(a * 3f)), 8f);
        var reach = 0.35f + 0.6f * spikes;
        return (1f, Maths.Clamp01(1f - r / reach) * Maths.Clamp01(1.2f - r));
    });

    // Shade and alpha for a radius (0 centre, 1 edge) and an angle in radians.
    private static Texture Radial(string name, Func<float, float, (float Shade, float Alpha)> look)
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
            var (shade, alpha) = look(MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx));
            pixels[y * Size + x] = new Color(shade, shade, shade, Maths.Clamp01(alpha));
        }
        return Texture.FromPixels(name, Size, Size, pixels);
    }
}
