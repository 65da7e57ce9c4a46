using Sniper.Platform.Rendering;

/// <summary>
/// The windows of a facade material: a texture of <see cref="Bays"/> × <see cref="Bays"/> window bays
/// (a wall with a window of glass in each) whose alpha marks the windows lit after dark, so the
/// material's glow shows behind some windows and not others, and which those are, so the street in
/// front of a lit window can be given its light. The same seed gives the same windows.
/// </summary>
public sealed class WindowAtlas
{
    /// <summary>Bays across and up the texture before it repeats.</summary>
    public const int Bays = 8;

    private const int BayPixels = 32;

    private readonly float[] glow = new float[Bays * Bays];

    /// <summary>
    /// Bays of plain wall (tinted by the material) with a window of <paramref name="glass"/> in the middle
    /// (<paramref name="windowWidth"/> and <paramref name="windowHeight"/> its share of the bay), about
    /// <paramref name="litShare"/> of them lit at night.
    /// </summary>
    public WindowAtlas(string name, Color glass, float windowWidth, float windowHeight, float litShare, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < glow.Length; i++)
            glow[i] = random.NextDouble() < litShare ? 0.55f + 0.45f * (float)random.NextDouble() : 0f;
        const int size = Bays * BayPixels;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var u = (x % BayPixels + 0.5f) / BayPixels - 0.5f;
            var v = (y % BayPixels + 0.5f) / BayPixels - (1f - Facades.WindowMiddle);
            var shade = 0.88f + (float)random.NextDouble() * 0.12f;
            var window = MathF.Abs(u) < windowWidth / 2f && MathF.Abs(v) < windowHeight / 2f;
            // Texture rows run from the top; bay rows count storeys from the bottom.
            var lit = window ? Glow(x / BayPixels, Bays - 1 - y / BayPixels) : 0f;
            pixels[y * size + x] = window ? new Color(glass.R * shade, glass.G * shade, glass.B * shade, lit) : new Color(shade, shade, shade, 0f);
        }
        Texture = Texture.FromPixels(name, size, size, pixels);
    }

    /// <summary>The texture, one unit of texture coordinates across the whole atlas.</summary>
    public Texture Texture { get; }

    /// <summary>The texture coordinates of the middle of a lit window (of the brightest, if none is lit a dark one), to paint something that glows with the windows.</summary>
    public Vector2 LitPane
    {
        get
        {
            var brightest = Array.IndexOf(glow, glow.Max());
            return new Vector2((brightest % Bays + 0.5f) / Bays, (brightest / Bays + Facades.WindowMiddle) / Bays);
        }
    }

    /// <summary>How bright the window of bay <paramref name="bay"/> across and <paramref name="storey"/> up glows at night, 0 for a dark one; any numbers wrap.</summary>
    public float Glow(int bay, int storey) => glow[Wrap(storey) * Bays + Wrap(bay)];

    private static int Wrap(int i) => ((i % Bays) + Bays) % Bays;
}
