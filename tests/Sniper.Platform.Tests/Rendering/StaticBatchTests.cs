/*
 * Checks how static renderers of a scene are merged into shared meshes and how those merges are
 * kept up to date. A test places blocks with Place, calls BuildStaticBatches on the active scene,
 * then reads StaticBatches and the Batch of single renderers. Tests that move, hide or unload
 * something call RefreshStaticBatches before they look again. Blocks share one cube and two
 * materials, so what they group by is the material instance.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Rendering;

public class StaticBatchTests : RuntimeTest
{
    private readonly Mesh cube = Primitives.Cube();
    private readonly Material stone = new("Stone", Color.Gray);
    private readonly Material brick = new("Brick", Color.Red);

    private RenderWorld World => Runtime.GetSystem<RenderWorld>();

    /// <summary>
    /// A null scale stands for Vector3.One, which is not a compile-time constant and so cannot be
    /// the default value itself.
    /// </summary>
    private MeshRenderer Place(Vector3 position, Material material, bool isStatic = true, Vector3? scale = null)
    {
        var obj = new SceneObject("Block");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = cube;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    [Fact]
    public void Static_renderers_merge_per_material_in_world_space_and_moving_ones_stay_apart()
    {
        var stones = Enumerable.Range(0, 10).Select(i => Place(new Vector3(i * 2f, 0f, 0f), stone)).ToList();
        var bricks = Enumerable.Range(0, 5).Select(i => Place(new Vector3(0f, 0f, i * 2f), brick)).ToList();
        var moving = Place(new Vector3(0f, 5f, 0f), stone, isStatic: false);

        World.BuildStaticBatches(Runtime.Scenes.Active);

        Assert.Equal(2, World.StaticBatches.Count);
        var stoneBatch = World.StaticBatches.Single(b => b.Material == stone);
        Assert.Equal(10 * cube.VertexCount, stoneBatch.Mesh.VertexCount);
        Assert.Equal(10 * cube.TriangleCount, stoneBatch.Mesh.TriangleCount);
        // The last stone is centred at x = 9 * 2 = 18 and the cube reaches 0.5 from its centre, so
        // a corner at (18.5, 0.5, 0.5) shows that vertices were moved into world space.
        Assert.True(Vector3.Distance(new Vector3(18.5f, 0.5f, 0.5f), stoneBatch.Bounds.Max) < 1e-4f);
        Assert.All(stones, s => Assert.Same(stoneBatch, s.Batch));
        Assert.All(bricks, b => Assert.NotNull(b.Batch));
        Assert.Null(moving.Batch);
    }

    [Fact]
    public void A_batch_keeps_its_shaded_members_shade_and_heights_and_opens_the_members_without_any()
    {
        var shaded = Primitives.Cube();
        shaded.SetOcclusion(Enumerable.Repeat(0.3f, shaded.VertexCount).ToArray());
        shaded.SetHeightsAboveGround(Enumerable.Repeat(1.5f, shaded.VertexCount).ToArray());
        Place(Vector3.Zero, stone);
        Place(new Vector3(2f, 0f, 0f), stone).Mesh = shaded;
        Place(new Vector3(0f, 0f, 2f), brick);

        World.BuildStaticBatches(Runtime.Scenes.Active);

        var mixed = World.StaticBatches.Single(b => b.Material == stone).Mesh;
        Assert.Equal(mixed.VertexCount, mixed.Occlusion.Count);
        // Once one member has shade, the batch needs a value for every vertex: the plain cube is
        // filled in with 1 for occlusion and FarAboveGround for height, while the shaded one keeps
        // its 0.3 and 1.5.
        Assert.Equal(cube.VertexCount, mixed.Occlusion.Count(o => o == 1f));
        Assert.Equal(shaded.VertexCount, mixed.Occlusion.Count(o => o == 0.3f));
        Assert.Equal(shaded.VertexCount, mixed.HeightsAboveGround.Count(h => h == 1.5f));
        Assert.Equal(cube.VertexCount, mixed.HeightsAboveGround.Count(h => h == Mesh.FarAboveGround));
        // No member here carries occlusion, so the batch has an empty list rather than one full of
        // ones.
        Assert.Empty(World.StaticBatches.Single(b => b.Material == brick).Mesh.Occlusion);
    }

    [Fact]
    public void A_member_that_moves_or_hides_leaves_its_batch_and_the_rest_are_merged_again()
    {
        var stones = Enumerable.Range(0, 4).Select(i => Place(new Vector3(i * 2f, 0f, 0f), stone)).ToList();
        World.BuildStaticBatches(Runtime.Scenes.Active);
        var first = World.StaticBatches.Single();

        // Nothing has changed since the build, so the refresh must keep the very same batch
        // object.
        World.RefreshStaticBatches();
        Assert.Same(first, World.StaticBatches.Single());

        stones[1].Transform.Position += Vector3.UnitY;
        stones[2].Visible = false;
        World.RefreshStaticBatches();

        var second = World.StaticBatches.Single();
        Assert.NotSame(first, second);
        // The comparison is in order: the survivors stay in the order they were placed.
        Assert.Equal(new[] { stones[0], stones[3] }, second.Members);
        Assert.Null(stones[1].Batch);
        Assert.Null(stones[2].Batch);
    }

    [Fact]
    public void Batches_of_an_unloaded_scene_are_dropped()
    {
        Runtime.Scenes.Register("Yard", () => Place(Vector3.Zero, stone));
        Runtime.Scenes.Register("Empty", () => { });
        Runtime.Scenes.LoadNow("Yard");
        World.BuildStaticBatches(Runtime.Scenes.Active);
        Assert.Single(World.StaticBatches);

        Runtime.Scenes.LoadNow("Empty");
        World.RefreshStaticBatches();

        Assert.Empty(World.StaticBatches);
    }

    [Fact]
    public void Big_groups_split_so_each_batch_fits_16_bit_indices()
    {
        // The whole division gives how many cubes fit one batch; ten more have to spill into a
        // second batch.
        var count = RenderWorld.MaxBatchVertices / cube.VertexCount + 10;
        // Rows of 39 blocks: i = 40 lands at (1, 1, 0).
        for (var i = 0; i < count; i++) Place(new Vector3(i % 39, i / 39, 0f), stone);

        World.BuildStaticBatches(Runtime.Scenes.Active);

        Assert.Equal(2, World.StaticBatches.Count);
        Assert.All(World.StaticBatches, b => Assert.True(b.Mesh.VertexCount <= RenderWorld.MaxBatchVertices));
        Assert.Equal(count, World.StaticBatches.Sum(b => b.Members.Count));
    }

    [Fact]
    public void Mirrored_members_still_face_outwards_in_the_merged_mesh()
    {
        Place(new Vector3(5f, 0f, 0f), stone, scale: new Vector3(-1f, 2f, 1f));

        World.BuildStaticBatches(Runtime.Scenes.Active);

        var mesh = World.StaticBatches.Single().Mesh;
        var center = new Vector3(5f, 0f, 0f);
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            // Scaling x by -1 reverses the winding of a triangle, so the merge has to turn it
            // back. The cube is convex around its centre, so the line from there to a triangle's
            // middle points outwards, and a positive dot product means the face does too.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - center) > 0f);
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Triangles[t]], (a + b + c) / 3f - center) > 0f);
        }
    }
}
