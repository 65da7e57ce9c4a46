using Raylib_cs;
using Sniper.Desktop.Rendering;
using Sniper.Platform;
using PlatformTexture = Sniper.Platform.Rendering.Texture;

namespace Sniper.Desktop.Ui;

/// <summary>
/// The GPU copies of the textures the UI shows: pixel textures are uploaded (again when their version
/// changes), named ones are read from the content folder's "textures/&lt;name&gt;.png". Textures unused
/// for a while are let go, so screens that come and go do not pile up GPU memory.
/// </summary>
internal sealed class UiTextureCache
{
    private const int UnusedFramesBeforeUnload = 600;
    private readonly Dictionary<PlatformTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformTexture> stale = new();
    private int frame;

    /// <summary>Advances the cache's clock and unloads textures not drawn for a while; once per painted frame.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsed >= UnusedFramesBeforeUnload) stale.Add(texture);
        foreach (var texture in stale)
        {
            if (entries[texture].Gpu is { } gpu) Raylib.UnloadTexture(gpu);
            entries.Remove(texture);
        }
    }

    /// <summary>The GPU texture for a texture, or null when it cannot be had (a missing file is logged once).</summary>
    public Texture2D? Get(PlatformTexture texture, string contentRoot)
    {
        if (texture.IsRenderTarget) return GpuRenderTargets.Find(texture);
        if (!entries.TryGetValue(texture, out var entry)) entries[texture] = entry = new Entry { Version = -1 };
        entry.LastUsed = frame;
        if (entry.Version == texture.Version) return entry.Gpu;
        entry.Version = texture.Version;
        if (texture.Pixels is { } pixels) entry.Gpu = Upload(entry.Gpu, texture, pixels);
        else if (entry.Gpu is null) entry.Gpu = LoadNamed(texture.Name, contentRoot);
        if (entry.Gpu is { } gpu) Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return entry.Gpu;
    }

    public void UnloadAll()
    {
        foreach (var entry in entries.Values)
            if (entry.Gpu is { } gpu) Raylib.UnloadTexture(gpu);
        entries.Clear();
    }

    private static unsafe Texture2D? Upload(Texture2D? existing, PlatformTexture texture, IReadOnlyList<Sniper.Platform.Color> pixels)
    {
        var bytes = new byte[pixels.Count * ColorBytes.PixelSize];
        ColorBytes.WriteRgba(pixels, bytes);
        if (existing is { } gpu && gpu.Width == texture.Width && gpu.Height == texture.Height)
        {
            Raylib.UpdateTexture(gpu, bytes);
            return gpu;
        }
        if (existing is { } old) Raylib.UnloadTexture(old);
        fixed (byte* data = bytes)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static Texture2D? LoadNamed(string name, string contentRoot)
    {
        var path = ContentPaths.Resolve(contentRoot, "textures", name, ".png");
        if (path is null)
        {
            Log.Warning($"Picture '{name}' does not name a file inside the content folder's textures, so it shows as a plain colour.");
            return null;
        }
        if (File.Exists(path))
        {
            var loaded = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(loaded)) return loaded;
        }
        Log.Warning($"Picture '{name}' is neither registered nor found at {path}, so it shows as a plain colour; register it with UiSystem.Pictures or add the file.");
        return null;
    }

    private sealed class Entry
    {
        public Texture2D? Gpu;
        public int Version;
        public int LastUsed;
    }
}
