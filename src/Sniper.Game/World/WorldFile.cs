/// <summary>
/// A world the missions play in, shipped as content/worlds/NAME.json: its kind ("city", "harbour",
/// "desert", "oldquarter"), the edge of its square map, the seed of what its builder scatters, the
/// features placed by hand and the paths kept clear. Two files of one kind make different places.
/// </summary>
public class WorldFile
{
    /// <summary>The kinds of world the builders know.</summary>
    public const string City = "city", Harbour = "harbour", Desert = "desert", OldQuarter = "oldquarter";

    /// <summary>The biggest map edge a world may have, world units.</summary>
    public const float MaxSize = 2 * ContentEntries.MaxDistance;

    /// <summary>The most features, paths and corners of a path a world file may give; more are left out (logged) or refused.</summary>
    public const int MaxFeatures = 400, MaxPaths = 100, MaxPathPoints = 64;

    public string kind = City;

    /// <summary>Edge of the square map, centred on <see cref="center"/>, world units.</summary>
    public float size = 900f;

    /// <summary>The map's centre, x and z.</summary>
    public float[] center = [0f, 0f];

    public int seed = 1;
    public WorldFeature[] features = [];
    public WorldPath[] paths = [];

    /// <summary>The map's centre as a point.</summary>
    public Vector2 Center => center is { Length: 2 } ? new Vector2(center[0], center[1]) : Vector2.Zero;

    /// <summary>The features of one kind, in file order.</summary>
    public IEnumerable<WorldFeature> Features(string featureKind) => features.Where(f => f.kind == featureKind);

    /// <summary>The text resource of the world named <paramref name="name"/>.</summary>
    public static string ResourceName(string name) => "worlds/" + name;

    /// <summary>
    /// The world named <paramref name="name"/>, feature by feature and path by path (a bad one is
    /// skipped, logged), or null (logged) when the file is missing or unreadable.
    /// </summary>
    public static WorldFile? Load(string name)
    {
        var resource = ResourceName(name);
        var text = TextResources.Load(resource);
        if (text is null) return null;
        var parsed = JsonTree.Parse(text);
        var root = parsed.Success ? parsed.Node as JsonTreeObject : null;
        var head = root is null ? null : ContentEntries.Without(root, "features", "paths");
        if (!ContentEntries.TryEntry<WorldFile>(head, Check, out var world, out var problem))
        {
            Log.Warning($"The world '{resource}' could not be read ({(parsed.Success ? problem : parsed.Error)}); the mission has no world.");
            return null;
        }
        world.features = ContentEntries.Read<WorldFeature>(resource, "features", root!["features"], CheckFeature, MaxFeatures).ToArray();
        world.paths = ContentEntries.Read<WorldPath>(resource, "paths", root["paths"], CheckPath, MaxPaths).ToArray();
        return world;
    }

    private static string? Check(WorldFile world) => ContentEntries.First(
        world.kind is City or Harbour or Desert or OldQuarter ? null : $"has the kind '{world.kind}'; use city, harbour, desert or oldquarter",
        ContentEntries.Range("size", world.size, 50f, MaxSize),
        ContentEntries.Numbers("center", world.center, 2, -ContentEntries.MaxDistance, ContentEntries.MaxDistance));

    private static string? CheckFeature(WorldFeature feature) => ContentEntries.First(
        feature.kind is null ? "has no kind" : null,
        ContentEntries.Numbers("position", feature.position, 2, -ContentEntries.MaxDistance, ContentEntries.MaxDistance),
        ContentEntries.Numbers("size", feature.size, 3, 0.1f, MaxSize),
        ContentEntries.Range("yaw", feature.yaw, -3600f, 3600f),
        ContentEntries.Range("height", feature.height, -200f, 500f),
        ContentEntries.Range("radius", feature.radius, 0f, ContentEntries.MaxDistance),
        ContentEntries.Range("count", feature.count, 0, 500));

    private static string? CheckPath(WorldPath path) => ContentEntries.First(
        path.points is null || path.points.Length < 2 ? "needs two points or more" : null,
        path.points is { Length: > MaxPathPoints } ? $"has {path.points.Length} points, more than the {MaxPathPoints} a path may have" : null,
        path.points is null ? null : ContentEntries.First(path.points.Select((p, i) => ContentEntries.Numbers($"point {i}", p, 2, -ContentEntries.MaxDistance, ContentEntries.MaxDistance)).ToArray()),
        ContentEntries.Range("width", path.width, 0.5f, 200f),
        ContentEntries.Range("height", path.height, -200f, 500f));
}
