/// <summary>The city block every level plays in, shipped as content/missions/city-block.json.</summary>
public class CityBlockLayout
{
    public const string ResourceName = "missions/city-block";

    public CityBuilding[] buildings = [];
    public CityProp[] props = [];

    /// <summary>The shipped block, or an empty one (logged) when it is missing or unreadable.</summary>
    public static CityBlockLayout Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return new CityBlockLayout();
        if (RecordSerializer.TryFromJson<CityBlockLayout>(text, out var block, out var error)) return block;
        Log.Warning($"The city block '{ResourceName}' could not be read ({error}); the streets stand empty.");
        return new CityBlockLayout();
    }
}
