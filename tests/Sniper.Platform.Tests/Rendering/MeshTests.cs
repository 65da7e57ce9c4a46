/*
 * Checks how meshes and textures take in data: what is computed when left out, what is repaired or
 * refused with a log entry, and which changes raise a version number. Most tests build a mesh from
 * the shared Quad, change it through one of its setters, then read the properties and the
 * runtime's log. Callers can spot changes by the versions, so the tests also check that refused
 * moves and pixels leave Version alone.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Rendering;

public class MeshTests : RuntimeTest
{
    /// <summary>
    /// A unit square in the z = 0 plane. Taken in the order 0, 1, 2, the cross product of its edges
    /// points to -z.
    /// </summary>
    private static readonly Vector3[] Quad = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];

    [Fact]
    public void Missing_normals_are_computed_from_the_winding()
    {
        var mesh = Mesh.FromVertices("quad", Quad, [0, 1, 2, 0, 2, 3]);

        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)), mesh.Bounds);
    }

    /// <summary>
    /// Each row starts with a good triangle, which must survive; the faults are index 9 of four
    /// vertices, two leftover indices, and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 0, 2, 9 }, 1, "outside")]
    [InlineData(new[] { 0, 1, 2, 0, 2 }, 1, "not a multiple of 3")]
    [InlineData(new[] { 0, 1, 2, -1, 2, 3 }, 1, "outside")]
    public void Bad_triangles_are_dropped_and_logged(int[] triangles, int kept, string logged)
    {
        var mesh = Mesh.FromVertices("bad", Quad, triangles);

        Assert.Equal(kept, mesh.TriangleCount);
        Assert.True(Runtime.Log.Contains(logged));
    }

    [Fact]
    public void Mismatched_lists_are_repaired_and_logged_and_each_change_bumps_the_version()
    {
        var mesh = Mesh.FromVertices("odd", Quad, [0, 1, 2], normals: [Vector3.UnitX], uvs: [Vector2.One]);
        var version = mesh.Version;

        Assert.Equal(4, mesh.Normals.Count);
        // Even the first vertex loses the (1, 1) it was given: a list of the wrong length is
        // replaced whole, not padded.
        Assert.All(mesh.Uvs, uv => Assert.Equal(Vector2.Zero, uv));
        Assert.True(Runtime.Log.Contains("normals for 4 vertices"));
        Assert.True(Runtime.Log.Contains("texture coordinates for 4 vertices"));

        // Swapping the last two indices reverses the winding, and no normals are passed, so the
        // computed normal turns from -z to +z.
        mesh.SetData(Quad, [0, 2, 1]);
        Assert.True(mesh.Version > version);
        Assert.Equal(Vector3.UnitZ, mesh.Normals[0]);
    }

    [Fact]
    public void Occlusion_is_kept_clamped_per_vertex_refused_when_it_does_not_fit_and_cleared_by_new_geometry()
    {
        var mesh = Mesh.FromVertices("shaded", Quad, [0, 1, 2, 0, 2, 3]);
        Assert.Empty(mesh.Occlusion);
        var version = mesh.Version;

        // Values are held to 0 to 1, and NaN becomes 1.
        mesh.SetOcclusion([0.5f, -1f, 2f, float.NaN]);
        Assert.Equal([0.5f, 0f, 1f, 1f], mesh.Occlusion);
        Assert.True(mesh.Version > version);

        mesh.SetOcclusion([0.2f]);
        Assert.Equal(0.5f, mesh.Occlusion[0]);
        Assert.True(Runtime.Log.Contains("1 occlusion values for 4 vertices"));

        // The vertex count is still four, yet the occlusion goes: new geometry clears it even when
        // the old values would fit.
        mesh.SetData(Quad, [0, 1, 2]);
        Assert.Empty(mesh.Occlusion);
    }

    [Fact]
    public void Heights_above_the_ground_are_kept_per_vertex_far_when_not_a_number_and_refused_when_they_do_not_fit()
    {
        var mesh = Mesh.FromVertices("wall", Quad, [0, 1, 2, 0, 2, 3]);
        Assert.Empty(mesh.HeightsAboveGround);

        // Negative heights are kept as they are, while NaN and very large values both end at
        // FarAboveGround.
        mesh.SetHeightsAboveGround([-1f, 3f, float.NaN, 1e9f]);
        Assert.Equal([-1f, 3f, Mesh.FarAboveGround, Mesh.FarAboveGround], mesh.HeightsAboveGround);

        mesh.SetHeightsAboveGround([2f]);
        Assert.Equal(-1f, mesh.HeightsAboveGround[0]);
        Assert.True(Runtime.Log.Contains("1 heights above the ground for 4 vertices"));

        mesh.SetData(Quad, [0, 1, 2]);
        Assert.Empty(mesh.HeightsAboveGround);
    }

    [Fact]
    public void Bounds_carried_through_a_rotation_and_scale_hold_the_turned_box()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(1f, 2f, 3f));
        // Applied from left to right: extents (1, 2, 3) double to (2, 4, 6), the quarter turn
        // about y swaps x and z to give (6, 4, 2), and the translation moves only the centre.
        var matrix = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var turned = box.Transformed(matrix);

        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), turned.Center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(6f, 4f, 2f), turned.Extents) < 1e-4f);
    }

    [Fact]
    public void Textures_reject_pixels_that_do_not_fill_the_size()
    {
        var texture = Texture.FromPixels("paint", 2, 2, [Color.Red, Color.Green, Color.Blue, Color.White]);
        var version = texture.Version;

        // One pixel can't fill 3 x 3, so size, pixels and version must all stay as they were.
        texture.SetPixels(3, 3, [Color.Black]);

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(version, texture.Version);
        Assert.Equal(Color.Red, texture.Pixels![0]);
        Assert.True(Runtime.Log.Contains("got 1 pixels for a 3 x 3 image"));
    }

    [Fact]
    public void Moving_the_vertices_keeps_the_shape_version_and_moves_the_bounds()
    {
        var mesh = Mesh.FromVertices("quad", Quad, [0, 1, 2, 0, 2, 3]);
        var (version, shape) = (mesh.Version, mesh.ShapeVersion);
        var raised = Quad.Select(v => v + new Vector3(0f, 5f, 0f)).ToArray();

        // Only positions and normals are replaced; the triangles stay, so Version rises while
        // ShapeVersion does not. SetData below raises ShapeVersion.
        mesh.MoveVertices(raised, Enumerable.Repeat(Vector3.UnitZ, 4).ToArray());

        Assert.Equal(shape, mesh.ShapeVersion);
        Assert.True(mesh.Version > version);
        Assert.Equal(raised, mesh.Vertices);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        Assert.Equal(5.5f, mesh.Bounds.Center.Y, 4);
        Assert.Equal(2, mesh.TriangleCount);

        mesh.SetData(Quad, [0, 1, 2]);
        Assert.True(mesh.ShapeVersion > shape);
    }

    [Fact]
    public void Moving_vertices_of_another_count_is_logged_and_changes_nothing()
    {
        var mesh = Mesh.FromVertices("quad", Quad, [0, 1, 2, 0, 2, 3]);
        var version = mesh.Version;

        // Three positions for four vertices: the whole move is refused rather than applied to the
        // first three.
        mesh.MoveVertices(Quad[..3], Quad[..3]);

        Assert.Equal(version, mesh.Version);
        Assert.Equal(Quad, mesh.Vertices);
        Assert.True(Runtime.Log.Contains("left as it was"));
    }
}
