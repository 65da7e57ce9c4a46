using Raylib_cs;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// A depth texture the sun's shadow is drawn into. Remade when the quality asks for another size.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The vertex shader casters draw with: position only.</summary>
    public const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>The fragment shader casters draw with: depth is all the map keeps.</summary>
    public const string DepthFragmentSource = """
        #version 330
        void main() { }
        """;

    private uint framebuffer;

    /// <summary>The depth texture, as a texture materials can bind.</summary>
    public Texture2D Depth { get; private set; }

    /// <summary>Side of the map in texels (0 before the first <see cref="Begin"/>).</summary>
    public int Resolution => Depth.Width;

    /// <summary>Binds the map, made at <paramref name="resolution"/> when it is not, and clears it.</summary>
    public void Begin(int resolution)
    {
        if (Resolution != resolution) Make(resolution);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, resolution, resolution);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
    }

    /// <summary>Ends drawing into the map and returns to the screen's framebuffer.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    private void Make(int resolution)
    {
        Free();
        framebuffer = Rlgl.LoadFramebuffer();
        var id = Rlgl.LoadTextureDepth(resolution, resolution, false);
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) Sniper.Platform.Log.Warning("The shadow map's framebuffer is incomplete; shadows may not show.");
        Depth = new Texture2D { Id = id, Width = resolution, Height = resolution, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Rlgl.DisableFramebuffer();
    }

    private void Free()
    {
        if (framebuffer == 0) return;
        // Unloading the framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(framebuffer);
        framebuffer = 0;
        Depth = default;
    }

    /// <inheritdoc />
    public void Dispose() => Free();
}
