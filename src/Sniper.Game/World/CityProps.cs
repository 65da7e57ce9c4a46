using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// The street and rooftop props every city is furnished with: cars, lamps, trees, water tanks, air
/// units and the night's street lights. Each is static (the renderer merges it) and as solid as it
/// looks: its colliders sit on <see cref="GameLayers.Props"/>, so they stop sight rays, rounds and
/// walkers. Make one per build; its materials are shared by every prop it builds.
/// </summary>
public sealed class CityProps
{
    /// <summary>The prop kinds <see cref="Build(CityProp)"/> knows.</summary>
    public static readonly string[] Kinds = ["car", "lamp", "tree", "tank", "unit"];

    private static readonly Color[] CarColors =
    [
        new(0.62f, 0.1f, 0.09f), new(0.88f, 0.88f, 0.86f), new(0.16f, 0.28f, 0.52f), new(0.2f, 0.21f, 0.23f),
    ];

    private readonly Material metal = new("Metal", new Color(0.32f, 0.33f, 0.35f));
    private readonly Material lampGlass = new("Lamp Glass", new Color(1f, 0.93f, 0.72f)) { Unlit = true };
    private readonly Material bark = new("Bark", new Color(0.36f, 0.26f, 0.18f));
    private readonly Material leaves = new("Leaves", new Color(0.28f, 0.46f, 0.22f));
    private readonly Material tank = new("Water Tank", new Color(0.55f, 0.5f, 0.44f));
    private readonly Material unit = new("Air Unit", new Color(0.74f, 0.75f, 0.76f));
    private readonly Material carGlass = new("Car Glass", new Color(0.14f, 0.17f, 0.2f));
    private readonly Material tyre = new("Tyre", new Color(0.08f, 0.08f, 0.08f));
    private readonly Material lampPost = new("Lamp Post", new Color(0.16f, 0.17f, 0.18f));
    private readonly Material lampGlow = new("Lamp Glow", new Color(1f, 0.86f, 0.55f)) { Unlit = true };
    private readonly Material[] carPaints = CarColors.Select((c, i) => new Material($"Car Paint {i + 1}", c)).ToArray();

    // One shape per round part, shared by every prop of the build, and the coarser one it draws from afar.
    private readonly (Mesh Near, Mesh Far) trunk = (Primitives.Cylinder(0.15f, 2.8f, 10), Primitives.Cylinder(0.15f, 2.8f, 4));
    private readonly (Mesh Near, Mesh Far) crown = (Primitives.Sphere(1.6f, 14, 10), Primitives.Sphere(1.6f, 7, 5));
    private readonly (Mesh Near, Mesh Far) crownTop = (Primitives.Sphere(1.1f, 12, 8), Primitives.Sphere(1.1f, 6, 4));
    private readonly (Mesh Near, Mesh Far) drum = (Primitives.Cylinder(1.2f, 2.4f, 16), Primitives.Cylinder(1.2f, 2.4f, 7));

    /// <summary>Builds a prop of a layout by its kind; an unknown kind is logged and builds nothing.</summary>
    public SceneObject? Build(CityProp prop)
    {
        var at = ContentVector.Three(prop.position, $"The position of a '{prop.kind}' prop");
        switch (prop.kind)
        {
            case "car": return Car(at, prop.yaw, prop.paint);
            case "lamp": return Lamp(at, prop.yaw);
            case "tree": return Tree(at, prop.yaw);
            case "tank": return Tank(at, prop.yaw);
            case "unit": return AirUnit(at, prop.yaw);
            default:
                Log.Warning($"The city block has a prop of unknown kind '{prop.kind}'; use {string.Join(", ", Kinds)}.");
                return null;
        }
    }

