/*
 * Casts short rays at the drawn parts of city props and checks that something solid stops them,
 * since the drawn mesh and the collider are separate things that can drift apart. Blocks does the
 * casting for two tests: one builds a prop of several kinds by hand, the other loads the shipped
 * block by day and by night. The last test leaves collision aside and compares the near and far
 * meshes of trees and tanks.
 */
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.Scenes;

/// <summary>The city's props are as solid as they look: every drawn part stops a guard's sight and the player's rounds.</summary>
public class CityPropTests : GameTest
{
    private static readonly Vector3[] Sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>
    /// The text only names the ray in the failure message; the mask decides what the ray can meet.
    /// </summary>
    public static TheoryData<string, int> Masks() => new()
    {
        { "sight", GameLayers.SightMask },
        { "rounds", RoundLauncher.RoundMask(Casts.DefaultRaycastLayers) },
    };

    // Whether a ray from a little way off, from at least one side, meets the prop first at the part
    // (or, where props stand together, another prop that hides it: a crown over a lamp).
    private static bool Blocks(SceneObject prop, MeshRenderer part, int mask, bool othersCount = false)
    {
        var centre = part.Transform.Position;
        foreach (var side in Sides)
        {
            // The ray starts 3 units out and ends at the part's centre: for a centre at x = 20 and
            // side +X it runs from 23 back to 20. A collider lying wholly beyond the centre is not
            // met from that side.
            var from = centre + side * 3f;
            var hits = Casts.RaycastAll(from, -side, 3f, mask);
            if (hits.Length == 0) continue;
            var first = hits.MinBy(h => h.Distance);
            // A collider anywhere under the prop counts, not just one on the part itself.
            if (first.Transform!.IsChildOf(prop.Transform) || (othersCount && first.SceneObject!.Layer == GameLayers.Props)) return true;
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(Masks))]
    public void Every_part_of_every_prop_kind_stops_a_ray(string what, int mask)
    {
        var props = new CityProps();
        // The props stand 20 units apart and the rays are 3 long, so a neighbour does not stop a
        // ray meant for another prop.
        var built = new[]
        {
            props.Car(new Vector3(0f, 0f, 0f), 30f, 2),
            props.Lamp(new Vector3(20f, 0f, 0f), 90f),
            props.Tree(new Vector3(40f, 0f, 0f), 0f),
            props.Tank(new Vector3(60f, 0f, 0f), 45f),
            props.AirUnit(new Vector3(80f, 0f, 0f), 10f),
            props.StreetLight(new Vector3(100f, 0f, 0f)),
        };
        Runtime.Step(Frame);

        foreach (var prop in built)
        {
            Assert.Equal(GameLayers.Props, prop.Layer);
            foreach (var part in prop.GetComponentsInChildren<MeshRenderer>())
                Assert.True(Blocks(prop, part, mask), $"the {what} ray passes through the {part.Name} of the {prop.Name}");
        }
    }

    [Fact]
    public void Every_prop_of_the_shipped_block_by_day_and_night_stops_sight()
    {
        foreach (var time in new[] { "day", CityBlockBuilder.Night })
        {
            var scene = "Block " + time;
            Runtime.Scenes.Register(scene, () => CityBlockBuilder.Build(CityBlockLayout.Load(), time));
            Runtime.Scenes.LoadNow(scene);
            Runtime.Step(Frame);
            // Child parts can share the layer, so only objects without a parent are counted as
            // props.
            var props = Runtime.Objects.Where(o => o.Layer == GameLayers.Props && o.Transform.Parent is null).ToList();
            // Without this floor, a block that built no props would pass the loop below untested.
            Assert.True(props.Count >= 42, $"only {props.Count} props by {time}");
            foreach (var prop in props)
            foreach (var part in prop.GetComponentsInChildren<MeshRenderer>())
                Assert.True(Blocks(prop, part, GameLayers.SightMask, othersCount: true), $"sight passes through the {part.Name} of the {prop.Name} at {prop.Transform.Position} by {time}");
        }
    }

    [Fact]
    public void Trees_and_tanks_share_their_round_shapes_and_draw_coarser_ones_from_afar()
    {
        var props = new CityProps();
        var first = props.Tree(Vector3.Zero, 0f);
        var second = props.Tree(new Vector3(10f, 0f, 0f), 40f);
        var tank = props.Tank(new Vector3(20f, 0f, 0f), 0f);

        var parts = first.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.Equal(3, parts.Count);
        foreach (var part in parts.Concat(tank.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name == "Tank")))
        {
            Assert.NotNull(part.FarMesh);
            // The far mesh must have fewer than half the triangles: against 200 near, 99 passes
            // and 100 fails.
            Assert.True(part.FarMesh!.TriangleCount * 2 < part.Mesh!.TriangleCount, $"{part.SceneObject.Name} draws {part.FarMesh.TriangleCount} of {part.Mesh.TriangleCount} triangles far");
        }
        // Compares the meshes part by part in order, so both trees must also list their parts
        // alike.
        Assert.Equal(parts.Select(p => p.Mesh), second.GetComponentsInChildren<MeshRenderer>().Select(p => p.Mesh));
    }
}
