/// <summary>The city block every level plays in, shipped as content/missions/city-block.json.</summary>
public class CityBlockLayout
{
    public const string ResourceName = "missions/city-block";

    public CityBuilding[] buildings = [];
    public CityProp[] props = [];

    /// <summary>The shipped block, building by building and prop by prop (a bad one is skipped, logged), or an empty one (logged) when it is missing or unreadable.</summary>
    public static CityBlockLayout Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return new CityBlockLayout();
        var parsed = JsonTree.Parse(text);
        if (!parsed.Success)
        {
            Log.Warning($"The city block '{ResourceName}' could not be read ({parsed.Error}); the streets stand empty.");
            return new CityBlockLayout();
        }
        return new CityBlockLayout
        {
            buildings = ContentEntries.Read<CityBuilding>(ResourceName, "buildings", parsed.Node["buildings"], Check).ToArray(),
            props = ContentEntries.Read<CityProp>(ResourceName, "props", parsed.Node["props"], Check).ToArray(),
        };
    }

    /// <summary>The tallest or widest a building may be, in world units.</summary>
    public const float MaxBuildingSize = 500f;

    private static string? Check(CityBuilding building) => ContentEntries.First(
        ContentEntries.Numbers("center", building.center, 2, -ContentEntries.MaxDistance, ContentEntries.MaxDistance),
        ContentEntries.Numbers("size", building.size, 3, 0.1f, MaxBuildingSize),
        ContentEntries.Range("wall", building.wall, 0, 64));

    private static string? Check(CityProp prop) => ContentEntries.First(
        prop.kind is null ? "has no kind" : null,
        ContentEntries.Position("position", prop.position),
        ContentEntries.Range("yaw", prop.yaw, -3600f, 3600f),
        ContentEntries.Range("paint", prop.paint, 0, 64));
}
