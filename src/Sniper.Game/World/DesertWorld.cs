/*
 * Raises a desert in stages and supplies the height function that shapes its ground. The builder
 * is an iterator: the caller drives it from one yield to the next, and the terrain goes up before
 * anything stands on it. Mesas, watch towers and vehicles, which the file places by hand, claim
 * their footprints on the shared site first; tents and rocks are scattered afterwards and give way
 * wherever a claim is already made. Heights come from the site's ground, so objects are sunk a
 * little to hide gaps on slopes.
 */
using Sniper.Platform.Rendering;

/// <summary>
/// A desert: a height field of dunes, levelled where the file puts camps and tracks, cut by canyons;
/// rocks strewn over the sand, mesas and watch towers to shoot from, tents, mud walls and vehicles
/// in the camps.
/// </summary>
public static class DesertWorld
{
    /// <summary>How high the tallest dunes rise above the levelled ground, world units.</summary>
    public const float DuneHeight = 9f;

    /// <summary>Puts the desert up in steps: the terrain, mesas, towers and walls, camps and rocks; each yields the share built.</summary>
    public static IEnumerable<float> Build(WorldSite site)
    {
        var file = site.File;
        var sand = new Material("Desert Sand", new Color(0.84f, 0.7f, 0.5f)) { MainTexture = SceneParts.Speckle("Sand Speckle", 71), TextureScale = new Vector2(1f) };
        var rock = new Material("Desert Rock", new Color(0.6f, 0.42f, 0.3f)) { MainTexture = SceneParts.Speckle("Rock Speckle", 72), TextureScale = new Vector2(3f) };
        var canvas = new Material("Tent Canvas", new Color(0.74f, 0.66f, 0.5f));
        // Lamps inside make the tents glow after dark.
        site.Night.Glow(canvas, new Color(0.3f, 0.19f, 0.09f));
        var mud = new Material("Mud Brick", new Color(0.66f, 0.52f, 0.38f)) { MainTexture = SceneParts.Speckle("Mud Speckle", 73), TextureScale = new Vector2(4f) };
        var paint = new Material("Vehicle Paint", new Color(0.5f, 0.46f, 0.34f));
        var timber = new Material("Tower Timber", new Color(0.4f, 0.3f, 0.2f));

        Terrain.Build(site, sand);
        // Nothing above runs until the caller first advances the iterator, and each later stage
        // waits for the next advance.
        yield return 0.5f;
        foreach (var mesa in file.Features("mesa")) Mesa(site, mesa, rock);
        var lamps = new WorldLamps(site);
        foreach (var tower in file.Features("tower")) WatchTower(site, tower, timber, lamps);
        foreach (var wall in file.Features("wall"))
        {
            // The foot goes half a unit under the lowest ground and the height grows by the same
            // half, so the top stays where the file's size puts it: lowest ground 2 and height 3
            // give a foot at 1.5 and a top at 5.
            var foot = new Vector3(wall.At.X, site.LowestGround(wall.At, new Vector2(wall.Size.X, wall.Size.Z)) - 0.5f, wall.At.Y);
            site.Standing("Mud Wall", mud, foot, wall.Size + new Vector3(0f, 0.5f, 0f), wall.yaw);
        }
        foreach (var car in file.Features("vehicle")) Vehicle(site, car, paint);
        yield return 0.65f;
        foreach (var camp in file.Features("camp")) Camp(site, camp, canvas, mud, lamps);
        yield return 0.8f;
        foreach (var field in file.Features("rocks")) Rocks(site, field, rock);
        yield return 1f;
    }

    /// <summary>The desert's ground: dunes from the seed, levelled for camps and tracks, canyons carved below.</summary>
    public static Func<float, float, float> Ground(WorldFile file)
    {
        // Gathered once here because the returned function runs for each point asked about; the
        // paths, by contrast, are filtered again on each call.
        var levels = file.features.Where(f => f.kind is "camp" or "flat").ToArray();
        var canyons = file.Features("canyon").ToArray();
        return (x, z) =>
        {
            var p = new Vector2(x, z);
            // The weights add up to 1, so noise within -1 to 1 keeps the dunes between 0 and
            // DuneHeight: broad swells carry most of it, finer ripples the rest.
            var dunes = DuneHeight * (0.5f + 0.35f * Terrain.Noise(x / 90f, z / 70f, file.seed) + 0.15f * Terrain.Noise(x / 23f, z / 31f, file.seed + 7));
            var h = dunes;
            // The order decides who wins: canyons can only lower the dunes, camps and flats are
            // then levelled over the canyons, and tracks come last, over both.
            foreach (var canyon in canyons) h = MathF.Min(h, Canyon(canyon, p, h));
            foreach (var level in levels) h = Terrain.Level(h, level.height, Vector2.Distance(p, level.At), level.radius, 25f);
            foreach (var path in file.paths.Where(p => p.level)) h = Terrain.Level(h, path.height, path.DistanceTo(p), path.width / 2f, 18f);
            return h;
        };
    }

