/*
 * Checks ground shade at two stages: the height above ground that ShadedBox.Build stores for each
 * vertex, and the darkening that site.Shade.Bake makes from the pieces stood on a WorldSite. The
 * site tests must stand their pieces first, then bake, then read the result. With a ground
 * function the shade is read from the terrain tiles' occlusion, where 1 is fully open and less is
 * darker. With none, Bake returns a separate skirt object whose mesh and material are examined.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.World;

/// <summary>The shade baked where walls and things meet the ground: on their sides, following a slope, and on the ground round them (a skirt on flat ground).</summary>
public sealed class GroundShadeTests : GameTest
{
    // The height above the ground of the side facing along x at a corner of its foot or top (the one toward -z).
    private static float HeightAt(Mesh mesh, float x, float y)
    {
        // Faces meet at the same positions, so the normal picks the face: x -2 looks for the
        // normal (-1, 0, 0). The z test then picks one of the two corners that share this x and y.
        for (var i = 0; i < mesh.VertexCount; i++)
            if (mesh.Normals[i] == Vector3.UnitX * MathF.Sign(x) && MathF.Abs(mesh.Vertices[i].X - x) < 0.01f
                && MathF.Abs(mesh.Vertices[i].Y - y) < 0.01f && mesh.Vertices[i].Z < 0f)
                return mesh.HeightsAboveGround[i];
        throw new InvalidOperationException($"no corner at x {x}, y {y}");
    }

    [Fact]
    public void A_standing_box_has_a_cube_s_corners_its_sides_standing_on_the_ground_and_its_top_far_from_it()
    {
        var box = ShadedBox.Build("Wall", new Vector3(4f, 10f, 4f));

        // Twenty is four corners for each of five faces; a closed cube with separate corners for
        // each face would have 24.
        Assert.Equal(20, box.VertexCount);
        Assert.Equal(box.VertexCount, box.HeightsAboveGround.Count);
        for (var i = 0; i < box.VertexCount; i++)
        {
            // The box is centred on the origin, so its bottom is at y -5 and adding 5 gives the
            // height: 0 at the foot, 10 at the top of a side. The top face holds FarAboveGround
            // instead of its real 10.
            if (box.Normals[i].Y > 0.5f) Assert.Equal(Mesh.FarAboveGround, box.HeightsAboveGround[i]);
            else Assert.Equal(box.Vertices[i].Y + 5f, box.HeightsAboveGround[i], 4);
        }
    }

    [Fact]
    public void On_a_slope_each_side_stands_on_the_ground_at_its_own_corners()
    {
        // The ground rises 4 m from the box's -x side to its +x side; the box's bottom is at -5.
        var box = ShadedBox.Build("House", new Vector3(4f, 10f, 4f), ground: (x, _) => x + 2f);

        // The ground function is measured from the box's bottom, so a corner's height is (y + 5) -
        // (x + 2). At x 2 the foot gives 0 - 4 = -4, buried, and the top 10 - 4 = 6.
        Assert.Equal(-4f, HeightAt(box, 2f, -5f), 4);
        Assert.Equal(6f, HeightAt(box, 2f, 5f), 4);
        Assert.Equal(0f, HeightAt(box, -2f, -5f), 4);
        Assert.Equal(10f, HeightAt(box, -2f, 5f), 4);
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
            // Skirt vertices hang below a tile's edge at the same x and z, so y must match the
            // flat ground too. A tile without occlusion values counts as fully open.
            foreach (var tile in tiles)
                for (var i = 0; i < tile.VertexCount; i++)
                    if (MathF.Abs(tile.Vertices[i].X - x) < 0.01f && MathF.Abs(tile.Vertices[i].Z - z) < 0.01f && MathF.Abs(tile.Vertices[i].Y) < 0.01f)
                        return tile.Occlusion.Count == 0 ? 1f : tile.Occlusion[i];
            throw new InvalidOperationException($"no ground vertex at {x}, {z}");
        }

        // The wall is 1 m thick round z 2, so z 4 and z 0 each lie 1.5 m from a face. The points
        // at z 12 and x 12 are 9.5 m and 8 m away, and (40, 40) is right under the raised tier.
        Assert.InRange(Open(0f, 4f), GroundShade.FootOpen, 0.9f);
        Assert.InRange(Open(0f, 0f), GroundShade.FootOpen, 0.9f);
        Assert.Equal(1f, Open(0f, 12f));
        Assert.Equal(1f, Open(12f, 4f));
        Assert.Equal(1f, Open(40f, 40f));
    }

    [Fact]
    public void On_flat_ground_a_skirt_darkest_at_the_wall_lies_round_each_foot_on_the_ground_and_none_round_one_on_a_roof()
    {
        var site = new WorldSite(new WorldFile { kind = WorldFile.Harbour, size = 120f }, null);
        var concrete = new Material("Concrete");
        site.Standing("Wall", concrete, new Vector3(0f, 0f, 0f), new Vector3(8f, 6f, 2f));
        site.Standing("Roof Hut", concrete, new Vector3(40f, 10f, 40f), new Vector3(3f, 2f, 3f));

        var skirt = site.Shade.Bake();

        var mesh = skirt!.GetComponent<MeshRenderer>()!.Mesh!;
        // Two rings of four corners make eight vertices, and two triangles on each of four sides
        // make 24 indices. A skirt round the hut at y 10 would add to both.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(24, mesh.Triangles.Count);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var at = mesh.Vertices[i];
            Assert.Equal(GroundShade.SkirtLift, at.Y, 4);
            // The inner ring hugs the wall's foot; the outer lies the shade's full reach out.
            var expected = mesh.Uvs[i].Y == 0f ? new Vector2(4f, 1f) : new Vector2(4f + GroundShade.Reach, 1f + GroundShade.Reach);
            // Absolute values fold the four corners into one: the 8 by 2 wall reaches 4 and 1 from
            // its centre.
            Assert.Equal(expected, new Vector2(MathF.Abs(at.X), MathF.Abs(at.Z)));
        }
        var material = skirt.GetComponent<MeshRenderer>()!.Material!;
        Assert.True(material.Color.A < 1f && material.Unlit);
        // The colour is plain black, so the fading is all in the texture's alpha: it starts near 1
        // - FootOpen, the darkness left by that openness, and ends near 0 so the outer edge does
        // not show.
        Assert.Equal(Color.Black with { A = material.Color.A }, material.Color);
        var fallOff = material.MainTexture!.Pixels!;
        Assert.InRange(fallOff[0].A, 1f - GroundShade.FootOpen - 0.02f, 1f - GroundShade.FootOpen);
        Assert.InRange(fallOff[^1].A, 0f, 0.01f);
    }
}
