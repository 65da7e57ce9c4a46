using Sniper.Platform.Rendering;

/// <summary>
/// Paints small pictures made in code: a shade function of the point (0..1 across, 0..1 down) is
/// averaged over 4 × 4 samples per pixel, so edges come out smooth at any size.
/// </summary>
public static class PictureSampler
{
    private const int Samples = 4;

    public static Texture Paint(string name, int width, int height, Func<Vector2, Color> shade)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var point = new Vector2((x + (sx + 0.5f) / Samples) / width, (y + (sy + 0.5f) / Samples) / height);
                var c = shade(point);
                // Weighted by alpha, so a soft edge keeps the shape's colour instead of fading to black.
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
            pixels[y * width + x] = a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (Samples * Samples));
        }
        return Texture.FromPixels(name, width, height, pixels);
    }
}
