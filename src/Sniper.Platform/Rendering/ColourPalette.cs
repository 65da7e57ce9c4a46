namespace Sniper.Platform.Rendering;

/// <summary>
/// One texture holding a texel per plain colour, and the material that draws it, so static geometry
/// of many plain-coloured materials merges into one batch: each piece's texture coordinates point at
/// the texel of its material's colour. The texture never changes size, so coordinates once handed out
/// stay true; a full palette takes no more colours.
/// </summary>
public sealed class ColourPalette
{
    /// <summary>Texels along each side of the palette's texture.</summary>
    public const int Side = 64;

    private readonly Dictionary<Color, int> slots = new();
    private readonly Color[] pixels = new Color[Side * Side];
    private bool changed;

    /// <summary>Makes an empty palette.</summary>
    public ColourPalette()
    {
        Array.Fill(pixels, Color.White);
        Texture = Texture.FromPixels("Colour Palette", Side, Side, pixels);
        // Crisp texels: a piece's coordinates sit on one texel's centre and must read that texel alone.
        Texture.Smooth = false;
        Material = new Material("Colour Palette") { MainTexture = Texture };
    }

    /// <summary>The palette's texture, one colour per texel, rows from the top.</summary>
    public Texture Texture { get; }

    /// <summary>The white, lit material that draws the texture as it is.</summary>
    public Material Material { get; }

    /// <summary>Colours held.</summary>
    public int Count => slots.Count;

    /// <summary>
    /// Whether a material can be drawn through the palette: lit, opaque, untextured, giving off no light.
    /// Such a material looks the same whatever it is merged with, its colour coming from the texel alone.
    /// </summary>
    public static bool Suits(Material? material) =>
        material is { MainTexture: null, Unlit: false } && material.Color.A >= 1f && material.Emission == Color.Black;

    /// <summary>Whether <see cref="TryPlace"/> would place <paramref name="color"/>: it is held, or there is room for it.</summary>
    public bool CanPlace(Color color) => slots.ContainsKey(color) || slots.Count < pixels.Length;

    /// <summary>
    /// The texture coordinates of <paramref name="color"/>'s texel, adding the colour when it is new;
    /// false when the palette is full.
    /// </summary>
    public bool TryPlace(Color color, out Vector2 uv)
    {
        if (!slots.TryGetValue(color, out var slot))
        {
            if (slots.Count == pixels.Length)
            {
                uv = default;
                return false;
            }
            slot = slots.Count;
            slots[color] = slot;
            pixels[slot] = color;
            changed = true;
        }
        var x = slot % Side;
        var y = slot / Side;
        // Rows count from the top of the texture; texture coordinates from its bottom.
        uv = new Vector2((x + 0.5f) / Side, 1f - (y + 0.5f) / Side);
        return true;
    }

    /// <summary>Hands the colours placed since the last call to the texture, so the backend uploads them.</summary>
    public void Publish()
    {
        if (!changed) return;
        Texture.SetPixels(Side, Side, pixels);
        changed = false;
    }
}
