using Raylib_cs;
using Sniper.Platform;
using System.Runtime.InteropServices;
using Sniper.Platform.Rendering;
using RlTexture = Raylib_cs.Texture2D;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Uploads each material texture once (again after its pixels change): pixel textures from their data,
/// named ones from "textures/&lt;name&gt;.png" in the content folder. Missing files are logged once and
/// draw as plain white, so the material's colour still shows.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly string contentRoot;
    private readonly Dictionary<Texture, (RlTexture Gpu, int Version)> uploads = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public GpuTextures(string contentRoot)
    {
        this.contentRoot = contentRoot;
        White = new RlTexture
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>raylib's 1 × 1 white texture, for untextured materials.</summary>
    public RlTexture White { get; }

    /// <summary>The uploaded texture, or white when there is none or its file is missing.</summary>
    public RlTexture Get(Texture? texture)
    {
        if (texture is null) return White;
        if (uploads.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Gpu;
        if (known.Gpu.Id != 0) Raylib.UnloadTexture(known.Gpu);
        var gpu = texture.Pixels is null ? LoadNamed(texture.Name) : FromPixels(texture);
        if (gpu.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        }
        uploads[texture] = (gpu, texture.Version);
        return gpu.Id == 0 ? White : gpu;
    }

    private RlTexture LoadNamed(string name)
    {
        var path = Path.Combine(contentRoot, "textures", name + ".png");
        if (File.Exists(path)) return Raylib.LoadTexture(path);
        if (missing.Add(name)) Log.Warning($"Texture '{name}' was not found at {path}; it draws as plain colour. Add the file or fix the name.");
        return default;
    }

    private static RlTexture FromPixels(Texture texture)
    {
        var pixels = texture.Pixels!;
        var data = (byte*)NativeMemory.Alloc((nuint)pixels.Count, ColorBytes.PixelSize);
        try
        {
            ColorBytes.WriteRgba(pixels, new Span<byte>(data, pixels.Count * ColorBytes.PixelSize));
            var id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            return new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var (gpu, _) in uploads.Values)
            if (gpu.Id != 0) Raylib.UnloadTexture(gpu);
        uploads.Clear();
    }
}
