using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// The ground of a world with hills: the site's height function laid out as tiles of triangles, drawn
/// in large tiles and collided in small ones of the very same surface (so sight rays, rounds and the
/// navigation bake meet what is drawn, each ray testing few triangles). Seen from afar a drawn tile is
/// sampled coarser; each drawn tile hangs a skirt below its edges, so a fine tile beside a coarse one
/// shows no crack between them.
/// </summary>
public static class Terrain
{
    /// <summary>Edge of one tile, world units.</summary>
    public const float TileSize = 60f;

    /// <summary>Spacing of the height samples, world units.</summary>
    public const float Step = 4f;

    /// <summary>Edge of one collider tile, world units: small, so a ray tests few triangles.</summary>
    public const float ColliderTile = 16f;

    /// <summary>Spacing of the height samples of a tile drawn from afar, world units: a whole number of <see cref="Step"/>s, so its edge meets a fine tile's at every coarse sample.</summary>
    public const float FarStep = Step * 3f;

    /// <summary>How far a drawn tile's skirt hangs below its edge beyond the most its coarse edge strays from its fine one, world units.</summary>
    public const float SkirtMargin = 0.5f;

    /// <summary>
    /// Lays the ground of <paramref name="site"/> over its whole map in <paramref name="material"/>, to be
    /// shaded round what stands on it (the fine tiles: a coarse tile's few samples would spread the shade).
    /// </summary>
    public static void Build(WorldSite site, Material material)
    {
        var tiles = (int)MathF.Ceiling(site.File.size / TileSize);
        for (var tz = 0; tz < tiles; tz++)
        for (var tx = 0; tx < tiles; tx++)
        {
            var corner = site.Min + new Vector2(tx * TileSize, tz * TileSize);
            var skirt = EdgeStray(site, corner) + SkirtMargin;
            var tile = Skirted(Tile(site, corner, TileSize, Step), Step, skirt);
            SceneParts.Block("Terrain", tile, material, Vector3.Zero, Vector3.One).GetComponent<MeshRenderer>()!.FarMesh =
                Skirted(Tile(site, corner, TileSize, FarStep), FarStep, skirt);
            site.Shade.AddGround(tile);
        }
        var pieces = (int)MathF.Ceiling(site.File.size / ColliderTile);
        for (var tz = 0; tz < pieces; tz++)
        for (var tx = 0; tx < pieces; tx++)
        {
            var piece = new SceneObject("Terrain Collider") { Layer = GameLayers.LevelGeometry };
            piece.AddComponent<MeshCollider>().SharedMesh = Tile(site, site.Min + new Vector2(tx * ColliderTile, tz * ColliderTile), ColliderTile, Step).Build("Terrain Tile");
        }
    }

    // The surface's samples row by row from the tile's low corner, then one point under its middle.
    private static MeshBuilder Tile(WorldSite site, Vector2 corner, float size, float step)
    {
        var samples = (int)(size / step);
        var b = new MeshBuilder();
        for (var z = 0; z <= samples; z++)
        for (var x = 0; x <= samples; x++)
        {
            var px = corner.X + x * step;
            var pz = corner.Y + z * step;
            var normal = Vector3.Normalize(new Vector3(
                site.Ground(px - 1f, pz) - site.Ground(px + 1f, pz), 2f, site.Ground(px, pz - 1f) - site.Ground(px, pz + 1f)));
            b.Add(new Vector3(px, site.Ground(px, pz), pz), normal, new Vector2(px / 8f, pz / 8f));
        }
        // A point under the tile, on no triangle, gives a flat tile's convex hull (which bodies meet) a volume.
        b.Add(new Vector3(corner.X + size / 2f, site.Ground(corner.X + size / 2f, corner.Y + size / 2f) - 2f, corner.Y + size / 2f), Vector3.UnitY, Vector2.Zero);
        var row = samples + 1;
        for (var z = 0; z < samples; z++)
        for (var x = 0; x < samples; x++)
        {
            var a = z * row + x;
            b.Quad(a, a + row, a + row + 1, a + 1);
        }
        return b;
    }

