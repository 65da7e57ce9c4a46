namespace Sniper.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour that tints an optional texture, lit by the scene's light unless
/// <see cref="Unlit"/>. Renderers that share a material instance are merged together when static;
/// changes to a material show from the next drawn frame.
/// </summary>
public sealed class Material
{
    /// <summary>Makes a material of a colour (white when none is given).</summary>
    public Material(string name = "Material", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    /// <summary>A name for logs and debug screens.</summary>
    public string Name { get; set; }

    /// <summary>The surface colour; multiplies the texture. Alpha below 1 draws see-through.</summary>
    public Color Color { get; set; }

    /// <summary>The texture the colour tints, or null for plain colour. Replace it to repaint (weapon paint jobs).</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>How many times the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>When set, the colour is drawn as it is, without light or shade (still fogged).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Light the surface gives off itself, added to whatever lights it (black, the default, for none):
    /// a lit window, a lamp's glass at night. On an opaque material the texture's alpha says where it
    /// glows (a texture without alpha glows all over); it lights nothing else (a <see cref="PointLight"/> does).
    /// </summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>A copy with the same values, for changing one object's look without touching others.</summary>
    public Material Clone() => new(Name, Color) { MainTexture = MainTexture, TextureScale = TextureScale, Unlit = Unlit, Emission = Emission };

    /// <inheritdoc />
    public override string ToString() => Name;
}
