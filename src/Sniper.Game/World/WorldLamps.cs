using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// The lamps the worlds put up: posts along quays and lanes, lanterns on house walls and under market
/// awnings, fires in the camps. Their glass glows and their light shines after dark
/// (<see cref="NightLights"/>); by day they are iron and glass. Posts are solid, as the town's are.
/// All are drawn in one material (a wall's lantern in its wall's), so they add few draws.
/// </summary>
public sealed class WorldLamps
{
    /// <summary>The light of a tall post over a quay: sodium orange, reaching wide.</summary>
    public static readonly (Color Color, float Intensity, float Range) FloodLight = (new Color(1f, 0.72f, 0.42f), 1.9f, 30f);

    /// <summary>The light of a post over a plaza: warm, reaching across the square.</summary>
    public static readonly (Color Color, float Intensity, float Range) SquareLight = (new Color(1f, 0.78f, 0.5f), 1.5f, 15f);

    /// <summary>The light of a lantern on a wall or under an awning: warm and close.</summary>
    public static readonly (Color Color, float Intensity, float Range) LanternLight = (new Color(1f, 0.74f, 0.42f), 1.3f, 11f);

    /// <summary>The light of a camp fire: low, flickering orange.</summary>
    public static readonly (Color Color, float Intensity, float Range) FireLight = (new Color(1f, 0.58f, 0.26f), 1.8f, 15f);

    // The parts' colours in one small texture, so every lamp of a ground cell is one draw; alpha says what glows.
    private static readonly Color[] Palette =
    [
        new(0.16f, 0.17f, 0.18f, 0f), new(0.82f, 0.8f, 0.72f, 1f), new(0.22f, 0.12f, 0.08f, 0.8f), new(0.4f, 0.38f, 0.35f, 0f),
    ];

    private const int Iron = 0, Glass = 1, Embers = 2, Stone = 3;

    private readonly WorldSite site;
    private readonly Material parts = new("Lamp Parts") { MainTexture = Texture.FromPixels("Lamp Palette", Palette.Length, 1, Palette) };

    /// <summary>Lamps for <paramref name="world"/>, their glass and embers glowing after dark.</summary>
    public WorldLamps(WorldSite world)
    {
        site = world;
        site.Night.Glow(parts, new Color(1f, 0.82f, 0.55f));
    }

    /// <summary>A post of <paramref name="height"/> standing at <paramref name="foot"/> with a lamp on top shining <paramref name="light"/>.</summary>
    public SceneObject Post(Vector3 foot, float height, (Color Color, float Intensity, float Range) light)
    {
        var root = new SceneObject("lamp post") { Layer = GameLayers.Props };
        root.Transform.Position = foot;
        Part(root, "Lamp Post", Primitives.Cylinder(0.1f, height, 8), Iron, new Vector3(0f, height / 2f, 0f), Vector3.One);
        Part(root, "Post Lamp", Primitives.Cube(), Glass, new Vector3(0f, height, 0f), new Vector3(0.5f, 0.22f, 0.5f));
        var pole = root.AddComponent<CapsuleCollider>();
        pole.Center = new Vector3(0f, height / 2f, 0f);
        pole.Radius = 0.1f;
        pole.Height = height;
        site.Night.Light(root.Transform, new Vector3(0f, height - 0.3f, 0f), light);
        return root;
    }

    /// <summary>
    /// A lantern on a bracket out from a wall at <paramref name="wall"/>, facing <paramref name="outward"/>
    /// (horizontal), drawn in the wall's own facade material on a lit pane of its <paramref name="windows"/>:
    /// it glows with the windows and is drawn with the wall.
    /// </summary>
    public void WallLantern(Vector3 wall, Vector3 outward, Material facade, WindowAtlas windows)
    {
        var root = new SceneObject("wall lantern") { Layer = GameLayers.Props };
        root.Transform.SetPositionAndRotation(wall, Rotations.LookRotation(outward, Vector3.UnitY));
        var pane = windows.LitPane;
        SceneParts.Block(root.Transform, "Lantern Bracket", Painted(Primitives.Cube(), pane), facade, new Vector3(0f, 0.1f, 0.2f), new Vector3(0.05f, 0.05f, 0.4f));
        SceneParts.Block(root.Transform, "Lantern", Painted(Primitives.Cube(), pane), facade, new Vector3(0f, -0.05f, 0.4f), new Vector3(0.2f, 0.3f, 0.2f));
        site.Night.Light(root.Transform, new Vector3(0f, -0.1f, 0.6f), LanternLight);
    }

    /// <summary>A lantern hanging at <paramref name="at"/> (under an awning), no bracket of its own.</summary>
    public void Lantern(Vector3 at)
    {
        var root = new SceneObject("lantern") { Layer = GameLayers.Props };
        root.Transform.Position = at;
        Part(root, "Lantern", Primitives.Cube(), Glass, Vector3.Zero, new Vector3(0.2f, 0.3f, 0.2f));
        site.Night.Light(root.Transform, new Vector3(0f, -0.2f, 0f), LanternLight);
    }

    /// <summary>A camp fire on the ground at <paramref name="foot"/>: a ring of stones round glowing embers.</summary>
    public void Fire(Vector3 foot)
    {
        var root = new SceneObject("camp fire") { Layer = GameLayers.Props };
        root.Transform.Position = foot;
        Part(root, "Fire Embers", Primitives.Cylinder(0.5f, 0.2f, 10), Embers, new Vector3(0f, 0.1f, 0f), Vector3.One);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            Part(root, "Fire Stone", Primitives.Cube(), Stone, new Vector3(MathF.Sin(angle) * 0.7f, 0.12f, MathF.Cos(angle) * 0.7f), new Vector3(0.28f, 0.24f, 0.28f));
        }
        site.Night.Light(root.Transform, new Vector3(0f, 0.9f, 0f), FireLight);
    }

    private void Part(SceneObject root, string name, Mesh shape, int colour, Vector3 at, Vector3 scale) =>
        SceneParts.Block(root.Transform, name, Painted(shape, new Vector2((colour + 0.5f) / Palette.Length, 0.5f)), parts, at, scale);

    // The shape with every texture coordinate on one point of its material's texture: one colour, and
    // one glow, of a palette or an atlas.
    private static Mesh Painted(Mesh shape, Vector2 uv) =>
        Mesh.FromVertices(shape.Name, shape.Vertices, shape.Triangles, shape.Normals, Enumerable.Repeat(uv, shape.VertexCount).ToArray());

    /// <summary>Posts every <paramref name="spacing"/> along both sides of each paved path, where nothing stands.</summary>
    public void AlongPaths(float height, float spacing, (Color Color, float Intensity, float Range) light)
    {
        foreach (var path in site.File.paths.Where(p => p.paved))
        {
            var corners = path.Corners;
            for (var i = 0; i + 1 < corners.Length; i++)
            {
                var a = corners[i];
                var along = corners[i + 1] - a;
                var length = along.Length();
                if (length < 1f) continue;
                var direction = along / length;
                var side = new Vector2(direction.Y, -direction.X);
                for (var t = spacing / 2f; t < length; t += spacing)
                foreach (var s in new[] { -1f, 1f })
                {
                    // Staggered, so the two sides' pools fill each other's gaps.
                    var at = a + direction * (s < 0 ? t : MathF.Min(t + spacing / 2f, length - 1f)) + side * s * (path.width / 2f + 0.8f);
                    if (site.IsClear(at, 0.6f)) Post(new Vector3(at.X, site.Ground(at.X, at.Y), at.Y), height, light);
                }
            }
        }
    }
}
