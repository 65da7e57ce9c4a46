using Sniper.Platform.Rendering;

/// <summary>
/// A harbour: open water to the edge of the map, concrete quays and piers at the level of the streets
/// of a town, rows of container stacks with lanes between them, gantry cranes along the quay's edge,
/// warehouses, ships moored at the piers and towers behind the docks, as the file places them.
/// </summary>
public static class HarbourWorld
{
    /// <summary>Height of the water below the quays, world units.</summary>
    public const float WaterLevel = -1.6f;

    /// <summary>Depth of the quays' concrete below the deck, world units.</summary>
    public const float QuayDepth = 6f;

    private static readonly Color[] ContainerColors =
    [
        new(0.62f, 0.16f, 0.12f), new(0.14f, 0.3f, 0.55f), new(0.18f, 0.45f, 0.3f), new(0.8f, 0.55f, 0.15f), new(0.5f, 0.5f, 0.52f), new(0.85f, 0.85f, 0.82f),
    ];

    private static readonly Vector3 Container = new(2.44f, 2.6f, 12.2f);

    /// <summary>Puts the harbour up in steps: water and quays, buildings and cranes, ships, container stacks; each yields the share built.</summary>
    public static IEnumerable<float> Build(WorldSite site)
    {
        var file = site.File;
        var water = new Material("Harbour Water", new Color(0.13f, 0.27f, 0.34f)) { MainTexture = SceneParts.Speckle("Water Speckle", 51), TextureScale = new Vector2(60f) };
        var concrete = new Material("Quay Concrete", new Color(0.56f, 0.55f, 0.52f)) { MainTexture = SceneParts.Speckle("Quay Speckle", 52), TextureScale = new Vector2(30f) };
        var steel = new Material("Crane Steel", new Color(0.86f, 0.62f, 0.12f));
        var hull = new Material("Ship Hull", new Color(0.16f, 0.2f, 0.26f));
        var deck = new Material("Ship Deck", new Color(0.46f, 0.22f, 0.16f));
        var cabin = new Material("Ship Cabin", new Color(0.9f, 0.9f, 0.88f));
        var shed = site.Facade("Warehouse Siding", new Color(0.52f, 0.58f, 0.6f), new WindowAtlas("Siding Bays", new Color(0.3f, 0.33f, 0.35f), 0.9f, 0.08f, 0.35f, file.seed), NightLights.WarmGlow);
        var towerWall = site.Facade("Harbour Tower Wall", new Color(0.7f, 0.74f, 0.78f), new WindowAtlas("Harbour Tower Bays", new Color(0.18f, 0.3f, 0.42f), 0.8f, 0.6f, 0.3f, file.seed + 1), NightLights.ColdGlow);
        var roof = new Material("Harbour Roof", new Color(0.3f, 0.31f, 0.32f));
        var boxes = ContainerColors.Select((c, i) => new Material($"Container {i + 1}", c) { MainTexture = Facades.BayTexture($"Container Rib {i + 1}", new Color(0.8f, 0.8f, 0.8f), 0.15f, 1f, 60 + i) }).ToArray();

        SceneParts.Block("Water", Primitives.Plane(file.size * 1.6f, file.size * 1.6f), water, new Vector3(file.Center.X, WaterLevel, file.Center.Y), Vector3.One);
        foreach (var quay in file.features.Where(f => f.kind is "quay" or "pier"))
        {
            var size = quay.Size;
            site.Solid(quay.kind == "pier" ? "Pier" : "Quay", concrete, new Vector3(quay.At.X, -QuayDepth, quay.At.Y), new Vector3(size.X, QuayDepth, size.Z), quay.yaw);
        }
        yield return 0.25f;
        foreach (var tower in file.Features("tower"))
        {
            site.Building(towerWall, roof, new Vector3(tower.At.X, 0f, tower.At.Y), tower.Size, tower.yaw);
            site.Take(tower.At, new Vector2(tower.Size.X, tower.Size.Z));
        }
        foreach (var house in file.Features("warehouse"))
        {
            site.Building(shed, roof, new Vector3(house.At.X, 0f, house.At.Y), house.Size, house.yaw);
            site.Take(house.At, new Vector2(house.Size.X, house.Size.Z));
        }
        foreach (var crane in file.Features("crane")) Crane(site, crane, steel);
        yield return 0.5f;
        foreach (var ship in file.Features("ship")) Ship(site, ship, hull, deck, cabin);
        yield return 0.6f;
        foreach (var yard in file.Features("containers")) Containers(site, yard, boxes);
        Lamps(site);
        yield return 1f;
    }

