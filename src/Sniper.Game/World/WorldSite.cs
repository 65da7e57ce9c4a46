using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// A world while its builder puts it up: the file, the seeded scatter, the ground's height, the map
/// kept clear for the paths and features, and the pieces every kind builds with. A piece that looks
/// solid is drawn and collided by one call, so nothing drawn lets a sight ray through.
/// </summary>
public sealed class WorldSite
{
    private readonly List<(Vector2 Min, Vector2 Max)> taken = new();
    private readonly Dictionary<Material, (WindowAtlas Atlas, Color Glow, float Lighting)> facades = new();
    private readonly bool hasTerrain;
    // The open places come first in the taken list: kept clear of the scatter, not of a lamp.
    private readonly int opens;

    public WorldSite(WorldFile file, Func<float, float, float>? ground = null)
    {
        File = file;
        Random = new Random(file.seed);
        hasTerrain = ground is not null;
        Ground = ground ?? ((_, _) => 0f);
        Night = new SceneObject(NightLights.ObjectName).AddComponent<NightLights>();
        foreach (var open in file.Features("open")) Take(open.At, new Vector2(open.radius * 2f));
        opens = taken.Count;
    }

    public WorldFile File { get; }

    /// <summary>The lamps and lit windows of this world after dark.</summary>
    public NightLights Night { get; }

    /// <summary>The shade its ground takes round what stands on it, baked once everything stands.</summary>
    public GroundShade Shade { get; } = new();

    /// <summary>The scatter of this world: the same seed puts up the same world.</summary>
    public Random Random { get; }

    /// <summary>The height of the ground at a point of the map (x, z).</summary>
    public Func<float, float, float> Ground { get; }

    /// <summary>The map's lower corner (x, z).</summary>
    public Vector2 Min => File.Center - new Vector2(File.size / 2f);

