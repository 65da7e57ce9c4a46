using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// Builds the city block of the mission scene from its layout: a sunlit sky with haze, the avenue and
/// the cross street with pavements and markings, buildings of several heights with windows and flat
/// rooftops, and the props (<see cref="CityProps"/>). Everything is static, so the renderer merges it;
/// buildings, pavements and every prop get colliders, so sight and shots stop at them and the player
/// stands on the roofs.
/// </summary>
public static class CityBlockBuilder
{
    /// <summary>Height of the pavements above the road, world units.</summary>
    public const float KerbHeight = 0.15f;

    private const float AvenueHalfWidth = 6f;
    private const float PavementWidth = 3f;
    private const float CrossStreetZ = 60f;
    private const float RoofSlab = 0.3f;
    private const float FloorHeight = 3.4f;
    private const float WindowSpacing = 3f;
    private const float FirstWindow = 3.2f;

    private static readonly Color[] WallColors =
    [
        new(0.8f, 0.72f, 0.6f), new(0.64f, 0.37f, 0.3f), new(0.6f, 0.62f, 0.64f), new(0.55f, 0.62f, 0.7f), new(0.86f, 0.82f, 0.72f),
    ];

    /// <summary>The time of day a level may ask for; any other text reads as day.</summary>
    public const string Night = "night";

    /// <summary>Share of the block's windows lit after dark.</summary>
    public const float LitShare = 0.3f;

    /// <summary>
    /// Builds the block at a time of day, with its sky and sun unless <paramref name="lightsSky"/> is
    /// false (a scene whose levels bring their own); its lit windows glow and light the pavement through
    /// <paramref name="nightLights"/> after dark. Call inside the scene's builder.
    /// </summary>
    public static void Build(CityBlockLayout layout, string timeOfDay = "day", bool lightsSky = true, NightLights? nightLights = null)
    {
        var night = timeOfDay == Night;
        if (lightsSky && night) NightSky();
        else if (lightsSky) Sky();
        var paints = new Paints();
        var props = new CityProps();
        Streets(paints);
        if (night) StreetLights(props);
        var windows = new Windows(new FacadeMesh(), new FacadeMesh(), new FacadeMesh(), nightLights);
        foreach (var building in layout.buildings) Building(building, paints, windows);
        SceneParts.Block("Windows", windows.Dark.Build("Windows"), paints.Glass, Vector3.Zero, Vector3.One);
        SceneParts.Block("Lit Windows", windows.Lit.Build("Lit Windows"), paints.LitGlass, Vector3.Zero, Vector3.One);
        SceneParts.Block("Window Frames", windows.Frames.Build("Window Frames"), paints.Frame, Vector3.Zero, Vector3.One);
        nightLights?.Glow(paints.LitGlass, NightLights.WarmGlow);
        foreach (var prop in layout.props) props.Build(prop);
    }

    // The block's window meshes, dark and lit, their frames, and the night that lights the lit ones.
    private sealed record Windows(FacadeMesh Dark, FacadeMesh Lit, FacadeMesh Frames, NightLights? Night);

    private static void Sky()
    {
        SceneParts.HazySky(
            top: new Color(0.22f, 0.42f, 0.76f), horizon: new Color(0.8f, 0.84f, 0.88f), ground: new Color(0.42f, 0.42f, 0.42f),
            ambient: new Color(0.46f, 0.5f, 0.58f), ambientGround: new Color(0.32f, 0.3f, 0.27f), hazeStart: 120f, hazeEnd: 900f);
        SceneParts.Sun(new Vector3(46f, -28f, 0f), new Color(1f, 0.95f, 0.86f), 0.92f);
    }

    // A dark blue sky with a cool moon and shorter haze, so the lit lamps and windows carry the scene and a man at 300 m still shows.
    private static void NightSky()
    {
        SceneParts.HazySky(
            top: new Color(0.02f, 0.03f, 0.08f), horizon: new Color(0.1f, 0.12f, 0.2f), ground: new Color(0.05f, 0.05f, 0.06f),
            ambient: new Color(0.16f, 0.18f, 0.27f), ambientGround: new Color(0.09f, 0.08f, 0.08f), hazeStart: 60f, hazeEnd: 600f);
        SceneParts.Sun(new Vector3(38f, 130f, 0f), new Color(0.62f, 0.7f, 0.95f), 0.35f);
    }

