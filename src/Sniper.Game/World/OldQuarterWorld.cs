using Sniper.Platform.Rendering;

/// <summary>
/// An old quarter: a hill covered close with low whitewashed and ochre houses, narrow lanes levelled
/// along its slopes, plazas with market stalls, domed halls and slim towers, as the file places them;
/// the houses fill every lot the lanes and features leave.
/// </summary>
public static class OldQuarterWorld
{
    private static readonly Color[] Stucco =
    [
        new(0.92f, 0.9f, 0.84f), new(0.86f, 0.74f, 0.56f), new(0.8f, 0.66f, 0.5f), new(0.9f, 0.84f, 0.72f), new(0.74f, 0.6f, 0.48f),
    ];

    private static readonly Color[] Awnings =
    [
        new(0.7f, 0.16f, 0.12f), new(0.16f, 0.4f, 0.5f), new(0.84f, 0.62f, 0.2f), new(0.3f, 0.5f, 0.26f),
    ];

    /// <summary>Puts the quarter up in steps: the hill, towers, domes and markets, the houses; each yields the share built.</summary>
    public static IEnumerable<float> Build(WorldSite site)
    {
        var file = site.File;
        var earth = new Material("Hill Earth", new Color(0.62f, 0.54f, 0.42f)) { MainTexture = SceneParts.Speckle("Earth Speckle", 81) };
        var windows = new WindowAtlas("Quarter Windows", new Color(0.18f, 0.15f, 0.13f), 0.3f, 0.45f, 0.35f, file.seed);
        var walls = Stucco.Select((c, i) => site.Facade($"Stucco {i + 1}", c, windows, LampGlow, WindowLighting)).ToArray();
        var lamps = new WorldLamps(site);
        var roof = new Material("Flat Roof", new Color(0.76f, 0.7f, 0.62f));
        var dome = new Material("Dome Copper", new Color(0.36f, 0.56f, 0.5f));
        var wood = new Material("Stall Wood", new Color(0.42f, 0.3f, 0.2f));
        var cloths = Awnings.Select((c, i) => new Material($"Awning {i + 1}", c)).ToArray();

        Terrain.Build(site, earth);
        yield return 0.4f;
        foreach (var tower in file.Features("tower")) Tower(site, tower, site.Pick(walls), dome);
        foreach (var hall in file.Features("dome")) Dome(site, hall, site.Pick(walls), roof, dome);
        foreach (var market in file.Features("market")) Market(site, market, wood, cloths, lamps);
        foreach (var plaza in file.Features("plaza")) site.Take(plaza.At, new Vector2(plaza.radius * 1.6f));
        foreach (var square in file.features.Where(f => f.kind is "plaza" or "market")) SquareLamps(square, lamps);
        yield return 0.55f;
        Houses(site, walls, roof, lamps, windows);
        yield return 1f;
    }

    // Oil lamps and candles behind the small windows: a deep warm glow.
    private static readonly Color LampGlow = new(1f, 0.68f, 0.36f);

    /// <summary>Share of the houses with a lantern by the door.</summary>
    public const float LanternShare = 0.12f;

    // Small windows light little of the lanes: a few houses' do, the lanterns light the rest.
    private const float WindowLighting = 0.12f;

    /// <summary>The quarter's ground: hills from the file, plazas and lanes levelled at their heights.</summary>
    public static Func<float, float, float> Ground(WorldFile file)
    {
        var hills = file.Features("hill").ToArray();
        var levels = file.features.Where(f => f.kind is "plaza" or "market").ToArray();
        return (x, z) =>
        {
            var p = new Vector2(x, z);
            var h = 0.6f * Terrain.Noise(x / 40f, z / 40f, file.seed);
            foreach (var hill in hills)
            {
                var t = Math.Clamp(1f - Vector2.Distance(p, hill.At) / hill.radius, 0f, 1f);
                h += hill.height * t * t * (3f - 2f * t);
            }
            foreach (var level in levels) h = Terrain.Level(h, level.height, Vector2.Distance(p, level.At), level.radius, 10f);
            foreach (var path in file.paths.Where(p => p.level)) h = Terrain.Level(h, path.height, path.DistanceTo(p), path.width / 2f, 6f);
            return h;
        };
    }

    // A slim tower whose roof (its size's height above the sea, not above its foot) is a post to shoot from.
    private static void Tower(WorldSite site, WorldFeature tower, Material wall, Material cap)
    {
        var size = tower.Size;
        var foot = site.LowestGround(tower.At, new Vector2(size.X, size.Z)) - 0.5f;
        site.Building(wall, cap, new Vector3(tower.At.X, foot, tower.At.Y), new Vector3(size.X, size.Y - foot, size.Z), tower.yaw);
        site.Take(tower.At, new Vector2(size.X + 2f, size.Z + 2f));
    }