    // A straight canyon: its floor at the feature's height across the size's width, walls rising steeply
    // over a tenth of the width on each side.
    private static float Canyon(WorldFeature canyon, Vector2 p, float natural)
    {
        // Yaw turns from +z toward +x: at 0 the canyon runs along z, at 90 along x. The size's Z
        // is its length and its X the width of its floor.
        var yaw = canyon.yaw * Maths.Deg2Rad;
        var along = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var across = new Vector2(along.Y, -along.X);
        var d = p - canyon.At;
        // Signed distances past the canyon's ends and sides, negative inside; the larger one is
        // above zero as soon as the point leaves the floor in either direction, so the ends get
        // walls too.
        var a = MathF.Abs(Vector2.Dot(d, along)) - canyon.Size.Z / 2f;
        var c = MathF.Abs(Vector2.Dot(d, across)) - canyon.Size.X / 2f;
        var outside = MathF.Max(a, c);
        if (outside <= 0f) return canyon.height;
        // The wall spans a quarter of the width but at least 6 units, and lies outside the floor.
        // A width of 40 gives 10; a width of 20 gives 6, not 5.
        var wall = MathF.Max(6f, canyon.Size.X * 0.25f);
        // The power below 1 makes the wall steepest at its foot and gentler toward the rim: a
        // quarter of the way out it has already climbed about 44% of the height. At the full span
        // it meets the natural ground without a step.
        return outside >= wall ? natural : canyon.height + (natural - canyon.height) * MathF.Pow(outside / wall, 0.6f);
    }

    // A table of rock standing from the sand, its flat top a place to lie and shoot from.
    private static void Mesa(WorldSite site, WorldFeature mesa, Material rock)
    {
        var size = mesa.Size;
        var foot = site.LowestGround(mesa.At, new Vector2(size.X, size.Z)) - 2f;
        // Here the size's Y is the height of the top in the world, not above the sand: with the
        // foot at 2 and a Y of 30 the block is 28 tall and ends at 30.
        site.Standing("Mesa", rock, new Vector3(mesa.At.X, foot, mesa.At.Y), new Vector3(size.X, size.Y - foot, size.Z), mesa.yaw);
        // A lower, wider block turned 12 degrees further breaks up the mesa's outline; the claim
        // below is widened to allow for it.
        site.Standing("Mesa Skirt", rock, new Vector3(mesa.At.X, foot, mesa.At.Y), new Vector3(size.X * 1.3f, (size.Y - foot) * 0.45f, size.Z * 1.25f), mesa.yaw + 12f);
        site.Take(mesa.At, new Vector2(size.X * 1.4f, size.Z * 1.4f));
    }

    private static void WatchTower(WorldSite site, WorldFeature tower, Material timber, WorldLamps lamps)
    {
        var size = tower.Size;
        // One height, taken at the middle, serves all four legs so the platform stays level; the
        // legs start a unit lower to reach sloping ground and end flush with the platform's top.
        var ground = site.Ground(tower.At.X, tower.At.Y);
        foreach (var x in new[] { -0.5f, 0.5f })
        foreach (var z in new[] { -0.5f, 0.5f })
            site.Solid("Tower Leg", timber, new Vector3(tower.At.X + x * (size.X - 0.3f), ground - 1f, tower.At.Y + z * (size.Z - 0.3f)), new Vector3(0.3f, size.Y + 1f, 0.3f));
        site.Solid("Tower Platform", timber, new Vector3(tower.At.X, ground + size.Y - 0.3f, tower.At.Y), new Vector3(size.X, 0.3f, size.Z));
        site.Solid("Tower Parapet", timber, new Vector3(tower.At.X, ground + size.Y, tower.At.Y - size.Z / 2f), new Vector3(size.X, 1f, 0.1f));
        lamps.Lantern(new Vector3(tower.At.X + size.X * 0.4f, ground + size.Y + 1.6f, tower.At.Y - size.Z * 0.4f));
        site.Take(tower.At, new Vector2(size.X + 1f, size.Z + 1f));
    }