    /// <summary>A parked car in one of four paints (any index wraps).</summary>
    public SceneObject Car(Vector3 foot, float yaw, int paint)
    {
        var root = Root("car", foot, yaw);
        var body = carPaints[((paint % carPaints.Length) + carPaints.Length) % carPaints.Length];
        SceneParts.Block(root.Transform, "Car Body", Primitives.Cube(), body, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.7f, 4.2f));
        SceneParts.Block(root.Transform, "Car Cabin", Primitives.Cube(), carGlass, new Vector3(0f, 1.22f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f));
        foreach (var x in new[] { -0.82f, 0.82f })
        foreach (var z in new[] { -1.35f, 1.35f })
        {
            var wheel = SceneParts.Block(root.Transform, "Wheel", Primitives.Cylinder(0.34f, 0.26f, 12), tyre, new Vector3(x, 0.34f, z), Vector3.One);
            wheel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        }
        Box(root, new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 1.5f, 4.2f));
        return root;
    }

    /// <summary>Where a lamp post's light shines from, under its head, from its foot along its heading.</summary>
    public static readonly Vector3 LampHead = new(0f, 5.7f, 1.1f);

    /// <summary>A lamp post with its arm reaching along the heading.</summary>
    public SceneObject Lamp(Vector3 foot, float yaw)
    {
        var root = Root("lamp", foot, yaw);
        SceneParts.Block(root.Transform, "Pole", Primitives.Cylinder(0.08f, 6f, 10), metal, new Vector3(0f, 3f, 0f), Vector3.One);
        SceneParts.Block(root.Transform, "Arm", Primitives.Cube(), metal, new Vector3(0f, 5.95f, 0.55f), new Vector3(0.08f, 0.08f, 1.2f));
        SceneParts.Block(root.Transform, "Lamp", Primitives.Cube(), lampGlass, new Vector3(0f, 5.88f, 1.1f), new Vector3(0.32f, 0.12f, 0.55f));
        Pole(root, 0.08f, 6f);
        Box(root, new Vector3(0f, 5.9f, 0.8f), new Vector3(0.32f, 0.2f, 1.2f));
        return root;
    }

    /// <summary>A street tree: a trunk under a two-ball crown.</summary>
    public SceneObject Tree(Vector3 foot, float yaw)
    {
        var root = Root("tree", foot, yaw);
        Rounded(root, "Trunk", trunk, bark, new Vector3(0f, 1.4f, 0f));
        Rounded(root, "Crown", crown, leaves, new Vector3(0f, 3.9f, 0f));
        Rounded(root, "Crown Top", crownTop, leaves, new Vector3(0.4f, 5f, 0.2f));
        Pole(root, 0.15f, 2.8f);
        Ball(root, new Vector3(0f, 3.9f, 0f), 1.6f);
        Ball(root, new Vector3(0.4f, 5f, 0.2f), 1.1f);
        return root;
    }

    /// <summary>A rooftop water tank on its base.</summary>
    public SceneObject Tank(Vector3 foot, float yaw)
    {
        var root = Root("tank", foot, yaw);
        SceneParts.Block(root.Transform, "Tank Base", Primitives.Cube(), metal, new Vector3(0f, 0.15f, 0f), new Vector3(2.8f, 0.3f, 2.8f));
        var body = Rounded(root, "Tank", drum, tank, new Vector3(0f, 1.5f, 0f));
        Box(root, new Vector3(0f, 0.15f, 0f), new Vector3(2.8f, 0.3f, 2.8f));
        body.Layer = GameLayers.Props;
        body.AddComponent<MeshCollider>().SharedMesh = drum.Near;
        return root;
    }

    /// <summary>A rooftop air unit with its fan on top.</summary>
    public SceneObject AirUnit(Vector3 foot, float yaw)
    {
        var root = Root("unit", foot, yaw);
        SceneParts.Block(root.Transform, "Air Unit", Primitives.Cube(), unit, new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1f, 1.3f));
        SceneParts.Block(root.Transform, "Fan", Primitives.Cylinder(0.45f, 0.08f, 14), metal, new Vector3(0f, 1.04f, 0f), Vector3.One);
        Box(root, new Vector3(0f, 0.54f, 0f), new Vector3(1.8f, 1.08f, 1.3f));
        return root;
    }

    /// <summary>The warm light of a street lamp: its colour, brightness and reach.</summary>
    public static readonly (Color Color, float Intensity, float Range) LampLight = (new Color(1f, 0.8f, 0.52f), 1.6f, 14f);

    /// <summary>A night street light on the pavement at <paramref name="foot"/>: a post and a glowing head.</summary>
    public SceneObject StreetLight(Vector3 foot)
    {
        var root = Root("street light", foot, 0f);
        SceneParts.Block(root.Transform, "Lamp Post", Primitives.Cylinder(0.08f, 5f, 8), lampPost, new Vector3(0f, 2.5f, 0f), Vector3.One);
        var head = SceneParts.Block(root.Transform, "Lamp Head", Primitives.Sphere(0.32f, 10, 8), lampGlow, new Vector3(0f, 5.1f, 0f), Vector3.One);
        SceneParts.Lamp(head.Transform, Vector3.Zero, LampLight);
        Pole(root, 0.08f, 5f);
        Ball(root, new Vector3(0f, 5.1f, 0f), 0.32f);
        return root;
    }

    // A round part in its shared shape, kept whole (in its coarse shape) when its cell is drawn from afar.
    private static SceneObject Rounded(SceneObject root, string name, (Mesh Near, Mesh Far) shape, Material material, Vector3 at)
    {
        var part = SceneParts.Block(root.Transform, name, shape.Near, material, at, Vector3.One);
        part.GetComponent<MeshRenderer>()!.FarMesh = shape.Far;
        return part;
    }

    private static SceneObject Root(string kind, Vector3 foot, float yaw)
    {
        var root = new SceneObject(kind) { Layer = GameLayers.Props };
        root.Transform.SetPositionAndRotation(foot, Rotations.Euler(0f, yaw, 0f));
        return root;
    }

    private static void Box(SceneObject root, Vector3 center, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    // An upright pole from the foot: a capsule whose round ends sit in the ground and the top.
    private static void Pole(SceneObject root, float radius, float height)
    {
        var pole = root.AddComponent<CapsuleCollider>();
        pole.Center = new Vector3(0f, height / 2f, 0f);
        pole.Radius = radius;
        pole.Height = height;
    }

    private static void Ball(SceneObject root, Vector3 center, float radius)
    {
        var ball = root.AddComponent<SphereCollider>();
        ball.Center = center;
        ball.Radius = radius;
    }
}
