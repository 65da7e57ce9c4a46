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

    public WorldSite(WorldFile file, Func<float, float, float>? ground = null)
    {
        File = file;
        Random = new Random(file.seed);
        Ground = ground ?? ((_, _) => 0f);
        foreach (var open in file.Features("open")) Take(open.At, new Vector2(open.radius * 2f));
    }

    public WorldFile File { get; }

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
    /// <see cref="Facades.Storey"/> up, a roof slab whose top is at the full height, one collider for the
    /// whole; its foot at <paramref name="foot"/>.
    /// </summary>
    public SceneObject Building(Material walls, Material roof, Vector3 foot, Vector3 size, float yaw = 0f)
    {
        const float slab = 0.24f;
        var body = new Vector3(size.X, size.Y - slab, size.Z);
        var obj = SceneParts.Block("Building", Facades.Box(body), walls, foot + new Vector3(0f, body.Y / 2f, 0f), Vector3.One);
        if (yaw != 0f) obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, slab / 2f, 0f);
        SceneParts.Block(obj.Transform, "Roof", Primitives.Cube(), roof, new Vector3(0f, body.Y / 2f + slab / 2f, 0f), new Vector3(size.X + 0.3f, slab, size.Z + 0.3f));
        return obj;
    }
}
