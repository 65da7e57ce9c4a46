/*
 * Checks static batches that merge different plain colours through a shared palette texture, and
 * the static cells that hold near batches and coarser far ones. BuildStaticBatches makes the near
 * batches and the cells; the far batches appear with a later RefreshStaticBatches, which also
 * takes up changes to members. Tests of the far side therefore call build and then refresh before
 * they read Far or ask IsFarFrom. Palette merging is switched on through MergesPlainColours, which
 * the tests set before the build.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Rendering;

/// <summary>Static geometry merged across plain colours, and again coarser for the cells seen from afar.</summary>
public class StaticCellTests : RuntimeTest
{
    private readonly Mesh cube = Primitives.Cube();
    private readonly Material stone = new("Stone", Color.Gray);
    private readonly Material brick = new("Brick", Color.Red);

    private RenderWorld World => Runtime.GetSystem<RenderWorld>();

    /// <summary>
    /// Blocks placed here are static from the start; a null mesh means the shared cube and a null
    /// scale means Vector3.One.
    /// </summary>
    private MeshRenderer Place(Vector3 position, Material material, Vector3? scale = null, Mesh? mesh = null)
    {
        var obj = new SceneObject("Block");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? cube;
        renderer.Material = material;
        renderer.IsStatic = true;
        return renderer;
    }

    // The palette texel a batch's vertex of a member reads.
    private Color TexelOf(StaticBatch batch, MeshRenderer member)
    {
        // Members' vertices lie one after another in the order of Members, so the vertex counts
        // before this member add up to the index of its first vertex. It counts the vertices of
        // Mesh, not FarMesh, so it suits near batches. For a member that is not in the batch the
        // sum runs past the last vertex.
        var first = batch.Members.TakeWhile(m => !ReferenceEquals(m, member)).Sum(m => m.Mesh!.VertexCount);
        var uv = batch.Mesh.Uvs[first];
        var x = (int)(uv.X * ColourPalette.Side);
        // The v coordinate runs the opposite way to the pixel rows, so it is flipped before it is
        // scaled to a row; the cast then drops the fraction to give the texel that holds the
        // coordinate.
        var y = (int)((1f - uv.Y) * ColourPalette.Side);
        return World.Palette.Texture.Pixels![y * ColourPalette.Side + x];
    }

    [Fact]
    public void Plain_colours_of_one_cell_merge_into_one_palette_batch_whose_texels_are_their_colours()
    {
        World.MergesPlainColours = true;
        var stones = Enumerable.Range(0, 3).Select(i => Place(new Vector3(i * 2f, 0f, 0f), stone)).ToList();
        var bricks = Enumerable.Range(0, 2).Select(i => Place(new Vector3(0f, 0f, i * 2f + 2f), brick)).ToList();

        World.BuildStaticBatches(Runtime.Scenes.Active);

        var batch = World.StaticBatches.Single();
        Assert.True(batch.IsPalette);
        Assert.Same(World.Palette.Material, batch.Material);
        Assert.Equal(5 * cube.VertexCount, batch.Mesh.VertexCount);
        // Different colours share one material now, so the batch's material no longer tells them
        // apart; the colour has to be found through the vertices' texture coordinates.
        Assert.All(stones, s => Assert.Equal(stone.Color, TexelOf(batch, s)));
        Assert.All(bricks, b => Assert.Equal(brick.Color, TexelOf(batch, b)));
    }

    /// <summary>
    /// These names select the material in the switch below, where the last one is reached through
    /// the default arm; a new name without an arm of its own would test the unlit material again.
    /// </summary>
    public static TheoryData<string> Kept => ["textured", "see-through", "unlit"];

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_material_the_palette_cannot_show_keeps_a_batch_of_its_own(string kind)
    {
        World.MergesPlainColours = true;
        // Each material differs from a plain colour in one respect: a texture, an alpha of 0.4 or
        // the unlit flag. The stone placed beside it does go to the palette, which makes two
        // batches.
        var own = kind switch
        {
            "textured" => new Material("Bricks", Color.White) { MainTexture = Texture.FromPixels("Bay", 1, 1, [Color.Red]) },
            "see-through" => new Material("Glass", new Color(0.5f, 0.6f, 0.7f, 0.4f)),
            _ => new Material("Glow", Color.White) { Unlit = true },
        };
        Place(Vector3.Zero, stone);
        var kept = Place(new Vector3(2f, 0f, 0f), own);

        World.BuildStaticBatches(Runtime.Scenes.Active);

        Assert.Equal(2, World.StaticBatches.Count);
        Assert.Same(own, kept.Batch!.Material);
        Assert.False(kept.Batch.IsPalette);
    }

    [Fact]
    public void Members_whose_colour_changes_are_merged_again_in_their_new_colour()
    {
        World.MergesPlainColours = true;
        var painted = new Material("Paint", Color.Red);
        var stones = Enumerable.Range(0, 3).Select(i => Place(new Vector3(i * 2f, 0f, 0f), stone)).ToList();
        var cars = Enumerable.Range(0, 2).Select(i => Place(new Vector3(i * 2f, 0f, 3f), painted)).ToList();
        World.BuildStaticBatches(Runtime.Scenes.Active);

        // The material is changed in place and no renderer is touched, so the refresh has to
        // notice that the colour baked into the merged coordinates is out of date.
        painted.Color = Color.Blue;
        World.RefreshStaticBatches();

        // The test does not fix how many batches result, only that each renderer ends in an intact
        // palette batch; the texels are then read through each renderer's own batch.
        Assert.All(stones.Concat(cars), r => Assert.True(r.Batch is { IsPalette: true } && r.Batch.IsIntact));
        Assert.All(stones, s => Assert.Equal(stone.Color, TexelOf(s.Batch!, s)));
        Assert.All(cars, c => Assert.Equal(Color.Blue, TexelOf(c.Batch!, c)));
    }

    [Fact]
    public void Members_that_start_to_glow_leave_the_palette_and_merge_together_in_their_own_material()
    {
        World.MergesPlainColours = true;
        var canvas = new Material("Canvas", new Color(0.7f, 0.6f, 0.5f));
        var stones = Enumerable.Range(0, 3).Select(i => Place(new Vector3(i * 2f, 0f, 0f), stone)).ToList();
        var tents = Enumerable.Range(0, 4).Select(i => Place(new Vector3(i * 2f, 0f, 3f), canvas)).ToList();
        World.BuildStaticBatches(Runtime.Scenes.Active);
        Assert.Single(World.StaticBatches);

        // Emission is something the palette batch does not carry, so the tents can no longer share
        // it with the stones.
        canvas.Emission = new Color(0.3f, 0.2f, 0.1f);
        World.RefreshStaticBatches();

        // Distinct leaves one entry when the tents share a batch, but also when none of them has
        // one, hence the null check that follows.
        var lit = Assert.Single(tents.Select(t => t.Batch).Distinct());
        Assert.NotNull(lit);
        Assert.Same(canvas, lit!.Material);
        Assert.False(lit.IsPalette);
        Assert.Equal(tents, lit.Members);
        Assert.Equal(stones, Assert.Single(stones.Select(s => s.Batch).Distinct())!.Members);
    }

    /// <summary>
    /// MergesPlainColours is left untouched here, so this also pins its default to off.
    /// </summary>
    [Fact]
    public void Without_palette_merging_each_material_keeps_its_batch()
    {
        Place(Vector3.Zero, stone);
        Place(new Vector3(2f, 0f, 0f), brick);

        World.BuildStaticBatches(Runtime.Scenes.Active);

        Assert.Equal(2, World.StaticBatches.Count);
        Assert.All(World.StaticBatches, b => Assert.False(b.IsPalette));
    }

    [Fact]
    public void A_cell_seen_from_afar_merges_its_near_cells_at_once_leaving_thin_pieces_out_and_drawing_far_shapes()
    {
        var ball = Primitives.Sphere(1f, 24, 16);
        var coarseBall = Primitives.Sphere(1f, 6, 4);
        // Four batch cells of one far cell, each with a house; a pole, and a ball with a coarse shape.
        var houses = new[] { 10f, 70f }.SelectMany(x => new[] { 10f, 70f }.Select(z => Place(new Vector3(x, 4f, z), stone, new Vector3(8f, 8f, 8f)))).ToList();
        var pole = Place(new Vector3(20f, 3f, 20f), stone, new Vector3(0.2f, 6f, 0.2f));
        var tree = Place(new Vector3(30f, 3f, 30f), stone, mesh: ball);
        // The coarse shape has to be set before the refresh that merges the far batch, or the full
        // ball would be merged instead.
        tree.FarMesh = coarseBall;

        World.BuildStaticBatches(Runtime.Scenes.Active);
        World.RefreshStaticBatches();

        var cell = World.StaticCells.Single();
        Assert.Equal(4, cell.Near.Count);
        // Near batches hold everything: four houses, the pole and the tree.
        Assert.Equal(6, cell.Near.Sum(b => b.Members.Count));
        var far = cell.Far.Single();
        Assert.True(far.IsFar);
        // Compared as sets, since the order of members gathered from several near cells is not
        // part of the rule. The pole, 0.2 wide, is missing.
        Assert.Equal(houses.Append(tree).ToHashSet(), far.Members.ToHashSet());
        // The count proves that the tree went in with its FarMesh, because the full ball has more
        // triangles than the 6 by 4 one.
        Assert.Equal(4 * cube.TriangleCount + coarseBall.TriangleCount, far.Mesh.TriangleCount);
        Assert.Contains(pole, cell.Near.SelectMany(b => b.Members));
    }

    /// <summary>
    /// At 60 degrees the switch lies between 150 and 260 units. A field of view of 8 degrees
    /// magnifies the cell, so 600 is still near and 3000 is far. A negative distance puts the eye
    /// inside the cell's edge.
    /// </summary>
    [Theory]
    // distance of the eye beyond the cell's edge, field of view, drawn from afar
    [InlineData(-5f, 60f, false)]
    [InlineData(150f, 60f, false)]
    [InlineData(260f, 60f, true)]
    [InlineData(260f, 100f, true)]
    [InlineData(600f, 8f, false)]
    [InlineData(3000f, 8f, true)]
    public void A_cell_draws_from_afar_once_the_view_shows_it_past_the_far_distance(float beyond, float fieldOfView, bool far) =>
        DrawsFromAfar(beyond, fieldOfView, 1f, far);

    /// <summary>
    /// A picture a quarter of the screen wide shows less detail, so 100 units already counts as far
    /// while 30 does not. A share of 2 does not bring the switch closer.
    /// </summary>
    [Theory]
    // distance beyond the cell's edge, the picture's share of the screen's width, drawn from afar
    [InlineData(100f, 1f, false)]
    [InlineData(100f, 0.25f, true)]
    [InlineData(30f, 0.25f, false)]
    [InlineData(100f, 2f, false)]
    public void A_small_picture_draws_a_cell_from_afar_nearer_than_the_screen_does(float beyond, float widthShare, bool far) =>
        DrawsFromAfar(beyond, 60f, widthShare, far);

    private void DrawsFromAfar(float beyond, float fieldOfView, float widthShare, bool far)
    {
        Place(new Vector3(10f, 0.5f, 10f), stone);
        Place(new Vector3(40f, 0.5f, 40f), stone);
        World.BuildStaticBatches(Runtime.Scenes.Active);
        // Without this refresh the cell would have no far batches and would answer near at any
        // distance.
        World.RefreshStaticBatches();
        var cell = World.StaticCells.Single();

        // The eye is level with the block centres and its z of 25 lies midway between 10 and 40,
        // so the gap to the cell is along x alone.
        var eye = new Vector3(cell.Bounds.Min.X - beyond, 0.5f, 25f);

        Assert.Equal(far, cell.IsFarFrom(eye, StaticCell.DetailScale(fieldOfView, widthShare)));
    }

    [Fact]
    public void A_cell_draws_near_until_a_refresh_has_merged_it_for_afar()
    {
        for (var i = 0; i < 5; i++) Place(new Vector3(i * 3f, 0.5f, 0f), stone);
        World.BuildStaticBatches(Runtime.Scenes.Active);
        var cell = World.StaticCells.Single();
        var afar = new Vector3(-1000f, 0.5f, 0f);

        Assert.Empty(cell.Far);
        // Even 1000 units away the cell must answer near, because there is nothing merged to draw
        // in place of its near batches yet.
        Assert.False(cell.IsFarFrom(afar, 1f));

        World.RefreshStaticBatches();

        Assert.NotEmpty(cell.Far);
        Assert.True(cell.IsFarFrom(afar, 1f));
    }

    [Fact]
    public void A_member_that_moves_leaves_the_far_batches_too_and_the_rest_stay_in_them()
    {
        var blocks = Enumerable.Range(0, 4).Select(i => Place(new Vector3(i * 3f, 0.5f, 0f), stone)).ToList();
        World.BuildStaticBatches(Runtime.Scenes.Active);
        World.RefreshStaticBatches();
        var first = World.StaticCells.Single().Far.Single();

        blocks[2].Transform.Position += Vector3.UnitY;
        // One refresh has to do both: drop the moved block from the near batch and merge the far
        // batch again without it.
        World.RefreshStaticBatches();

        var far = World.StaticCells.Single().Far.Single();
        Assert.NotSame(first, far);
        Assert.Equal(new[] { blocks[0], blocks[1], blocks[3] }, far.Members);
        Assert.Null(blocks[2].Batch);
    }

    [Fact]
    public void The_cells_of_an_unloaded_scene_are_dropped()
    {
        Runtime.Scenes.Register("Yard", () => Place(Vector3.Zero, stone));
        Runtime.Scenes.Register("Empty", () => { });
        Runtime.Scenes.LoadNow("Yard");
        World.BuildStaticBatches(Runtime.Scenes.Active);
        Assert.Single(World.StaticCells);

        Runtime.Scenes.LoadNow("Empty");
        World.RefreshStaticBatches();

        Assert.Empty(World.StaticCells);
    }
}
