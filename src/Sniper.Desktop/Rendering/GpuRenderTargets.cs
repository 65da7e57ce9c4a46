using Raylib_cs;
using PlatformTexture = Sniper.Platform.Rendering.Texture;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The GPU render textures behind the game's render-target textures, made on a camera's first draw
/// into one and freed when no frame has drawn into it for a while (a panel that closed). The UI
/// painter reads them from here to show what the camera drew.
/// </summary>
internal static class GpuRenderTargets
{
    private const int FramesKeptUnused = 300;
    private static readonly Dictionary<PlatformTexture, (RenderTexture2D Gpu, int LastUsed)> Targets = new(ReferenceEqualityComparer.Instance);
    private static readonly List<PlatformTexture> Stale = new();
    private static int frame;

    /// <summary>The render texture for a target, made at its size on first use.</summary>
    public static RenderTexture2D Get(PlatformTexture target)
    {
        if (!Targets.TryGetValue(target, out var entry))
        {
            entry.Gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(entry.Gpu.Texture, TextureFilter.Bilinear);
        }
        Targets[target] = (entry.Gpu, frame);
        return entry.Gpu;
    }

    /// <summary>What a camera last drew into the target, or null before its first draw.</summary>
    public static Texture2D? Find(PlatformTexture target) => Targets.TryGetValue(target, out var entry) ? entry.Gpu.Texture : null;

    /// <summary>Ends a frame: frees targets no camera drew into for a while.</summary>
    public static void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        Stale.Clear();
        foreach (var (target, entry) in Targets)
            if (frame - entry.LastUsed >= FramesKeptUnused) Stale.Add(target);
        foreach (var target in Stale)
        {
            Raylib.UnloadRenderTexture(Targets[target].Gpu);
            Targets.Remove(target);
        }
    }

    /// <summary>Frees every target; when the window closes.</summary>
    public static void Clear()
    {
        foreach (var entry in Targets.Values) Raylib.UnloadRenderTexture(entry.Gpu);
        Targets.Clear();
    }
}
