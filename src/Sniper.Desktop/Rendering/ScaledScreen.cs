using Raylib_cs;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The smaller picture the screen's cameras draw into under a resolution scale below 1, stretched
/// over the framebuffer (the part of it they painted) with bilinear filtering before the interface
/// draws at full size. Made again only when its size changes.
/// </summary>
internal sealed class ScaledScreen : IDisposable
{
    private RenderTexture2D target;

    /// <summary>The picture at <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public RenderTexture2D Get(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return target;
        Dispose();
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>
    /// Stretches the part <paramref name="area"/> (fractions of the picture from its bottom left) over the
    /// same part of the framebuffer of <paramref name="width"/> × <paramref name="height"/> pixels, replacing what it held.
    /// </summary>
    public void Present(int width, int height, ViewportRect area)
    {
        var texture = target.Texture;
        // Opaque over every pixel it covers, so blending would only read the framebuffer for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first, so the source runs up from the area's bottom and is flipped.
        var source = new Rectangle(area.X * texture.Width, area.Y * texture.Height, area.Width * texture.Width, -area.Height * texture.Height);
        var destination = new Rectangle(area.X * width, (1f - area.Y - area.Height) * height, area.Width * width, area.Height * height);
        Raylib.DrawTexturePro(texture, source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the picture.</summary>
    public void Dispose()
    {
        if (target.Id == 0) return;
        Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