    /// <summary>The map's upper corner (x, z).</summary>
    public Vector2 Max => File.Center + new Vector2(File.size / 2f);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>) from the world's scatter.</summary>
    public float Between(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>One of the items, picked by the world's scatter.</summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    /// <summary>Marks a rectangle of the map as built on, so later scatter keeps off it.</summary>
    public void Take(Vector2 center, Vector2 size) => taken.Add((center - size / 2f, center + size / 2f));

    /// <summary>
    /// True when a rectangle keeps <paramref name="margin"/> off every path and off everything taken,
    /// and lies inside the map.
    /// </summary>
    public bool IsFree(Vector2 center, Vector2 size, float margin = 1f)
    {
        var half = size / 2f + new Vector2(margin);
        if (center.X - half.X < Min.X || center.Y - half.Y < Min.Y || center.X + half.X > Max.X || center.Y + half.Y > Max.Y) return false;
        foreach (var (min, max) in taken)
            if (center.X + half.X > min.X && center.X - half.X < max.X && center.Y + half.Y > min.Y && center.Y - half.Y < max.Y) return false;
        var reach = half.Length();
        foreach (var path in File.paths)
            if (path.DistanceTo(center) < path.width / 2f + reach) return false;
        return true;
    }

    /// <summary>True when a point of the map lies inside it and at least <paramref name="margin"/> off everything built (paths and open places aside).</summary>
    public bool IsClear(Vector2 point, float margin)
    {
        if (point.X < Min.X || point.Y < Min.Y || point.X > Max.X || point.Y > Max.Y) return false;
        for (var i = opens; i < taken.Count; i++)
        {
            var (min, max) = taken[i];
            if (point.X > min.X - margin && point.X < max.X + margin && point.Y > min.Y - margin && point.Y < max.Y + margin) return false;
        }
        return true;
    }

    /// <summary>The lowest ground under a rectangle, so a building on a slope has no gap beneath it.</summary>
    public float LowestGround(Vector2 center, Vector2 size)
    {
        var h = size / 2f;
        var low = Ground(center.X, center.Y);
        foreach (var (dx, dz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
            low = MathF.Min(low, Ground(center.X + dx * h.X, center.Y + dz * h.Y));
        return low;
    }

    /// <summary>A static box drawn with <paramref name="material"/> that shots, sight and walkers meet; its foot at <paramref name="foot"/>.</summary>
    public SceneObject Solid(string name, Material material, Vector3 foot, Vector3 size, float yaw = 0f, int layer = GameLayers.LevelGeometry)
    {
        var obj = SceneParts.Block(name, Primitives.Cube(), material, foot + new Vector3(0f, size.Y / 2f, 0f), size);
        obj.Layer = layer;
        if (yaw != 0f) obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>
    /// A <see cref="Solid"/> that stands on the ground (or on what is under it): its sides darken toward
    /// where they meet the ground, or toward its foot where it stands on something else.
    /// </summary>
    public SceneObject Standing(string name, Material material, Vector3 foot, Vector3 size, float yaw = 0f, int layer = GameLayers.LevelGeometry)
    {
        var turn = Rotations.Euler(0f, yaw, 0f);
        var centre = foot + new Vector3(0f, size.Y / 2f, 0f);
        var obj = SceneParts.Block(name, ShadedBox.Build(name, size, ground: GroundAbove(centre, turn, foot.Y)), material, centre, Vector3.One);
        obj.Layer = layer;
        if (yaw != 0f) obj.Transform.Rotation = turn;
        obj.AddComponent<BoxCollider>().Size = size;
        Shade.Stand(foot, size, turn);
        return obj;
    }

    /// <summary>
    /// A facade material: walls of <paramref name="color"/> with the windows of <paramref name="atlas"/>,
    /// its lit ones glowing <paramref name="glow"/> after dark; on <paramref name="lighting"/> of the
    /// buildings (all by default) the lowest lit windows light the street in front of them too.
    /// </summary>
    public Material Facade(string name, Color color, WindowAtlas atlas, Color glow, float lighting = 1f)
    {
        var material = new Material(name, color) { MainTexture = atlas.Texture };
        facades[material] = (atlas, glow, lighting);
        Night.Glow(material, glow);
        return material;
    }

    /// <summary>A static mesh, solid to shots and sight through its exact triangles, at <paramref name="position"/>.</summary>
    public SceneObject SolidMesh(string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f, int layer = GameLayers.LevelGeometry)
    {
        var obj = SceneParts.Block(name, mesh, material, position, Vector3.One);
        obj.Layer = layer;
        if (yaw != 0f) obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        obj.AddComponent<MeshCollider>().SharedMesh = mesh;
        return obj;
    }

    /// <summary>
    /// A building: walls whose texture repeats a window bay every <see cref="Facades.Bay"/> across and
    /// <see cref="Facades.Storey"/> up, shaded where they meet the ground, a roof slab whose top is at
    /// the full height, one collider for the whole; its foot at <paramref name="foot"/>. Walls of a
    /// <see cref="Facade"/> light the street in front of their lowest lit windows after dark.
    /// </summary>
    public SceneObject Building(Material walls, Material roof, Vector3 foot, Vector3 size, float yaw = 0f)
    {
        const float slab = 0.24f;
        var body = new Vector3(size.X, size.Y - slab, size.Z);
        var turn = Rotations.Euler(0f, yaw, 0f);
        var centre = foot + new Vector3(0f, body.Y / 2f, 0f);
        var hash = PlaceHash.Of(foot);
        var firstBay = (int)(hash % WindowAtlas.Bays);
        var obj = SceneParts.Block("Building", Facades.Box(body, firstBay, GroundAbove(centre, turn, foot.Y)), walls, centre, Vector3.One);
        if (yaw != 0f) obj.Transform.Rotation = turn;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, slab / 2f, 0f);
        SceneParts.Block(obj.Transform, "Roof", Primitives.Cube(), roof, new Vector3(0f, body.Y / 2f + slab / 2f, 0f), new Vector3(size.X + 0.3f, slab, size.Z + 0.3f));
        Shade.Stand(foot, size, turn);
        if (facades.TryGetValue(walls, out var facade) && (hash >> 8) % 1000 < facade.Lighting * 1000f)
            WindowLights.Hang(Night, Ground, facade.Atlas, facade.Glow, centre, turn, body, firstBay, (int)(hash >> 4) % ShadedBox.Normals.Length);
        return obj;
    }

    // The ground's height above a box's bottom at a point of its foot, for its shade; none on flat ground.
    private Func<float, float, float>? GroundAbove(Vector3 centre, Quaternion turn, float bottom)
    {
        if (!hasTerrain) return null;
        return (x, z) =>
        {
            var at = centre + Vector3.Transform(new Vector3(x, 0f, z), turn);
            return Ground(at.X, at.Z) - bottom;
        };
    }
}
