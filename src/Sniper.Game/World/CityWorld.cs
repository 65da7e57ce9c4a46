using Sniper.Platform.Rendering;

/// <summary>
/// The town the ten levels play in: the city block at its heart, avenues out to the edge of the map,
/// blocks of buildings from two storeys to towers along them, parks with trees and lamps, and the
/// towers the file places by hand (the snipers' posts).
/// </summary>
public static class CityWorld
{
    /// <summary>The block at the heart of the town, as the block's layout spans it (x, z), kept clear of the scatter.</summary>
    public static readonly Vector2 CoreMin = new(-62f, -45f), CoreMax = new(62f, 190f);

    // The block's own streets where they run on past its buildings.
    private static readonly (Vector2 Center, Vector2 Size)[] CoreStreets =
    [
        (new(0f, -68f), new(24f, 46f)), (new(0f, 210f), new(24f, 40f)), (new(111f, 60f), new(98f, 24f)), (new(-111f, 60f), new(98f, 24f)),
    ];

    private static readonly Color[] WallColors =
    [
        new(0.78f, 0.7f, 0.58f), new(0.62f, 0.38f, 0.3f), new(0.58f, 0.6f, 0.63f), new(0.5f, 0.58f, 0.68f), new(0.84f, 0.8f, 0.7f), new(0.36f, 0.4f, 0.46f),
    ];

    /// <summary>Puts the town up in steps: the block, the avenues, the towers and parks, the scattered blocks; each yields the share built.</summary>
    public static IEnumerable<float> Build(WorldSite site, string timeOfDay, bool lightsSky)
    {
        CityBlockBuilder.Build(CityBlockLayout.Load(), timeOfDay, lightsSky, site.Night);
        yield return 0.25f;
        site.Take((CoreMin + CoreMax) / 2f, CoreMax - CoreMin);
        foreach (var street in CoreStreets) site.Take(street.Center, street.Size);
        var windows = new WindowAtlas("City Windows", new Color(0.2f, 0.28f, 0.36f), 0.5f, 0.55f, CityBlockBuilder.LitShare, site.File.seed);
        var walls = WallColors.Select((c, i) => site.Facade($"City Wall {i + 1}", c, windows, NightLights.WarmGlow)).ToArray();
        var roof = new Material("City Roof", new Color(0.34f, 0.33f, 0.32f));
        var asphalt = new Material("City Asphalt", new Color(0.29f, 0.3f, 0.32f)) { MainTexture = SceneParts.Speckle("City Asphalt Speckle", 41), TextureScale = new Vector2(4f, 40f) };
        var pavement = new Material("City Pavement", new Color(0.62f, 0.6f, 0.57f));
        var grass = new Material("Park Grass", new Color(0.3f, 0.44f, 0.24f)) { MainTexture = SceneParts.Speckle("Park Speckle", 42), TextureScale = new Vector2(20f) };
        var props = new List<CityProp>();

        foreach (var path in site.File.paths.Where(p => p.paved)) Avenue(site, path, asphalt, pavement, props);
        foreach (var tower in site.File.Features("tower")) Tower(site, tower, site.Pick(walls), roof);
        foreach (var park in site.File.Features("park")) Park(site, park, grass, props);
        yield return 0.5f;
        Blocks(site, walls, roof, props);
        yield return 0.85f;
        var builder = new CityProps();
        foreach (var prop in props)
            if (builder.Build(prop) is { } built && prop.kind == "lamp") site.Night.Light(built.Transform, CityProps.LampHead, NightLights.LampLight);
        yield return 1f;
    }


