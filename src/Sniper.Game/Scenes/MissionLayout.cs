/// <summary>
/// One level of the mission scene, shipped as content/missions/level-NN.json: the player's rooftop
/// start, the overview the glide camera heads for, whether the glide plays and whether the last kill
/// flies the bullet camera, the deaths that complete the level, where its targets stand or patrol,
/// the civilians on its pavements, and its balance.
/// </summary>
public class MissionLayout
{
    public string goal = "";
    public MissionPlacement start = new();
    public MissionPlacement overview = new();
    public bool showLerpCam;
    public bool lastBulletCam = true;
    public int totalTarget = 1;
    public MissionTargetPlacement[] targets = [];
    public MissionCivilianPlacement[] civilians = [];
    public MissionBalance balance = new();

    /// <summary>The text resource of level <paramref name="index"/> (0-based): "missions/level-01" for level 0.</summary>
    public static string ResourceName(int index) => $"missions/level-{index + 1:00}";

    /// <summary>The layout of level <paramref name="index"/>, or null (logged) when it is missing or unreadable.</summary>
    public static MissionLayout? Load(int index)
    {
        var name = ResourceName(index);
        var text = TextResources.Load(name);
        if (text is null) return null;
        if (RecordSerializer.TryFromJson<MissionLayout>(text, out var layout, out var error)) return layout;
        Log.Warning($"The mission layout '{name}' could not be read ({error}); the level is left empty.");
        return null;
    }
}
