/*
 * Builds a world in a scene of its own, switches its NightLights by the name of a time of day, and
 * reads back the lights and the glowing materials. Lamps are either lit or not, and only night
 * lights them, while window glow is material emission scaled by a share: 1 at night, DuskShare at
 * dusk, 0 by day and at dawn. The placement tests step one frame after building, then probe round
 * lights and posts with overlap spheres.
 */
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.World;

/// <summary>The lamps, fires and lit windows of each kind of world: dark by day, lit after dark (dimmer at dusk), for the level's own time, and standing where they can light the street.</summary>
public sealed class NightLightTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the layers are named before any case builds its
    /// world.
    /// </summary>
    public NightLightTests() => GameLayers.Name();

    private NightLights Build(string world, string time = "day")
    {
        Runtime.Scenes.Register("World Yard", () => WorldBuilder.Build(world, time));
        Runtime.Scenes.LoadNow("World Yard");
        return SceneObject.FindComponent<NightLights>()!;
    }

    /// <summary>
    /// Renderers can share a material, so duplicates are dropped; black emission means no glow.
    /// </summary>
    private static List<Material> Glowing() =>
        SceneObject.FindComponents<MeshRenderer>().Select(r => r.Material).OfType<Material>().Distinct().Where(m => m.Emission != Color.Black).ToList();

    [Theory]
    [InlineData("City", 500, "City Wall 1")]
    [InlineData(SceneNames.HarborDocks, 100, "Harbour Tower Wall")]
    [InlineData(SceneNames.DesertCamp, 3, "Tent Canvas")]
    [InlineData(SceneNames.OldQuarterMarket, 300, "Stucco 1")]
    public void By_day_nothing_of_a_world_shines_at_night_its_lamps_and_lit_windows_do_and_at_dusk_only_the_windows_dimmer(string world, int lamps, string glowing)
    {
        var night = Build(world);
        Assert.All(night.Lights, light => Assert.False(light.IsLit));
        Assert.Empty(Glowing());

        night.Show(CityBlockBuilder.Night);
        // The night intensities are kept so that the return from dusk can be checked light by
        // light. The lamp count is a floor, not an exact number.
        var lit = night.Lights.ToDictionary(l => l, l => l.Intensity);
        Assert.True(lit.Count >= lamps, $"{world} has {lit.Count} night lights");
        Assert.All(lit.Keys, light => Assert.True(light.IsLit));
        Assert.Contains(glowing, Glowing().Select(m => m.Name));
        var windowGlow = Glowing().First(m => m.Name == glowing).Emission;

        night.Show("dusk");
        Assert.All(lit.Keys, light => Assert.False(light.IsLit));
        Assert.Equal(windowGlow.R * NightLights.DuskShare, Glowing().First(m => m.Name == glowing).Emission.R, 4);

        // Going back to night must bring back the exact intensities, so a share that multiplied
        // the current value, rather than the full one, would fail here.
        night.Show(CityBlockBuilder.Night);
        Assert.All(lit, pair => Assert.True(pair.Key.IsLit && pair.Key.Intensity == pair.Value));
    }

    [Theory]
    [InlineData("night", 1f, true)]
    [InlineData("dusk", NightLights.DuskShare, false)]
    [InlineData("dawn", 0f, false)]
    [InlineData("day", 0f, false)]
    public void A_campaign_level_lights_its_world_for_its_own_time_of_day(string time, float share, bool lamps)
    {
        // The world starts lit for night, so the dusk, dawn and day cases pass only if the level's
        // own time replaces it.
        var night = Build(SceneNames.HarborDocks, CityBlockBuilder.Night);
        var level = new SceneObject("Level");
        // The object stays inactive until its time is set, so the level does not start up with a
        // default time.
        level.SetActive(false);
        level.AddComponent<CampaignLevelSetup>().time = time;

        level.SetActive(true);

        Assert.Equal(share, night.Share);
        Assert.All(night.Lights, l => Assert.Equal(lamps, l.IsLit));
    }

    [Theory]
    [InlineData("City")]
    [InlineData(SceneNames.HarborDocks)]
    public void A_lit_window_hangs_its_light_in_the_open_just_before_a_wall(string world)
    {
        var night = Build(world, CityBlockBuilder.Night);
        Runtime.Step(Frame);
        // Window lights are told from lamps by their exact range, so a lamp given the same range
        // would be tested as a window.
        var windows = night.Lights.Where(l => l.Range == WindowLights.Range).ToList();

        Assert.NotEmpty(windows);
        foreach (var light in windows)
        {
            var at = light.Transform.Position;
            // The two spheres bracket the light: nothing within 0.2 m means it is not buried in a
            // wall, and a hit within Out + 0.3 m means a wall is close by.
            Assert.Empty(Casts.OverlapSphere(at, 0.2f, 1 << GameLayers.LevelGeometry));
            Assert.NotEmpty(Casts.OverlapSphere(at, WindowLights.Out + 0.3f, 1 << GameLayers.LevelGeometry));
        }
    }

    [Theory]
    [InlineData(SceneNames.HarborDocks)]
    [InlineData(SceneNames.OldQuarterMarket)]
    public void No_lamp_post_stands_inside_a_building_or_a_stack(string world)
    {
        Build(world);
        Runtime.Step(Frame);
        var posts = SceneObject.FindComponents<CapsuleCollider>().Where(c => c.SceneObject.Name == "lamp post").ToList();

        Assert.NotEmpty(posts);
        foreach (var post in posts)
        {
            // The probe sits 1 m above the post's position. The post's own collider and mesh
            // colliders may touch it; any other collider on the two layers fails the test.
            var struck = Casts.OverlapSphere(post.Transform.Position + Vector3.UnitY, 0.3f, (1 << GameLayers.LevelGeometry) | (1 << GameLayers.Props));
            Assert.All(struck, c => Assert.True(c == post || c is MeshCollider, $"the post at {post.Transform.Position} stands in {c.SceneObject.Name}"));
        }
    }
}
