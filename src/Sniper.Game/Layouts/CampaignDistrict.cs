/// <summary>
/// A district of the campaign, shipped as content/campaign/SCENE.json: the mission group it plays, its
/// usual time of day and weather, and one level per mission of the group, in mission order.
/// </summary>
public class CampaignDistrict
{
    /// <summary>The most missions one district may hold.</summary>
    public const int MaxMissions = 50;

    /// <summary>The highest city or group Id a district may name.</summary>
    public const int MaxId = 99;

    /// <summary>The most carrying blocks one level may hold.</summary>
    public const int MaxBlocks = 50;

    /// <summary>The city and group Ids of the campaign file this district plays.</summary>
    public int city;

    /// <inheritdoc cref="city"/>
    public int group;

    public string time = "day";
    public string weather = "clear";
    public CampaignLevelLayout[] missions = [];

    /// <summary>The text resource of the district whose scene is <paramref name="sceneName"/>.</summary>
    public static string ResourceName(string sceneName) => "campaign/" + sceneName;

    /// <summary>
    /// The district of scene <paramref name="sceneName"/>, or null (logged) when it is missing or unreadable.
    /// Its missions are read one by one like every level, with the same checks and caps; since a mission's
    /// place in the list is its number, a bad mission ends the list there (logged) so no level plays
    /// under another's number.
    /// </summary>
    public static CampaignDistrict? Load(string sceneName)
    {
        var name = ResourceName(sceneName);
        var text = TextResources.Load(name);
        if (text is null) return null;
        var parsed = JsonTree.Parse(text);
        var root = parsed.Success ? parsed.Node as JsonTreeObject : null;
        var own = root is null ? null : ContentEntries.Without(root, "missions");
        if (!ContentEntries.TryEntry<CampaignDistrict>(own, Check, out var district, out var problem))
        {
            Log.Warning($"The campaign district '{name}' could not be read ({(parsed.Success ? problem : parsed.Error)}); its missions are left out.");
            return null;
        }
        district.missions = Missions(name, root!["missions"]);
        return district;
    }

    private static CampaignLevelLayout[] Missions(string file, JsonTreeNode? node)
    {
        var levels = new List<CampaignLevelLayout>();
        if (node is null || node is JsonTreeValue { Kind: JsonTreeValueKind.Null }) return [];
        if (node is not JsonTreeArray items)
        {
            Log.Warning($"Content file '{file}': \"missions\" is not a list; it is read as empty.");
            return [];
        }
        if (items.Count > MaxMissions) Log.Warning($"Content file '{file}': \"missions\" has {items.Count} entries, more than the {MaxMissions} a district can use; the rest are left out.");
        for (var i = 0; i < Math.Min(items.Count, MaxMissions); i++)
        {
            var entry = $"missions[{i}].";
            if (!MissionLayout.TryRead<CampaignLevelLayout>(file, entry, items[i], CheckLevel, out var level, out var problem, "blocks"))
            {
                Log.Warning($"Content file '{file}': missions[{i}] {problem}; it and the {items.Count - i - 1} mission(s) after it are left out.");
                break;
            }
            level.blocks = ContentEntries.Read<CampaignBlock>(file, entry + "blocks", items[i]?["blocks"], CheckBlock, MaxBlocks).ToArray();
            levels.Add(level);
        }
        return [.. levels];
    }

    private static string? Check(CampaignDistrict district) => ContentEntries.First(
        ContentEntries.Range("city", district.city, 0, MaxId),
        ContentEntries.Range("group", district.group, 0, MaxId));

    private static string? CheckLevel(CampaignLevelLayout level) => ContentEntries.First(
        ContentEntries.Range("mainTarget", level.mainTarget, -1, MissionLayout.MaxTargets - 1),
        level.escape is null ? null : ContentEntries.Position("escape", level.escape));

    private static string? CheckBlock(CampaignBlock block) => ContentEntries.First(
        ContentEntries.Position("position", block.position),
        ContentEntries.Range("yaw", block.yaw, -3600f, 3600f),
        block.size is null ? null : ContentEntries.Numbers("size", block.size, 2, 0.1f, 100f),
        ContentEntries.Range("distance", block.distance, -ContentEntries.MaxDistance, ContentEntries.MaxDistance),
        ContentEntries.Range("seconds", block.seconds, 0.01f, 3600f));
}
