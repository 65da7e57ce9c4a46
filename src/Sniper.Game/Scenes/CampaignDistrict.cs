/// <summary>
/// A district of the campaign, shipped as content/campaign/SCENE.json: the mission group it plays, its
/// usual time of day and weather, and one level per mission of the group, in mission order.
/// </summary>
public class CampaignDistrict
{
    /// <summary>The city and group Ids of the campaign file this district plays.</summary>
    public int city;

    /// <inheritdoc cref="city"/>
    public int group;

    public string time = "day";
    public string weather = "clear";
    public CampaignLevelLayout[] missions = [];

    /// <summary>The text resource of the district whose scene is <paramref name="sceneName"/>.</summary>
    public static string ResourceName(string sceneName) => "campaign/" + sceneName;

    /// <summary>The district of scene <paramref name="sceneName"/>, or null (logged) when it is missing or unreadable.</summary>
    public static CampaignDistrict? Load(string sceneName)
    {
        var name = ResourceName(sceneName);
        var text = TextResources.Load(name);
        if (text is null) return null;
        if (RecordSerializer.TryFromJson<CampaignDistrict>(text, out var district, out var error)) return district;
        Log.Warning($"The campaign district '{name}' could not be read ({error}); its missions are left out.");
        return null;
    }
}