    private static void Vehicle(WorldSite site, WorldFeature car, Material paint)
    {
        var ground = site.Ground(car.At.X, car.At.Y);
        var size = car.Size;
        var root = new SceneObject("Vehicle") { Layer = GameLayers.Props };
        root.Transform.SetPositionAndRotation(new Vector3(car.At.X, ground, car.At.Y), Rotations.Euler(0f, car.yaw, 0f));
        // The body fills the lower 60% of the height and the cab the upper 40%, both raised 0.45
        // off the ground: a height of 2 puts the body from 0.45 to 1.65 and the cab from there to
        // 2.45.
        var body = SceneParts.Block(root.Transform, "Vehicle Body", Primitives.Cube(), paint, new Vector3(0f, 0.45f + size.Y * 0.3f, 0f), new Vector3(size.X, size.Y * 0.6f, size.Z));
        body.Layer = GameLayers.Props;
        body.AddComponent<Sniper.Platform.Physics.BoxCollider>();
        var cab = SceneParts.Block(root.Transform, "Vehicle Cab", Primitives.Cube(), paint, new Vector3(0f, 0.45f + size.Y * 0.8f, size.Z * 0.3f), new Vector3(size.X * 0.95f, size.Y * 0.4f, size.Z * 0.3f));
        cab.Layer = GameLayers.Props;
        cab.AddComponent<Sniper.Platform.Physics.BoxCollider>();
        site.Take(car.At, new Vector2(size.X, size.Z));
    }

    // Tents round the camp's middle, each a walled box under a ridged roof, a fire among them and a mud wall on its windward side.
    private static void Camp(WorldSite site, WorldFeature camp, Material canvas, Material mud, WorldLamps lamps)
    {
        for (var i = 0; i < camp.count; i++)
        {
            // Tents share the circle evenly, give or take 0.2 radians: six stand about 60 degrees
            // apart, each shifted by up to 11.
            var angle = i * MathF.Tau / Math.Max(camp.count, 1) + site.Between(-0.2f, 0.2f);
            var reach = camp.radius * site.Between(0.55f, 0.85f);
            var at = camp.At + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * reach;
            var size = new Vector3(site.Between(3.5f, 6f), 2.2f, site.Between(4f, 7f));
            // A tent without room is dropped, not moved, so the count is an upper limit.
            if (!site.IsFree(at, new Vector2(size.X, size.Z) * 1.1f, 1f)) continue;
            // The same angle that placed the tent turns it, so its length points away from the
            // camp's middle.
            var yaw = angle / Maths.Deg2Rad;
            var ground = site.LowestGround(at, new Vector2(size.X, size.Z));
            site.Standing("Tent", canvas, new Vector3(at.X, ground, at.Y), size, yaw);
            // A square beam centred on the top of the walls; turned on its edge below, its upper
            // half makes the ridge. For a width of 4 the side is 2.88 and the half diagonal 2.04,
            // so the ridge stands 2.04 above the walls and the eaves just overhang them.
            var ridge = site.Solid("Tent Roof", canvas, new Vector3(at.X, ground + size.Y - size.X * 0.36f, at.Y), new Vector3(size.X * 0.72f, size.X * 0.72f, size.Z), yaw);
            ridge.Transform.Rotation = Rotations.Euler(0f, yaw, 45f);
            site.Take(at, new Vector2(size.X, size.Z));
        }
        // At 0.3 of the radius the fire lies inside the ring of tents, whose middles start at
        // 0.55.
        var fire = camp.At + new Vector2(camp.radius * 0.3f, 0f);
        lamps.Fire(new Vector3(fire.X, site.Ground(fire.X, fire.Y), fire.Y));
        // The wall stands 3 units beyond the radius on the +z side, with its foot set from the
        // camp's own height, to which the ground function levels the camp.
        var wallAt = camp.At + new Vector2(0f, camp.radius + 3f);
        if (site.IsFree(wallAt, new Vector2(camp.radius, 1f), 0.5f))
            site.Standing("Mud Wall", mud, new Vector3(wallAt.X, camp.height - 0.5f, wallAt.Y), new Vector3(camp.radius, 2.5f, 0.6f));
    }

    private static void Rocks(WorldSite site, WorldFeature field, Material rock)
    {
        for (var i = 0; i < field.count; i++)
        {
            // Both axes are drawn separately, so the field is a square of twice the radius a side,
            // not a disc.
            var at = field.At + new Vector2(site.Between(-1f, 1f), site.Between(-1f, 1f)) * field.radius;
            var size = new Vector3(site.Between(1.5f, 6f), site.Between(1f, 4f), site.Between(1.5f, 6f));
            if (!site.IsFree(at, new Vector2(size.X, size.Z), 1f)) continue;
            var ground = site.LowestGround(at, new Vector2(size.X, size.Z));
            // Sunk by 0.6, even the lowest rock, 1 unit tall, still shows 0.4 above the lowest
            // ground under it.
            site.Standing("Rock", rock, new Vector3(at.X, ground - 0.6f, at.Y), size, site.Between(0f, 90f));
            site.Take(at, new Vector2(size.X, size.Z));
        }
    }
}