    // Lamp posts along both pavements of the avenue and the cross street, their heads glowing and
    // lighting a pool of the street and whoever stands in it.
    private static void StreetLights(CityProps props)
    {
        var edge = AvenueHalfWidth + 0.6f;
        void Lamp(Vector3 foot) => props.StreetLight(foot + new Vector3(0f, KerbHeight, 0f));
        for (var z = -80f; z < 220f; z += 20f)
            if (MathF.Abs(z - CrossStreetZ) > 10f)
                foreach (var side in new[] { -1f, 1f }) Lamp(new Vector3(side * edge, 0f, z));
        for (var x = -140f; x <= 140f; x += 20f)
            if (MathF.Abs(x) > AvenueHalfWidth + 6f)
                foreach (var side in new[] { -1f, 1f }) Lamp(new Vector3(x, 0f, CrossStreetZ + side * 6.6f));
        // The crossing's corners, so whoever stops on it stands in the light.
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f }) Lamp(new Vector3(sx * edge, 0f, CrossStreetZ + sz * 6.6f));
    }

    private static void Streets(Paints paints)
    {
        var cube = Primitives.Cube();
        SceneParts.Block("Ground", Primitives.Plane(900f, 900f), paints.Lot, new Vector3(0f, 0f, 80f), Vector3.One);
        Solid("Ground Base", new Vector3(0f, -0.5f, 80f), new Vector3(900f, 1f, 900f));

        SceneParts.Block("Avenue", cube, paints.Asphalt, new Vector3(0f, 0.005f, 70f), new Vector3(AvenueHalfWidth * 2f, 0.01f, 320f));
        SceneParts.Block("Cross Street", cube, paints.Asphalt, new Vector3(0f, 0.006f, CrossStreetZ), new Vector3(320f, 0.01f, 12f));
        for (var z = -85f; z < 225f; z += 7f)
            if (z < CrossStreetZ - 9f || z > CrossStreetZ + 9f)
                SceneParts.Block("Lane Mark", cube, paints.Paint, new Vector3(0f, 0.015f, z), new Vector3(0.16f, 0.01f, 3f));
        for (var x = -155f; x < 155f; x += 7f)
            if (MathF.Abs(x) > AvenueHalfWidth + 3f)
                SceneParts.Block("Lane Mark", cube, paints.Paint, new Vector3(x, 0.016f, CrossStreetZ), new Vector3(3f, 0.01f, 0.16f));
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = -2; i <= 2; i++)
            {
                SceneParts.Block("Crossing Stripe", cube, paints.Paint, new Vector3(i * 2.2f, 0.017f, CrossStreetZ + side * 7.5f), new Vector3(1.1f, 0.01f, 2.6f));
                SceneParts.Block("Crossing Stripe", cube, paints.Paint, new Vector3(side * 7.5f, 0.017f, CrossStreetZ + i * 2.2f), new Vector3(2.6f, 0.01f, 1.1f));
            }
            var edge = AvenueHalfWidth + PavementWidth / 2f;
            Pavement(paints, new Vector3(side * edge, 0f, (-90f + CrossStreetZ - 9f) / 2f), new Vector3(PavementWidth, 0f, CrossStreetZ - 9f + 90f));
            Pavement(paints, new Vector3(side * edge, 0f, (CrossStreetZ + 9f + 230f) / 2f), new Vector3(PavementWidth, 0f, 230f - CrossStreetZ - 9f));
            Pavement(paints, new Vector3(side * (AvenueHalfWidth + 80f), 0f, CrossStreetZ - 7.5f), new Vector3(160f, 0f, PavementWidth));
            Pavement(paints, new Vector3(side * (AvenueHalfWidth + 80f), 0f, CrossStreetZ + 7.5f), new Vector3(160f, 0f, PavementWidth));
        }
    }

    private static void Pavement(Paints paints, Vector3 center, Vector3 footprint)
    {
        var size = new Vector3(footprint.X, KerbHeight, footprint.Z);
        var position = center + new Vector3(0f, KerbHeight / 2f, 0f);
        SceneParts.Block("Pavement", Primitives.Cube(), paints.Pavement, position, size);
        Solid("Pavement Collider", position, size);
    }

    private static void Building(CityBuilding building, Paints paints, Windows windows)
    {
        var footprint = ContentVector.Two(building.center, "A building's centre");
        var size = ContentVector.Three(building.size, "A building's size", new Vector3(10f));
        var wall = paints.Walls[((building.wall % paints.Walls.Length) + paints.Walls.Length) % paints.Walls.Length];
        var center = new Vector3(footprint.X, 0f, footprint.Y);
        var body = size.Y - RoofSlab;

        SceneParts.Block("Building", ShadedBox.Build("Building", new Vector3(size.X, body, size.Z)), wall, center + new Vector3(0f, body / 2f, 0f), Vector3.One);
        SceneParts.Block("Roof", Primitives.Cube(), paints.Roof, center + new Vector3(0f, body + RoofSlab / 2f, 0f), new Vector3(size.X + 0.4f, RoofSlab, size.Z + 0.4f));
        Solid("Building Collider", center + new Vector3(0f, size.Y / 2f, 0f), size);

        Facade(windows, center + new Vector3(size.X / 2f, 0f, 0f), Vector3.UnitX, size.Z, body);
        Facade(windows, center - new Vector3(size.X / 2f, 0f, 0f), -Vector3.UnitX, size.Z, body);
        Facade(windows, center + new Vector3(0f, 0f, size.Z / 2f), Vector3.UnitZ, size.X, body);
        Facade(windows, center - new Vector3(0f, 0f, size.Z / 2f), -Vector3.UnitZ, size.X, body);
    }

    // Rows of windows from the first floor up, centred across the wall, some of them lit; the lit ones
    // of the lowest row light the pavement below.
    private static void Facade(Windows windows, Vector3 wallCenter, Vector3 normal, float width, float height)
    {
        var across = Vector3.Cross(Vector3.UnitY, normal);
        var columns = (int)MathF.Floor((width - 1.5f) / WindowSpacing);
        if (columns < 1) return;
        var first = -(columns - 1) * WindowSpacing / 2f;
        for (var y = FirstWindow; y < height - 1.4f; y += FloorHeight)
        {
            var lastLight = int.MinValue;
            for (var c = 0; c < columns; c++)
            {
                var point = wallCenter + across * (first + c * WindowSpacing) + new Vector3(0f, y, 0f);
                windows.Frames.Add(point + normal * 0.02f, normal, 1.6f, 2f);
                var lit = PlaceHash.Share(point) < LitShare;
                (lit ? windows.Lit : windows.Dark).Add(point + normal * 0.04f, normal, 1.3f, 1.7f);
                if (!lit || y != FirstWindow || c - lastLight < 2) continue;
                lastLight = c;
                windows.Night?.Light(point + normal * WindowLights.Out, WindowLights.Of(NightLights.WarmGlow));
            }
        }
    }


    private static void Solid(string name, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>The block's materials, made once per build.</summary>
    private sealed class Paints
    {
        public readonly Material Lot = new("Lot", new Color(0.5f, 0.5f, 0.47f)) { MainTexture = SceneParts.Speckle("Lot Speckle", 21), TextureScale = new Vector2(90f) };
        public readonly Material Asphalt = new("Asphalt", new Color(0.29f, 0.3f, 0.32f)) { MainTexture = SceneParts.Speckle("Asphalt Speckle", 22), TextureScale = new Vector2(6f, 80f) };
        public readonly Material Pavement = new("Pavement", new Color(0.62f, 0.6f, 0.57f)) { MainTexture = SceneParts.Speckle("Pavement Speckle", 23), TextureScale = new Vector2(2f, 60f) };
        public readonly Material Paint = new("Road Paint", new Color(0.92f, 0.9f, 0.82f));
        public readonly Material Roof = new("Roof", new Color(0.36f, 0.35f, 0.34f)) { MainTexture = SceneParts.Speckle("Roof Speckle", 24), TextureScale = new Vector2(6f) };
        public readonly Material Glass = new("Glass", new Color(0.2f, 0.29f, 0.38f));
        public readonly Material LitGlass = new("Lit Glass", new Color(0.2f, 0.29f, 0.38f));
        public readonly Material Frame = new("Window Frame", new Color(0.9f, 0.88f, 0.84f));
        public readonly Material[] Walls = WallColors.Select((c, i) => new Material($"Wall {i + 1}", c) { MainTexture = SceneParts.Speckle($"Wall Speckle {i + 1}", 30 + i), TextureScale = new Vector2(3f) }).ToArray();
    }
}