    // Tall posts along the quay's lanes and down both edges of each pier, lighting the docks at night.
    private static void Lamps(WorldSite site)
    {
        var lamps = new WorldLamps(site);
        lamps.AlongPaths(LampHeight, 32f, WorldLamps.FloodLight);
        foreach (var pier in site.File.Features("pier"))
        {
            var turn = Rotations.Euler(0f, pier.yaw, 0f);
            var size = pier.Size;
            for (var z = -size.Z / 2f + 12f; z < size.Z / 2f; z += 40f)
            foreach (var x in new[] { -0.5f, 0.5f })
            {
                var at = Vector3.Transform(new Vector3(x * (size.X - 2.5f), 0f, z), turn) + new Vector3(pier.At.X, 0f, pier.At.Y);
                lamps.Post(at, LampHeight, WorldLamps.FloodLight);
            }
        }
    }

    private const float LampHeight = 9f;

    // Stacks in rows across the yard, lanes of the file's paths left open; some stacks four high.
    private static void Containers(WorldSite site, WorldFeature yard, Material[] boxes)
    {
        var size = yard.Size;
        var footprint = new Vector2(Container.X * 2f, Container.Z);
        for (var z = yard.At.Y - size.Z / 2f + footprint.Y / 2f; z < yard.At.Y + size.Z / 2f; z += footprint.Y + 1.5f)
        for (var x = yard.At.X - size.X / 2f + footprint.X / 2f; x < yard.At.X + size.X / 2f; x += footprint.X + 0.6f)
        {
            var at = new Vector2(x, z);
            if (!site.IsFree(at, footprint, 0.5f)) continue;
            site.Take(at, footprint);
            var tiers = 1 + site.Random.Next(Math.Max(1, (int)size.Y));
            foreach (var side in new[] { -0.5f, 0.5f })
            for (var tier = 0; tier < tiers; tier++)
                site.Standing("Container", site.Pick(boxes), new Vector3(x + side * Container.X, tier * Container.Y, z), Container, 0f, GameLayers.Props);
        }
    }

    // A gantry crane: four legs, the portal beam and a boom reaching over the water, its machine house a post.
    private static void Crane(WorldSite site, WorldFeature crane, Material steel)
    {
        var size = crane.Size;
        var root = new SceneObject("Crane");
        root.Transform.SetPositionAndRotation(new Vector3(crane.At.X, 0f, crane.At.Y), Rotations.Euler(0f, crane.yaw, 0f));
        void Part(string name, Vector3 center, Vector3 scale)
        {
            var part = SceneParts.Block(root.Transform, name, Primitives.Cube(), steel, center, scale);
            part.AddComponent<Sniper.Platform.Physics.BoxCollider>();
        }
        foreach (var x in new[] { -0.5f, 0.5f })
        foreach (var z in new[] { -0.5f, 0.5f })
            Part("Crane Leg", new Vector3(x * size.X, size.Y / 2f, z * size.Z), new Vector3(1.2f, size.Y, 1.2f));
        Part("Crane Portal", new Vector3(0f, size.Y, 0f), new Vector3(size.X + 1.2f, 2f, size.Z + 1.2f));
        Part("Crane Boom", new Vector3(0f, size.Y + 2f, size.Z * 1.2f), new Vector3(2.4f, 1.6f, size.Z * 3.4f));
        Part("Crane House", new Vector3(0f, size.Y + 2.5f, -size.Z * 0.2f), new Vector3(size.X * 0.6f, 3f, size.Z * 0.6f));
        site.Take(crane.At, new Vector2(size.X + 2f, size.Z + 2f));
    }

    // A ship at its pier: hull from below the water to the deck, a bridge house at the stern.
    private static void Ship(WorldSite site, WorldFeature ship, Material hull, Material deck, Material cabin)
    {
        var size = ship.Size;
        var root = new SceneObject("Ship");
        root.Transform.SetPositionAndRotation(new Vector3(ship.At.X, 0f, ship.At.Y), Rotations.Euler(0f, ship.yaw, 0f));
        var bottom = WaterLevel - 4f;
        void Part(string name, Material material, Vector3 center, Vector3 scale)
        {
            var part = SceneParts.Block(root.Transform, name, Primitives.Cube(), material, center, scale);
            part.AddComponent<Sniper.Platform.Physics.BoxCollider>();
        }
        Part("Ship Hull", hull, new Vector3(0f, (bottom + size.Y) / 2f, 0f), new Vector3(size.X, size.Y - bottom, size.Z));
        Part("Ship Bow", hull, new Vector3(0f, (bottom + size.Y) / 2f, size.Z / 2f + size.X * 0.25f), new Vector3(size.X * 0.7f, size.Y - bottom, size.X * 0.5f));
        Part("Ship Deck", deck, new Vector3(0f, size.Y + 0.05f, 0f), new Vector3(size.X - 0.4f, 0.1f, size.Z - 0.4f));
        Part("Ship Bridge", cabin, new Vector3(0f, size.Y + 5f, -size.Z * 0.38f), new Vector3(size.X * 0.8f, 10f, size.Z * 0.14f));
        Part("Ship Funnel", hull, new Vector3(0f, size.Y + 12f, -size.Z * 0.42f), new Vector3(size.X * 0.25f, 4f, size.X * 0.25f));
    }
}
