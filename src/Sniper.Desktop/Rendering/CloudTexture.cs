namespace Sniper.Desktop.Rendering;

/// <summary>
/// Tiling cloud noise for the sky: a few octaves of smooth value noise on a wrapping lattice, so the
/// texture repeats across the sky without a seam.
/// </summary>
internal static class CloudTexture
{
    /// <summary>Side of the texture in texels.</summary>
    public const int Size = 256;

    /// <summary>The noise, 0 to 255 per texel, row by row.</summary>
    public static byte[] Make(int seed = 7)
    {
        var pixels = new byte[Size * Size];
        var values = new float[Size * Size];
        var amplitude = 0.5f;
        for (var cells = 4; cells <= 64; cells *= 2)
        {
            var lattice = Lattice(cells, seed + cells);
            for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                values[y * Size + x] += amplitude * Sample(lattice, cells, x * cells / (float)Size, y * cells / (float)Size);
            amplitude *= 0.5f;
        }
        // Stretched past the full range, so a cover of one half clouds about half the sky in clear-edged banks.
        float low = values.Min(), high = values.Max();
        for (var i = 0; i < values.Length; i++) pixels[i] = (byte)Math.Clamp(((values[i] - low) / (high - low) - 0.5f) * 1.8f * 255f + 127.5f, 0f, 255f);
        return pixels;
    }

    private static float[] Lattice(int cells, int seed)
    {
        var random = new Random(seed);
        var lattice = new float[cells * cells];
        for (var i = 0; i < lattice.Length; i++) lattice[i] = random.NextSingle();
        return lattice;
    }

    private static float Sample(float[] lattice, int cells, float x, float y)
    {
        int x0 = (int)x, y0 = (int)y;
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
        x0 %= cells;
        y0 %= cells;
        var top = Lerp(lattice[y0 * cells + x0], lattice[y0 * cells + x1], fx);
        var bottom = Lerp(lattice[y1 * cells + x0], lattice[y1 * cells + x1], fx);
        return Lerp(top, bottom, fy);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
