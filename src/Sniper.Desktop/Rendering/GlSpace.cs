using System.Numerics;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Where the game's space meets OpenGL's. The camera's projection already takes the left-handed
/// world (+Z forward) straight to clip space, so positions and matrices cross unchanged except that
/// raylib stores matrices transposed from System.Numerics' row-vector layout. What does flip is the
/// winding: front faces wind clockwise on screen in the game's convention and counter-clockwise in
/// OpenGL's, so uploaded triangles swap two corners.
/// </summary>
internal static class GlSpace
{
    /// <summary>A System.Numerics row-vector matrix in the layout raylib's matrix functions and shaders expect.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>The triangle's corners in the order OpenGL treats as front facing.</summary>
    public static (int A, int B, int C) Winding(int a, int b, int c) => (a, c, b);

    /// <summary>True when a world matrix mirrors (a negative scale), which turns its faces inside out.</summary>
    public static bool Mirrors(Matrix4x4 world) => world.GetDeterminant() < 0f;

    /// <summary>The camera's rectangle as an OpenGL viewport in framebuffer pixels (origin bottom left).</summary>
    public static (int X, int Y, int Width, int Height) Viewport(ViewportRect rect, int framebufferWidth, int framebufferHeight)
    {
        var x = (int)MathF.Round(Maths.Clamp01(rect.X) * framebufferWidth);
        var y = (int)MathF.Round(Maths.Clamp01(rect.Y) * framebufferHeight);
        var right = (int)MathF.Round(Maths.Clamp01(rect.X + rect.Width) * framebufferWidth);
        var top = (int)MathF.Round(Maths.Clamp01(rect.Y + rect.Height) * framebufferHeight);
        return (x, y, Math.Max(1, right - x), Math.Max(1, top - y));
    }
}
