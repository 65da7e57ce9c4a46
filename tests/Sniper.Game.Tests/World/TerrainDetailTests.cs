using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.World;

/// <summary>The terrain drawn from afar: coarser tiles whose skirts close every crack beside a fine tile.</summary>
public sealed class TerrainDetailTests : GameTest
{
    public TerrainDetailTests() => GameLayers.Name();

    private List<MeshRenderer> Tiles(string world)
    {
        Runtime.Scenes.Register("World Yard", () => WorldBuilder.Build(world));
        Runtime.Scenes.LoadNow("World Yard");
        return SceneObject.FindComponents<MeshRenderer>().Where(r => r.SceneObject.Name == "Terrain").ToList();
    }

    // The height of a tile's surface (its grid, before the skirts) at a point of its edge, between the two samples either side.
    private static float EdgeHeight(Mesh tile, float step, Vector3 point)
    {
        var row = (int)(Terrain.TileSize / step) + 1;
        var corner = tile.Vertices[0];
        float fx = (point.X - corner.X) / step, fz = (point.Z - corner.Z) / step;
        int x = Math.Min((int)MathF.Floor(fx + 1e-3f), row - 1), z = Math.Min((int)MathF.Floor(fz + 1e-3f), row - 1);
        var a = tile.Vertices[z * row + x];
        var alongX = MathF.Abs(fz - z) < 1e-3f && x + 1 < row;
        var b = alongX ? tile.Vertices[z * row + x + 1] : z + 1 < row ? tile.Vertices[(z + 1) * row + x] : a;
        var t = alongX ? fx - x : fz - z;
        return a.Y + (b.Y - a.Y) * t;
    }

    [Theory]
    [InlineData(SceneNames.DesertCanyon)]
    [InlineData(SceneNames.DesertCamp)]
    [InlineData(SceneNames.OldQuarterHill)]
    public void Every_tile_draws_far_with_a_fraction_of_its_triangles_and_no_edge_strays_past_its_skirt(string world)
    {
        var tiles = Tiles(world);
        Assert.NotEmpty(tiles);
        var row = (int)(Terrain.TileSize / Terrain.Step) + 1;
        var worst = 0f;
        foreach (var tile in tiles)
        {
            var near = tile.Mesh!;
            var far = tile.FarMesh!;
            Assert.True(far.TriangleCount * 4 < near.TriangleCount, $"a far tile draws {far.TriangleCount} triangles of {near.TriangleCount}");
            // The skirts follow the grid and the point under it: pairs of a vertex on the edge and one below it.
            var skirt = near.Vertices[row * row + 1].Y - near.Vertices[row * row + 2].Y;
            var farRow = (int)(Terrain.TileSize / Terrain.FarStep) + 1;
            Assert.Equal(skirt, far.Vertices[farRow * farRow + 1].Y - far.Vertices[farRow * farRow + 2].Y, 3);
            for (var i = 0; i < row * row; i++)
            {
                int x = i % row, z = i / row;
                if (x != 0 && z != 0 && x != row - 1 && z != row - 1) continue;
                var fine = near.Vertices[i];
                var stray = MathF.Abs(fine.Y - EdgeHeight(far, Terrain.FarStep, fine));
                Assert.True(stray < skirt, $"{world}: at {fine} a coarse edge strays {stray} from the fine one, past the skirt's {skirt}");
                worst = MathF.Max(worst, stray);
            }
        }
        Assert.True(worst > 0f, "the coarse tiles are the fine ones");
    }
}
