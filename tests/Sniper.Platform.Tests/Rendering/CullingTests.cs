/*
 * Checks that view culling keeps what is partly visible and drops what is not, both for single
 * renderers and for merged static batches. Place puts cubes in the scene, BuildStaticBatches
 * merges the static ones, and the tests intersect a camera's frustum with the resulting bounds.
 * Cubes must be placed before the build, since it merges what the scene holds at that moment.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Rendering;

public class CullingTests : RuntimeTest
{
    private readonly Mesh cube = Primitives.Cube();
    private readonly Material stone = new("Stone", Color.Gray);

    private RenderWorld World => Runtime.GetSystem<RenderWorld>();

    private MeshRenderer Place(Vector3 position, bool isStatic = true)
    {
        var obj = new SceneObject("Block");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = cube;
        renderer.Material = stone;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    private static Camera Eye(float fieldOfView)
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        // The yaw keeps the sides of the view out of line with the world axes along which bounds
        // are measured.
        camera.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    [Theory]
    // viewport x and y of the edge, how far beyond it the cube's centre sits (metres, along the camera's right or up), field of view
    [InlineData(1f, 0.5f, 0.45f, 60f)]
    [InlineData(0f, 0.5f, -0.45f, 60f)]
    [InlineData(0.5f, 1f, 0.45f, 8f)]
    [InlineData(0.5f, 0f, -0.45f, 8f)]
    [InlineData(1f, 1f, 0.3f, 42f)]
    public void A_target_peeking_in_at_the_edge_of_the_view_is_drawn_alone_and_in_its_merged_cell(float x, float y, float beyond, float fieldOfView)
    {
        var camera = Eye(fieldOfView);
        // A row of 121 static cubes from x = -300 to 300, so that the merge has more to work on
        // than the cube under test.
        for (var i = -60; i <= 60; i++) Place(new Vector3(i * 5f, 0f, 150f));
        var edge = camera.ViewportToWorldPoint(new Vector3(x, y, 60f));
        // The left and right edges push the cube sideways, the others up or down; the corner row
        // has x = 1 and so goes sideways.
        var sideways = x is 0f or 1f ? camera.Transform.Right : camera.Transform.Up;
        // A cube reaches 0.5 m from its centre, so with the centre 0.45 m outside the edge a
        // sliver is still in view.
        var moving = Place(edge + sideways * beyond, isStatic: false);
        var merged = Place(edge + sideways * beyond);
        World.BuildStaticBatches(Runtime.Scenes.Active);

        var frustum = camera.Frustum;
        Assert.True(frustum.Intersects(moving.WorldBounds));
        Assert.NotNull(merged.Batch);
        Assert.True(frustum.Intersects(merged.Batch!.Bounds));
    }

    [Fact]
    public void Merged_cells_out_of_view_are_culled_and_a_narrow_view_keeps_fewer()
    {
        for (var x = -200; x <= 200; x += 5)
        for (var z = -200; z <= 200; z += 25)
            Place(new Vector3(x, 0f, z));
        World.BuildStaticBatches(Runtime.Scenes.Active);
        // Both cameras share position and direction, so the 8 degree view lies inside the 60
        // degree one and must meet fewer batches.
        var wide = Eye(60f).Frustum;
        var scope = Eye(8f).Frustum;

        var seenWide = World.StaticBatches.Count(b => wide.Intersects(b.Bounds));
        var seenScope = World.StaticBatches.Count(b => scope.Intersects(b.Bounds));

        // The lower limit of 1 catches culling that throws everything away.
        Assert.InRange(seenWide, 1, World.StaticBatches.Count / 2);
        Assert.InRange(seenScope, 1, seenWide - 1);
        // The extra metre leaves room for a cube to stick out of its cell by half its width at
        // either end.
        Assert.All(World.StaticBatches, b => Assert.True(b.Bounds.Size.X <= RenderWorld.BatchCellSize + 1f && b.Bounds.Size.Z <= RenderWorld.BatchCellSize + 1f));
    }
}
