using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.World;

/// <summary>The shade baked where walls and things meet the ground: on their sides, following a slope, and on the ground round them.</summary>
public sealed class GroundShadeTests : GameTest
{
    private static float OpenAt(Mesh mesh, Func<Vector3, bool> where) =>
        mesh.Vertices.Select((v, i) => (v, i)).Where(p => where(p.v)).Select(p => mesh.Occlusion[p.i]).Min();

    [Fact]
    public void A_standing_box_is_darkest_where_its_sides_meet_the_ground_and_open_above_the_shade_and_on_top()
    {
        var box = ShadedBox.Build("Wall", new Vector3(4f, 10f, 4f));

        Assert.Equal(box.VertexCount, box.Occlusion.Count);
        for (var i = 0; i < box.VertexCount; i++)
        {
            var height = box.Vertices[i].Y + 5f;
            if (box.Normals[i].Y > 0.5f || height >= ShadedBox.Reach) Assert.Equal(1f, box.Occlusion[i]);
            else if (height < 0.01f) Assert.Equal(ShadedBox.FootOpen, box.Occlusion[i]);
            else Assert.InRange(box.Occlusion[i], ShadedBox.FootOpen, 1f);
        }
    }

    [Fact]
    public void On_a_slope_the_shade_starts_where_the_ground_meets_each_side_and_a_low_box_is_shaded_foot_to_top()
    {
        // The ground rises 4 m from the box's -x side to its +x side; the box's bottom is at -5.
        var box = ShadedBox.Build("House", new Vector3(4f, 10f, 4f), ground: (x, _) => x + 2f);

        float Uphill(float y) => OpenAt(box, v => v.X > 1.99f && MathF.Abs(v.Y - y) < 0.01f);
        float Downhill(float y) => OpenAt(box, v => v.X < -1.99f && MathF.Abs(v.Y - y) < 0.01f);
        Assert.Equal(ShadedBox.FootOpen, Uphill(-1f));
        Assert.Equal(1f, Uphill(-1f + ShadedBox.Reach));
        Assert.Equal(ShadedBox.FootOpen, Downhill(-5f));
        Assert.Equal(1f, Downhill(-5f + ShadedBox.Reach));

        var step = ShadedBox.Build("Step", new Vector3(2f, 1f, 2f));
        Assert.Equal(ShadedBox.FootOpen, OpenAt(step, v => v.Y < -0.49f));
        Assert.Equal(1f, OpenAt(step, v => v.Y > 0.49f));
    }

    [Fact]
    public void The_ground_is_shaded_beside_a_wall_standing_on_it_and_not_away_from_it_nor_under_a_stack_above_it()
    {
        var site = new WorldSite(new WorldFile { kind = WorldFile.Desert, size = 120f }, (_, _) => 0f);
        var sand = new Material("Sand");
        Terrain.Build(site, sand);
        site.Standing("Wall", sand, new Vector3(0f, 0f, 2f), new Vector3(8f, 6f, 1f));
        site.Standing("Upper Tier", sand, new Vector3(40f, 2.6f, 40f), new Vector3(8f, 2.6f, 8f));

        site.Shade.Bake();

        var tiles = SceneObject.FindComponents<MeshRenderer>().Where(r => r.SceneObject.Name == "Terrain").Select(r => r.Mesh!).ToList();
        float Open(float x, float z)
        {
            foreach (var tile in tiles)
                for (var i = 0; i < tile.VertexCount; i++)
                    if (MathF.Abs(tile.Vertices[i].X - x) < 0.01f && MathF.Abs(tile.Vertices[i].Z - z) < 0.01f && MathF.Abs(tile.Vertices[i].Y) < 0.01f)
                        return tile.Occlusion.Count == 0 ? 1f : tile.Occlusion[i];
            throw new InvalidOperationException($"no ground vertex at {x}, {z}");
        }

        Assert.InRange(Open(0f, 4f), GroundShade.FootOpen, 0.9f);
        Assert.InRange(Open(0f, 0f), GroundShade.FootOpen, 0.9f);
        Assert.Equal(1f, Open(0f, 12f));
        Assert.Equal(1f, Open(12f, 4f));
        Assert.Equal(1f, Open(40f, 40f));
    }
}