    private static void Dome(WorldSite site, WorldFeature hall, Material wall, Material roof, Material copper)
    {
        var size = hall.Size;
        var foot = site.LowestGround(hall.At, new Vector2(size.X, size.Z)) - 0.5f;
        var top = site.Ground(hall.At.X, hall.At.Y) + size.Y;
        site.Building(wall, roof, new Vector3(hall.At.X, foot, hall.At.Y), new Vector3(size.X, top - foot, size.Z), hall.yaw);
        var radius = MathF.Min(size.X, size.Z) * 0.42f;
        var sphere = Primitives.Sphere(radius, 20, 12);
        site.SolidMesh("Dome", sphere, copper, new Vector3(hall.At.X, top, hall.At.Y));
        site.Take(hall.At, new Vector2(size.X + 2f, size.Z + 2f));
    }

    // Stalls round the plaza: a table under a cloth on four poles, in rows with room to walk between.
    private static void Market(WorldSite site, WorldFeature market, Material wood, Material[] cloths, WorldLamps lamps)
    {
        for (var i = 0; i < market.count; i++)
        {
            var angle = i * MathF.Tau / Math.Max(market.count, 1);
            var at = market.At + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * market.radius * 0.8f;
            var yaw = angle / Maths.Deg2Rad;
            site.Standing("Stall Table", wood, new Vector3(at.X, market.height, at.Y), new Vector3(2.6f, 0.9f, 1.2f), yaw, GameLayers.Props);
            site.Solid("Stall Awning", site.Pick(cloths), new Vector3(at.X, market.height + 2.2f, at.Y), new Vector3(3f, 0.08f, 2f), yaw, GameLayers.Props);
            lamps.Lantern(new Vector3(at.X, market.height + 2.0f, at.Y));
            var turn = Rotations.Euler(0f, yaw, 0f);
            foreach (var (x, z) in new[] { (-1.4f, -0.9f), (1.4f, -0.9f), (-1.4f, 0.9f), (1.4f, 0.9f) })
            {
                var pole = at + To2(Vector3.Transform(new Vector3(x, 0f, z), turn));
                site.Solid("Stall Pole", wood, new Vector3(pole.X, market.height, pole.Y), new Vector3(0.08f, 2.2f, 0.08f), yaw, GameLayers.Props);
            }
        }
    }

    // Four lamp posts round a plaza or market, between its middle and its stalls, so whoever meets
    // there at night stands in the light.
    private static void SquareLamps(WorldFeature square, WorldLamps lamps)
    {
        for (var k = 0; k < 4; k++)
        {
            var angle = (k + 0.5f) * MathF.Tau / 4f;
            var at = square.At + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * square.radius * 0.55f;
            lamps.Post(new Vector3(at.X, square.height, at.Y), 5.5f, WorldLamps.SquareLight);
        }
    }

    private static Vector2 To2(Vector3 v) => new(v.X, v.Z);

    // Houses on every free lot of the hills: one to three storeys, their feet sunk to the lowest ground
    // under them, some with a lantern by the door.
    private static void Houses(WorldSite site, Material[] walls, Material roof, WorldLamps lamps, WindowAtlas windows)
    {
        const float lot = 10.5f;
        var hills = site.File.Features("hill").ToArray();
        for (var z = site.Min.Y + lot / 2f; z < site.Max.Y; z += lot)
        for (var x = site.Min.X + lot / 2f; x < site.Max.X; x += lot)
        {
            if (!hills.Any(h => Vector2.Distance(new Vector2(x, z), h.At) < h.radius * 1.15f)) continue;
            var size = new Vector2(site.Between(6.5f, 9.2f), site.Between(6.5f, 9.2f));
            var at = new Vector2(x + site.Between(-0.4f, 0.4f), z + site.Between(-0.4f, 0.4f));
            if (!site.IsFree(at, size, 0.3f)) continue;
            var storeys = 1 + site.Random.Next(3);
            var foot = site.LowestGround(at, size) - 0.3f;
            var top = site.Ground(at.X, at.Y) + storeys * Facades.Storey;
            var wall = site.Pick(walls);
            site.Building(wall, roof, new Vector3(at.X, foot, at.Y), new Vector3(size.X, top - foot, size.Y));
            site.Take(at, size);
            var pick = PlaceHash.Share(new Vector3(at.X, 0f, at.Y));
            if (pick >= LanternShare) continue;
            var outward = ShadedBox.Normals[(int)(pick / LanternShare * 4f) % 4];
            var door = at + new Vector2(outward.X * size.X, outward.Z * size.Y) / 2f;
            lamps.WallLantern(new Vector3(door.X, site.Ground(door.X, door.Y) + 2.6f, door.Y), outward, wall, windows);
        }
    }
}