    // The way's asphalt with a pavement along each side, outside the block, which has its own streets.
    private static void Avenue(WorldSite site, WorldPath path, Material asphalt, Material pavement, List<CityProp> props)
    {
        var corners = path.Corners;
        for (var i = 0; i + 1 < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[i + 1];
            var along = b - a;
            var length = along.Length();
            if (length < 0.5f) continue;
            var middle = (a + b) / 2f;
            var yaw = MathF.Atan2(along.X, along.Y) / Maths.Deg2Rad;
            var road = SceneParts.Block("Avenue", Primitives.Cube(), asphalt, new Vector3(middle.X, 0.004f, middle.Y), new Vector3(path.width, 0.008f, length));
            road.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
            var side = Vector2.Normalize(new Vector2(along.Y, -along.X));
            foreach (var s in new[] { -1f, 1f })
            {
                var edge = middle + side * s * (path.width / 2f + 1.5f);
                site.Solid("Pavement", pavement, new Vector3(edge.X, 0f, edge.Y), new Vector3(3f, CityBlockBuilder.KerbHeight, length), yaw);
                for (var t = 10f; t < length; t += 30f)
                {
                    var at = a + Vector2.Normalize(along) * t + side * s * (path.width / 2f + 0.6f);
                    if (!InCore(at)) props.Add(new CityProp { kind = "lamp", position = [at.X, CityBlockBuilder.KerbHeight, at.Y], yaw = yaw + (s < 0 ? 90f : -90f) });
                }
            }
        }
    }

    private static bool InCore(Vector2 p) => p.X > CoreMin.X - 20f && p.X < CoreMax.X + 20f && p.Y > CoreMin.Y - 50f && p.Y < CoreMax.Y + 45f;

    private static void Tower(WorldSite site, WorldFeature tower, Material walls, Material roof)
    {
        var size = tower.Size;
        site.Building(walls, roof, new Vector3(tower.At.X, 0f, tower.At.Y), size, tower.yaw);
        site.Take(tower.At, new Vector2(size.X, size.Z));
    }

    private static void Park(WorldSite site, WorldFeature park, Material grass, List<CityProp> props)
    {
        var size = park.Size;
        SceneParts.Block("Park", Primitives.Cube(), grass, new Vector3(park.At.X, 0.01f, park.At.Y), new Vector3(size.X, 0.02f, size.Z));
        site.Take(park.At, new Vector2(size.X, size.Z));
        var trees = Math.Max(park.count, 1);
        for (var i = 0; i < trees; i++)
        {
            var at = park.At + new Vector2(site.Between(-0.45f, 0.45f) * size.X, site.Between(-0.45f, 0.45f) * size.Z);
            props.Add(new CityProp { kind = "tree", position = [at.X, 0f, at.Y], yaw = site.Between(0f, 360f) });
        }
    }

    // Lots on a grid over the map, each built where it keeps off the ways, the block and what stands;
    // towers cluster toward the town's middle, low houses toward its edge.
    private static void Blocks(WorldSite site, Material[] walls, Material roof, List<CityProp> props)
    {
        const float lot = 22f;
        var centre = site.File.Center;
        for (var z = site.Min.Y + lot / 2f; z < site.Max.Y; z += lot)
        for (var x = site.Min.X + lot / 2f; x < site.Max.X; x += lot)
        {
            var width = site.Between(12f, 19f);
            var depth = site.Between(12f, 19f);
            var at = new Vector2(x + site.Between(-1.5f, 1.5f), z + site.Between(-1.5f, 1.5f));
            var size = new Vector2(width, depth);
            if (!site.IsFree(at, size, 2f)) continue;
            var fromMiddle = Vector2.Distance(at, centre) / (site.File.size / 2f);
            var height = site.Random.NextDouble() < 0.14 * (1.2f - fromMiddle)
                ? site.Between(40f, 85f)
                : site.Between(7f, 28f) * (1.1f - 0.5f * fromMiddle);
            var storeys = MathF.Max(2f, MathF.Round(height / Facades.Storey));
            site.Building(site.Pick(walls), roof, new Vector3(at.X, 0f, at.Y), new Vector3(width, storeys * Facades.Storey, depth));
            site.Take(at, size);
            if (site.Random.NextDouble() < 0.3)
                props.Add(new CityProp { kind = site.Random.NextDouble() < 0.5 ? "tank" : "unit", position = [at.X + site.Between(-3f, 3f), storeys * Facades.Storey, at.Y + site.Between(-3f, 3f)] });
        }
    }
}
