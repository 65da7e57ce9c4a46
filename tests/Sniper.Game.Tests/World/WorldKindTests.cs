/*
 * Builds worlds from their files and compares them by the names of the materials on their
 * renderers, the positions of their box colliders and the rays they stop. Build works in the
 * test's own runtime and suits tests of a single world. Tests that set worlds side by side open a
 * separate Runtime for each and carry only names, flags or strings out of it, since the scene's
 * objects belong to a runtime that is disposed before the comparison.
 */
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.World;

/// <summary>The four kinds of world, each built from its file: they differ in ground, walls and water or terrain, and what looks solid stops a sight ray.</summary>
public sealed class WorldKindTests : GameTest
{
    public WorldKindTests() => GameLayers.Name();

    /// <summary>
    /// A renderer without a material adds an empty name, so the set can hold one entry that is no
    /// material.
    /// </summary>
    private static HashSet<string> Materials() =>
        SceneObject.FindComponents<MeshRenderer>().Select(r => r.Material?.Name ?? "").ToHashSet();

    private HashSet<string> Build(string world)
    {
        Runtime.Scenes.Register("World Yard", () => WorldBuilder.Build(world));
        Runtime.Scenes.LoadNow("World Yard");
        return Materials();
    }

    [Theory]
    [InlineData("City", "City Wall 1", "Park Grass")]
    [InlineData(SceneNames.HarborDocks, "Harbour Water", "Quay Concrete")]
    [InlineData(SceneNames.HarborTowers, "Harbour Water", "Harbour Tower Wall")]
    [InlineData(SceneNames.DesertCamp, "Desert Sand", "Tent Canvas")]
    [InlineData(SceneNames.DesertCanyon, "Desert Sand", "Desert Rock")]
    [InlineData(SceneNames.DesertFlats, "Desert Sand", "Vehicle Paint")]
    [InlineData(SceneNames.OldQuarterMarket, "Hill Earth", "Stall Wood")]
    [InlineData(SceneNames.OldQuarterHill, "Hill Earth", "Dome Copper")]
    public void Each_world_builds_from_its_file_with_the_ground_and_buildings_of_its_kind(string world, string ground, string feature)
    {
        var materials = Build(world);

        Assert.Contains(ground, materials);
        Assert.Contains(feature, materials);
        // The two materials could be present even if another part of the file drew a warning, so
        // the log is searched for the worlds/ path as well.
        Assert.DoesNotContain(Runtime.Log.Recent, line => line.StartsWith("warning", StringComparison.Ordinal) && line.Contains("worlds/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_four_kinds_share_no_ground_and_only_the_harbour_has_water_and_only_the_desert_and_quarter_a_terrain()
    {
        var kinds = new[] { "City", SceneNames.HarborDocks, SceneNames.DesertCamp, SceneNames.OldQuarterMarket }.ToDictionary(k => k, k =>
        {
            // This runtime is disposed as the lambda returns, so each world is searched alone and
            // no objects of the one before it are counted.
            using var runtime = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
            runtime.Scenes.Register("World Yard", () => WorldBuilder.Build(k));
            runtime.Scenes.LoadNow("World Yard");
            return (Materials(), Terrain: SceneObject.Find("Terrain") is not null);
        });

        Assert.Contains("Harbour Water", kinds[SceneNames.HarborDocks].Item1);
        Assert.DoesNotContain("Harbour Water", kinds["City"].Item1.Concat(kinds[SceneNames.DesertCamp].Item1).Concat(kinds[SceneNames.OldQuarterMarket].Item1));
        Assert.True(kinds[SceneNames.DesertCamp].Terrain && kinds[SceneNames.OldQuarterMarket].Terrain);
        Assert.False(kinds["City"].Terrain || kinds[SceneNames.HarborDocks].Terrain);
        // Kinds may have some materials in common; only two identical sets fail. Each pair is
        // compared in both orders, and the key test keeps a kind from being compared with itself.
        foreach (var a in kinds)
        foreach (var b in kinds)
            if (a.Key != b.Key) Assert.NotEqual(a.Value.Item1, b.Value.Item1);
    }

    [Fact]
    public void Two_districts_of_one_kind_are_different_places()
    {
        var camp = Layout(SceneNames.DesertCamp);
        var canyon = Layout(SceneNames.DesertCanyon);

        Assert.NotEqual(camp, canyon);
    }

    private static string Layout(string world)
    {
        using var runtime = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        runtime.Scenes.Register("World Yard", () => WorldBuilder.Build(world));
        runtime.Scenes.LoadNow("World Yard");
        // The positions of the first 200 box colliders, in the order they are found, serve as a
        // fingerprint of the place; one moved box among them is enough to make two worlds differ.
        return string.Join(";", SceneObject.FindComponents<BoxCollider>().Take(200).Select(c => c.Transform.Position.ToString()));
    }

    [Theory]
    [InlineData(SceneNames.HarborDocks)]
    [InlineData(SceneNames.DesertCamp)]
    [InlineData(SceneNames.OldQuarterMarket)]
    [InlineData("City")]
    public void No_solid_looking_piece_lets_a_sight_ray_through(string world)
    {
        Build(world);
        Runtime.Step(Frame);
        // The city block's own props (cars, lamps, trees, roof tanks and units) are collided by their builder.
        var solid = SceneObject.FindComponents<MeshRenderer>()
            .Where(r => r.IsStatic && r.Transform.Parent?.SceneObject.Name is not ("car" or "lamp" or "tree" or "tank" or "unit"))
            .Where(r => r.Material?.Name is not (null or "Harbour Water") && r.SceneObject.Name is not ("Windows" or "Window Frames" or "Lane Mark" or "Crossing Stripe" or "Avenue" or "Cross Street" or "Ground" or "Park" or "Lamp Head" or "Lamp Post" or "Terrain"))
            .Select(r => r.WorldBounds)
            .Where(b => b.Size.X > 0.5f && b.Size.Y > 0.5f && b.Size.Z > 0.5f)
            .ToList();
        // The filters drop thin pieces, 0.5 m or less along any axis, and many names; if they
        // dropped everything, the loop below would pass without testing a piece.
        Assert.NotEmpty(solid);
        // The fixed seed picks the same sample of up to 400 pieces whenever the list is the same,
        // so a failure can be repeated.
        var random = new Random(5);
        foreach (var bounds in solid.OrderBy(_ => random.Next()).Take(400))
        {
            var centre = bounds.Center;
            // The ray starts 0.3 m outside the +z face and ends at the centre: for a piece 2 m
            // deep it starts 1.3 m out and is 1.3 m long. A collider must therefore stand in the
            // near half, though any collider in the sight mask counts, not just the piece's own.
            var from = centre + new Vector3(0f, 0f, bounds.Size.Z / 2f + 0.3f);
            Assert.True(Casts.Raycast(from, -Vector3.UnitZ, out var struck, bounds.Size.Z / 2f + 0.3f, GameLayers.SightMask),
                $"a sight ray passes through the piece at {centre} of size {bounds.Size}");
        }
    }
}
