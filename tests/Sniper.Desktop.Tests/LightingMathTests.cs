/*
 * Checks the arithmetic behind lamps and sun shadows on plain numbers, with no pixels drawn. The
 * lamp tests create PointLight components, let the runtime's RenderWorld collect them, build a
 * LightGrid for a camera frustum and read back the chosen lights and the ids in its cells. The
 * shadow tests call ShadowProjection.Fit directly and push world points through the resulting
 * matrix. Lamps and cameras attach to the running runtime without being handed it, so the runtime
 * field must exist before either helper is called.
 */
using System.Numerics;
using Sniper.Desktop.Rendering;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Tests;

/// <summary>The choice of lamps per ground cell and the sun's shadow box, without a window.</summary>
public sealed class LightingMathTests : IDisposable
{
    private readonly Runtime runtime = new(new RuntimeOptions { Strict = true, LogToConsole = false });

    /// <summary>
    /// Adding the component is what puts the lamp in RenderWorld.PointLights; the returned object
    /// serves only tests that look at the lamp afterwards.
    /// </summary>
    private static PointLight Lamp(Vector3 at, float range = 10f, float intensity = 1f)
    {
        var light = new SceneObject("Lamp").AddComponent<PointLight>();
        light.Transform.Position = at;
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }

    private static Frustum View(Vector3 eye, Vector3 angles, float fieldOfView = 60f)
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.Transform.Position = eye;
        camera.Transform.EulerAngles = angles;
        camera.FieldOfView = fieldOfView;
        return camera.Frustum;
    }

    /// <summary>
    /// Copies out the light ids of the ground cell under a world position. Origin.Y holds a world
    /// z, as the grid lies flat. Floor, unlike a bare cast, also rounds down below zero. With an
    /// origin of -10 and 2 m cells, x = 0.5 gives 10.5 / 2 = 5.25, so column 5. Nothing is clamped,
    /// so the position must lie inside the grid.
    /// </summary>
    private static byte[] CellAt(LightGrid grid, float x, float z)
    {
        var cx = (int)MathF.Floor((x - grid.Origin.X) / grid.CellSize);
        var cz = (int)MathF.Floor((z - grid.Origin.Y) / grid.CellSize);
        return grid.Cells.AsSpan((cz * LightGrid.Size + cx) * LightGrid.PerCell, LightGrid.PerCell).ToArray();
    }

    [Fact]
    public void A_cell_names_the_nearest_lamps_that_reach_it_nearest_first_and_none_it_is_out_of_reach_of()
    {
        // A street of lamps 20 m apart in front of the eye.
        var street = Enumerable.Range(0, 8).Select(i => Lamp(new Vector3(0f, 5f, 20f + i * 20f))).ToArray();
        var grid = new LightGrid();

        grid.Build(runtime.GetSystem<RenderWorld>().PointLights, Vector3.Zero, Vector3.UnitZ, View(new Vector3(0f, 10f, 0f), new Vector3(20f, 0f, 0f)));

        Assert.Equal(8, grid.Count);
        var under = CellAt(grid, 0.5f, 60.5f);
        // Ids in the cells are one-based indexes into Positions, with 0 for an empty slot. The
        // lamp is looked up by its z because the grid may store lights in another order than they
        // were made.
        var lamp = Array.FindIndex(grid.Positions, p => p.Z == 60f) + 1;
        Assert.Equal(lamp, under[0]);
        // Only the lamp at 60 m and its direct neighbours at 40 m and 80 m may appear here; a
        // farther one would mean reach was ignored.
        Assert.All(under.Where(id => id != 0), id => Assert.InRange(MathF.Abs(grid.Positions[id - 1].Z - 60f), 0f, 20f));
        // Halfway between two lamps both reach; 10 m aside of the street none does.
        Assert.Equal(2, CellAt(grid, 0.5f, 70.5f).Count(id => id != 0));
        // This point is over 14 m from the nearest lamps, at 60 m and 80 m, beyond their 10 m
        // range.
        Assert.All(CellAt(grid, 10.5f, 70.5f), id => Assert.Equal(0, id));
        Assert.All(street, l => Assert.True(l.IsLit));
    }

    [Fact]
    public void Only_lit_lamps_the_view_can_see_are_chosen_and_no_more_than_the_most_a_camera_draws_with()
    {
        // Rows of ten, 8 m apart, with 20 lamps more than fit: lamp 23 stands at x = 3 * 8 = 24
        // and z = 30 + 2 * 8 = 46.
        for (var i = 0; i < LightGrid.MaxLights + 20; i++) Lamp(new Vector3(i % 10 * 8f, 4f, 30f + i / 10 * 8f));
        Lamp(new Vector3(0f, 4f, -80f));
        Lamp(new Vector3(4f, 4f, 30f), intensity: 0f);
        var grid = new LightGrid();

        grid.Build(runtime.GetSystem<RenderWorld>().PointLights, Vector3.Zero, Vector3.UnitZ, View(Vector3.Zero, Vector3.Zero, 90f));

        Assert.Equal(LightGrid.MaxLights, grid.Count);
        Assert.All(grid.Positions.Take(grid.Count), p => Assert.True(p.Z > 0f, "a lamp behind the eye was chosen"));
        // Zero is allowed as the empty slot and MaxLights is the largest one-based id, so both
        // ends of the range are valid.
        Assert.All(grid.Cells, id => Assert.InRange(id, 0, LightGrid.MaxLights));
    }

    [Fact]
    public void A_near_crowd_of_lit_windows_leaves_the_far_street_its_share_of_lights()
    {
        // Two hundred lit windows between 20 m and 100 m down the view, and the target's lamp at 400 m.
        for (var i = 0; i < 200; i++) Lamp(new Vector3((i % 10 - 5) * 3f, 3f, 20f + i / 10 * 4f), range: 7f);
        // The windows alone outnumber the lights a camera draws with and all are nearer, so
        // choosing purely by distance would drop this lamp.
        var target = Lamp(new Vector3(0f, 5f, 400f), range: 14f);
        var grid = new LightGrid();

        grid.Build(runtime.GetSystem<RenderWorld>().PointLights, Vector3.Zero, Vector3.UnitZ, View(Vector3.Zero, Vector3.Zero, 60f));

        Assert.Equal(LightGrid.MaxLights, grid.Count);
        // A stored light is its position in X, Y and Z with its range in W, compared exactly.
        Assert.Contains(new Vector4(target.Transform.Position, target.Range), grid.Positions.Take(grid.Count));
    }

    [Fact]
    public void Where_a_band_of_distance_has_more_lights_than_its_share_those_nearest_the_line_of_sight_are_chosen()
    {
        // A row of lamps across the view 400 m out, more than a camera draws with.
        for (var i = 0; i <= 100; i++) Lamp(new Vector3((i - 50) * 3f, 5f, 400f), range: 10f);
        var grid = new LightGrid();

        grid.Build(runtime.GetSystem<RenderWorld>().PointLights, Vector3.Zero, Vector3.UnitZ, View(Vector3.Zero, Vector3.Zero, 60f));

        var chosen = grid.Positions.Take(grid.Count).Select(p => MathF.Abs(p.X)).ToList();
        Assert.Equal(LightGrid.MaxLights, chosen.Count);
        Assert.Contains(0f, chosen);
        // The 101 lamps run from -150 m to 150 m at 3 m steps, and 67 of them lie within 100 m of
        // the middle, so a choice that favours the line of sight never needs the outer ones.
        Assert.True(chosen.Max() < 100f, $"a lamp {chosen.Max()} m aside was chosen over nearer ones");
    }

    /// <summary>
    /// The same medium settings reach 50 m in a normal view near the ground, 300 m through a narrow
    /// 8 degree view and 96 m from 60 m up.
    /// </summary>
    [Theory]
    [InlineData(60f, 1, 50f)]
    [InlineData(8f, 1, 300f)]
    [InlineData(60f, 60, 96f)]
    public void The_shadow_box_holds_the_near_part_of_the_view_and_reaches_farther_through_the_scope_and_from_high_up(float fieldOfView, float height, float reach)
    {
        var look = Rotations.Euler(10f, 30f, 0f);
        var eye = new Vector3(5f, height, -3f);
        var settings = ShadowSettings.For(RenderQuality.Medium)!.Value;
        // The direction the light travels, downward here, which is why the caster below is moved
        // toward the sun by subtracting it.
        var sun = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));

        var fit = ShadowProjection.Fit(eye, look, fieldOfView, 16f / 9f, 0.1f, 1000f, sun, settings);

        Assert.Equal(reach, fit.Reach, 3);
        var forward = Vector3.Transform(Vector3.UnitZ, look);
        // Samples the line of sight close to the eye, halfway and just short of the end: 0.5, 25
        // and 49 m for a reach of 50.
        foreach (var depth in new[] { 0.5f, reach * 0.5f, reach * 0.98f })
        {
            var clip = Vector4.Transform(new Vector4(eye + forward * depth, 1f), fit.ViewProjection);
            Assert.InRange(clip.X, -1f, 1f);
            Assert.InRange(clip.Y, -1f, 1f);
            Assert.InRange(clip.Z, -1f, 1f);
        }
        // A caster well toward the sun from the view still lands in the map.
        var caster = Vector4.Transform(new Vector4(eye + forward * 10f - sun * 100f, 1f), fit.ViewProjection);
        Assert.InRange(caster.Z, -1f, 1f);
        // M41 / M11 turns the sideways shift from clip units into metres, and dividing by the
        // texel size counts it in texels. The remainder must be near 0, meaning a whole number of
        // texels, so shadow edges do not crawl as the eye moves.
        Assert.Equal(0f, MathF.IEEERemainder(fit.Projection.M41 / fit.Projection.M11 / fit.TexelWorldSize, 1f), 2);
    }

    [Fact]
    public void The_box_of_a_view_holds_the_close_up_of_the_rifle_held_in_it_but_not_a_view_elsewhere_or_along_another_light()
    {
        var look = Rotations.Euler(25f, 40f, 0f);
        var eye = new Vector3(-10f, 24f, 5f);
        var settings = ShadowSettings.For(RenderQuality.Medium)!.Value;
        var sun = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));
        var view = ShadowProjection.Fit(eye, look, 60f, 16f / 9f, 0.1f, 1000f, sun, settings);
        // Only the resolution differs from the view's settings; the short reach is passed to Fit
        // as the far distance.
        var closeUp = settings with { Resolution = ShadowSettings.CloseUpResolution };

        Assert.True(view.Holds(ShadowProjection.Fit(eye, look, 50f, 16f / 9f, 0.01f, ShadowSettings.CloseUpReach, sun, closeUp)));
        // The bounds are inclusive, so a box holds itself.
        Assert.True(view.Holds(view));
        Assert.False(view.Holds(ShadowProjection.Fit(eye + new Vector3(200f, 0f, 0f), look, 50f, 16f / 9f, 0.01f, ShadowSettings.CloseUpReach, sun, closeUp)));
        // The sun's x is mirrored, so eye and look are unchanged and only the light's direction
        // can cause the refusal.
        Assert.False(view.Holds(ShadowProjection.Fit(eye, look, 50f, 16f / 9f, 0.01f, ShadowSettings.CloseUpReach, Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f)), closeUp)));
        // The view's own box does not fit inside its rifle's.
        Assert.False(ShadowProjection.Fit(eye, look, 50f, 16f / 9f, 0.01f, ShadowSettings.CloseUpReach, sun, closeUp).Holds(view));
    }

    [Fact]
    public void Low_has_no_shadow_and_high_a_larger_sharper_one_than_medium()
    {
        Assert.Null(ShadowSettings.For(RenderQuality.Low));
        var medium = ShadowSettings.For(RenderQuality.Medium)!.Value;
        var high = ShadowSettings.For(RenderQuality.High)!.Value;
        Assert.True(high.Resolution > medium.Resolution && high.Distance > medium.Distance && high.Softness > medium.Softness);
    }

    public void Dispose() => runtime.Dispose();
}
