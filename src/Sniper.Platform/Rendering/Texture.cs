namespace Sniper.Platform.Rendering;

/// <summary>
/// An image for materials: either pixel data made in code (RGBA, rows from the top) or a name the
/// backend loads from "textures/&lt;name&gt;.png" in the content folder. The backend uploads it once and
/// again after <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private Color[]? pixels;

    private Texture(string name, int width, int height, Color[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>The texture's name; for a named texture, the file it is loaded from.</summary>
    public string Name { get; }

    /// <summary>Width in pixels (0 for a named texture until the backend reads the file).</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels (0 for a named texture until the backend reads the file).</summary>
    public int Height { get; private set; }

    /// <summary>The pixels, row by row from the top, or null for a named texture.</summary>
    public IReadOnlyList<Color>? Pixels => pixels;

    /// <summary>Whether the texture is filtered smoothly (true) or shows crisp texels (false).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>True for a texture a camera draws into (<see cref="Camera.TargetTexture"/>) rather than one of pixels or a file.</summary>
    public bool IsRenderTarget { get; private init; }

    /// <summary>A texture of the given size in pixels (at least 1 × 1) for a camera to draw into and the UI to show.</summary>
    public static Texture RenderTarget(string name, int width, int height) =>
        new(name, Math.Max(1, width), Math.Max(1, height), null) { IsRenderTarget = true };

    /// <summary>A texture the backend loads from the content folder's "textures/&lt;name&gt;.png".</summary>
    public static Texture Named(string name) => new(name, 0, 0, null);

    /// <summary>
    /// A texture from pixels, row by row from the top. A size that does not match the pixel count is
    /// logged and gives a 1 × 1 white texture.
    /// </summary>
    public static Texture FromPixels(string name, int width, int height, IReadOnlyList<Color> pixels)
    {
        var texture = new Texture(name, 1, 1, [Color.White]);
        texture.SetPixels(width, height, pixels);
        return texture;
    }

    /// <summary>Replaces the pixels (a mismatched size is logged and leaves the texture as it was).</summary>
    public void SetPixels(int width, int height, IReadOnlyList<Color> newPixels)
    {
        if (width <= 0 || height <= 0 || newPixels.Count != width * height)
        {
            Log.Warning($"Texture '{Name}' got {newPixels.Count} pixels for a {width} x {height} image; the pixels were not changed.");
            return;
        }
        pixels = newPixels.ToArray();
        Width = width;
        Height = height;
        Version++;
    }
}
