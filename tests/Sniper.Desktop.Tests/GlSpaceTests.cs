/*
 * Checks the GlSpace conversions with arithmetic alone, with no window opened. OnWindow follows a
 * world point through the converted matrices to window pixels, and the tests compare the result
 * with where the camera should show it. The runtime field is initialised before the constructor
 * body builds the camera object at (0, 1.7, -10), which looks along +Z, and Dispose ends that
 * runtime after the test case.
 */
using System.Numerics;
using Sniper.Desktop.Rendering;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Tests;

public sealed class GlSpaceTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    private readonly Runtime runtime = new(new RuntimeOptions { Strict = true, LogToConsole = false });
    private readonly Camera camera;

    public GlSpaceTests()
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(0f, 1.7f, -10f);
        camera = obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Where OpenGL puts a world point, in window pixels from the top left: raylib multiplies the
    /// matrices it is given as projection · view · model and its shaders apply them to column
    /// vectors, which in System.Numerics' row-vector terms is v · transpose(projection · view · model).
    /// </summary>
    private Vector2 OnWindow(Vector3 world, Matrix4x4 model)
    {
        var mvp = GlSpace.ToRaylib(camera.ProjectionMatrix) * GlSpace.ToRaylib(camera.ViewMatrix) * GlSpace.ToRaylib(model);
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(mvp));
        // Dividing by W gives -1 to 1 on both axes. X maps to 0 to 1280, while Y is subtracted
        // from Height because clip space grows upward: 1 lands on row 0 and -1 on row 720.
        return new Vector2((clip.X / clip.W + 1f) / 2f * Width, Height - (clip.Y / clip.W + 1f) / 2f * Height);
    }

    [Theory]
    [InlineData(-2f, 0f, -1, 0)]
    [InlineData(2f, 0f, 1, 0)]
    [InlineData(0f, 2f, 0, -1)]
    [InlineData(0f, -1f, 0, 1)]
    public void A_point_beside_the_camera_appears_on_that_side_of_the_window(float right, float up, int sideX, int sideY)
    {
        var point = camera.Transform.Position + new Vector3(right, up, 10f);

        var onWindow = OnWindow(point, Matrix4x4.Identity);

        // Rounding to whole pixels first turns float noise around the centre into 0, so the
        // untouched axis really gives sign 0.
        Assert.Equal(sideX, Math.Sign(MathF.Round(onWindow.X - Width / 2f)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(onWindow.Y - Height / 2f)));
    }

    [Fact]
    public void A_model_matrix_moves_the_mesh_to_where_the_camera_helpers_say_it_is()
    {
        // System.Numerics uses row vectors, so the product applies from left to right: scale, then
        // rotation, then translation.
        var model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.1f, 0f) * Matrix4x4.CreateTranslation(3f, 1f, 6f);
        var local = new Vector3(0.5f, 0.5f, -0.5f);

        var onWindow = OnWindow(local, model);
        var expected = camera.WorldToScreenPoint(Vector3.Transform(local, model));

        Assert.Equal(expected.X, onWindow.X, 2);
        // WorldToScreenPoint counts y from the bottom, so it is flipped before it is compared with
        // a row counted from the top.
        Assert.Equal(Height - expected.Y, onWindow.Y, 2);
    }

    [Fact]
    public void Uploaded_faces_towards_the_camera_wind_the_way_OpenGL_keeps_and_the_far_faces_the_way_it_culls()
    {
        var cube = Primitives.Cube(2f);
        var toward = 0;
        var away = 0;
        for (var t = 0; t < cube.Triangles.Count; t += 3)
        {
            // The corners are used in the order Winding returns them, because that order decides
            // the sign of the area below.
            var (a, b, c) = GlSpace.Winding(cube.Triangles[t], cube.Triangles[t + 1], cube.Triangles[t + 2]);
            Vector2 pa = OnWindow(cube.Vertices[a], Matrix4x4.Identity), pb = OnWindow(cube.Vertices[b], Matrix4x4.Identity), pc = OnWindow(cube.Vertices[c], Matrix4x4.Identity);
            // OpenGL's front faces wind counter-clockwise with y up, which is clockwise in these y-down window pixels.
            var area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            var facesCamera = Vector3.Dot(cube.Normals[a], camera.Transform.Position - cube.Vertices[a]) > 0f;
            if (facesCamera) toward++;
            else away++;
            Assert.Equal(facesCamera, area < 0f);
        }
        // The cube spans -1 to 1, so a camera at height 1.7 and z -10 sees its top and its near
        // side: two faces of two triangles. The other four faces give the 8.
        Assert.Equal(4, toward);
        Assert.Equal(8, away);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0, 0, 1280, 720)]
    [InlineData(0.75f, 0.5f, 0.25f, 0.5f, 960, 360, 320, 360)]
    [InlineData(0.9f, 0.9f, 0.5f, 0.5f, 1152, 648, 128, 72)]
    public void Viewport_rectangles_become_framebuffer_pixels_from_the_bottom_left(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        // In the last case x + w is 1.4, past the edge, so the size is cut to what remains: 1280 -
        // 1152 = 128 wide and 720 - 648 = 72 high.
        Assert.Equal((px, py, pw, ph), GlSpace.Viewport(new ViewportRect(x, y, w, h), Width, Height));
    }

    [Fact]
    public void Mirroring_scales_are_recognised()
    {
        Assert.True(GlSpace.Mirrors(Matrix4x4.CreateScale(-1f, 1f, 1f)));
        // Two negated axes amount to a half turn about Z: the determinant is 1 again, so triangles
        // keep their winding.
        Assert.False(GlSpace.Mirrors(Matrix4x4.CreateScale(-1f, -1f, 1f)));
    }

    public void Dispose() => runtime.Dispose();
}
