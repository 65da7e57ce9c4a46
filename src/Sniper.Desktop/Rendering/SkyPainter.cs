using System.Numerics;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's scene: a grid of vertex-coloured cells whose corners take the
/// sky colour seen in their direction, brightened around the sun (where the light comes from).
/// Colours blend between corners, which is smooth for a sky and far cheaper for a software renderer
/// than shading every pixel. It is drawn after the opaque geometry on the far plane, so only pixels
/// nothing else covered are filled.
/// </summary>
internal static class SkyPainter
{
    private const int Columns = 24;
    private const int Rows = 16;
    private const int Triangles = 4;
    private static readonly Raylib_cs.Color[] corners = new Raylib_cs.Color[(Columns + 1) * (Rows + 1)];

    /// <summary>Draws the sky in the camera's viewport, inside its 3D pass with the depth test on.</summary>
    public static void Draw(Camera camera, RenderSettings settings, DirectionalLight? light)
    {
        var tan = MathF.Tan(camera.FieldOfView * Maths.Deg2Rad * 0.5f);
        var look = camera.ViewRotation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, look), right = Vector3.Transform(Vector3.UnitX, look) * tan * camera.Aspect, up = Vector3.Transform(Vector3.UnitY, look) * tan;
        var sun = light is null ? Vector3.UnitY : -Vectors.SafeNormalize(light.Direction);
        var sunLight = light is null ? Sniper.Platform.Color.Black : light.Color * MathF.Max(0f, light.Intensity);

        for (var row = 0; row <= Rows; row++)
        for (var column = 0; column <= Columns; column++)
        {
            var x = column / (float)Columns * 2f - 1f;
            var y = 1f - row / (float)Rows * 2f;
            var direction = Vector3.Normalize(forward + x * right + y * up);
            var facing = MathF.Max(0f, Vector3.Dot(direction, sun));
            var glow = MathF.Pow(facing, 64f) * 0.35f + MathF.Pow(facing, 8f) * 0.15f;
            var c = settings.SkyColor(direction);
            corners[row * (Columns + 1) + column] = new Raylib_cs.Color(
                ColorBytes.Channel(c.R + sunLight.R * glow), ColorBytes.Channel(c.G + sunLight.G * glow), ColorBytes.Channel(c.B + sunLight.B * glow), (byte)255);
        }

        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        // Corners are given in clip space at depth 1, the far plane, which the depth test only lets
        // through where the cleared depth is still 1.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Triangles);
        const float cellWidth = 2f / Columns, cellHeight = 2f / Rows;
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            float left = -1f + column * cellWidth, top = 1f - row * cellHeight;
            Vertex(corners[row * (Columns + 1) + column], left, top);
            Vertex(corners[(row + 1) * (Columns + 1) + column], left, top - cellHeight);
            Vertex(corners[(row + 1) * (Columns + 1) + column + 1], left + cellWidth, top - cellHeight);
            Vertex(corners[row * (Columns + 1) + column], left, top);
            Vertex(corners[(row + 1) * (Columns + 1) + column + 1], left + cellWidth, top - cellHeight);
            Vertex(corners[row * (Columns + 1) + column + 1], left + cellWidth, top);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    private static void Vertex(Raylib_cs.Color c, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(x, y, 1f);
    }
}
