/// <summary>
/// One level of a campaign district: the level layout of the mission scene, plus its time of day and
/// weather, the main target who heads for a way off the map, and the carrying blocks on its roofs.
/// </summary>
public class CampaignLevelLayout : MissionLayout
{
    /// <summary>Time of day: "day", "dawn", "dusk" or "night"; the district's when empty.</summary>
    public string time = "";

    /// <summary>Weather: "clear", "haze", "fog" or "dust"; the district's when empty.</summary>
    public string weather = "";

    /// <summary>Index of the target who must die before he gets away, or −1 for none.</summary>
    public int mainTarget = -1;

    /// <summary>Where the main target leaves the map (his patrol walks him there once).</summary>
    public float[]? escape;

    /// <summary>The carrying and lifting blocks.</summary>
    public CampaignBlock[] blocks = [];
}