    // The most a tile's coarse edges stray from its fine ones: at a fine sample, as both run straight between samples.
    private static float EdgeStray(WorldSite site, Vector2 corner)
    {
        var stray = 0f;
        var per = (int)(FarStep / Step);
        var samples = (int)(TileSize / Step);
        foreach (var (origin, along) in new[] { (corner, Vector2.UnitX), (corner, Vector2.UnitY), (corner + new Vector2(0f, TileSize), Vector2.UnitX), (corner + new Vector2(TileSize, 0f), Vector2.UnitY) })
        for (var i = 0; i < samples; i++)
        {
            if (i % per == 0) continue;
            var at = origin + along * (i * Step);
            var before = origin + along * (i / per * FarStep);
            var after = before + along * FarStep;
            var t = (float)(i % per) / per;
            var coarse = site.Ground(before.X, before.Y) + (site.Ground(after.X, after.Y) - site.Ground(before.X, before.Y)) * t;
            stray = MathF.Max(stray, MathF.Abs(site.Ground(at.X, at.Y) - coarse));
        }
        return stray;
    }

    // A strip hanging depth below each edge of a drawn tile, facing out and shaded as the ground above it.
    private static Mesh Skirted(MeshBuilder builder, float step, float depth)
    {
        var tile = builder.Build("Terrain Tile");
        var vertices = tile.Vertices.ToList();
        var normals = tile.Normals.ToList();
        var uvs = tile.Uvs.ToList();
        var triangles = tile.Triangles.ToList();
        var samples = (int)(TileSize / step);
        var row = samples + 1;
        // Each edge walked with the tile on its left: a face's front, (b - a) x (c - a), then points away from it.
        var edges = new[]
        {
            Enumerable.Range(0, row).Select(x => x),
            Enumerable.Range(0, row).Select(z => z * row + samples),
            Enumerable.Range(0, row).Select(x => samples * row + samples - x),
            Enumerable.Range(0, row).Select(z => (samples - z) * row),
        };
        foreach (var edge in edges)
        {
            var previous = -1;
            foreach (var i in edge)
            {
                var upper = vertices.Count;
                vertices.Add(tile.Vertices[i]);
                vertices.Add(tile.Vertices[i] - new Vector3(0f, depth, 0f));
                normals.Add(tile.Normals[i]);
                normals.Add(tile.Normals[i]);
                uvs.Add(tile.Uvs[i]);
                uvs.Add(tile.Uvs[i]);
                if (previous >= 0) triangles.AddRange([previous, upper, upper + 1, previous, upper + 1, previous + 1]);
                previous = upper;
            }
        }
        return Mesh.FromVertices("Terrain Tile", vertices, triangles, normals, uvs);
    }

    /// <summary>
    /// Blends <paramref name="height"/> toward <paramref name="level"/> near a levelled place: flat within
    /// <paramref name="radius"/>, back to the natural ground over <paramref name="shoulder"/> beyond it.
    /// </summary>
    public static float Level(float height, float level, float distance, float radius, float shoulder)
    {
        if (distance <= radius) return level;
        if (distance >= radius + shoulder) return height;
        var t = (distance - radius) / shoulder;
        t = t * t * (3f - 2f * t);
        return level + (height - level) * t;
    }

    /// <summary>Smooth value noise in [-1, 1] over the map, the same for the same seed.</summary>
    public static float Noise(float x, float z, int seed)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        var a = Hash(ix, iz, seed) + (Hash(ix + 1, iz, seed) - Hash(ix, iz, seed)) * fx;
        var c = Hash(ix, iz + 1, seed) + (Hash(ix + 1, iz + 1, seed) - Hash(ix, iz + 1, seed)) * fx;
        return a + (c - a) * fz;
    }

    private static float Hash(int x, int z, int seed)
    {
        var h = (uint)(x * 374761393 + z * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
