using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>
/// Pictures by name for <see cref="UiImage.Picture"/>: textures the game makes in code and registers,
/// or else the content folder's "textures/&lt;name&gt;.png", which the backend loads.
/// </summary>
public sealed class UiPictureLibrary
{
    private readonly Dictionary<string, Texture> pictures = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a picture made in code.</summary>
    public void Register(string name, Texture texture) => pictures[name] = texture;

    /// <summary>The picture of a name: a registered one, else the named texture from the content folder.</summary>
    public Texture Resolve(string name)
    {
        if (!pictures.TryGetValue(name, out var texture)) pictures[name] = texture = Texture.Named(name);
        return texture;
    }
}
