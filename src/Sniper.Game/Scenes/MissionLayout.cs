/// <summary>
/// One level of the mission scene, shipped as content/missions/level-NN.json: the player's rooftop
/// start, the overview the glide camera heads for, whether the glide plays and whether the last kill
/// flies the bullet camera, the deaths that complete the level, where its targets stand or patrol,
/// the civilians on its pavements, its wind and its balance.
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

    /// <summary>The warning the briefing adds when civilians share the level.</summary>
    public const string CivilianWarning = "Civilians walk these streets: shooting one fails the mission.";

    /// <summary>The goal, with the civilian warning when the level has civilians.</summary>
    public string Briefing => civilians.Length > 0 ? (goal.Length > 0 ? goal + " " : "") + CivilianWarning : goal;

    /// <summary>The wind across the level, metres per second east (x) and north (z); Marksman rounds drift with it.</summary>
    public float[] wind = [];

    /// <summary>The wind as a level vector; none when the file gives no two numbers.</summary>
    public Vector3 Wind => wind is { Length: 2 } ? new Vector3(wind[0], 0f, wind[1]) : Vector3.Zero;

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
