/// <summary>
/// One level of the mission scene, shipped as content/missions/level-NN.json: the player's rooftop
/// start, the overview the glide camera heads for, whether the glide plays and whether the last kill
/// flies the bullet camera, the deaths that complete the level, where its targets stand or patrol,
/// the civilians on its pavements, its wind and its balance, and its kind with what the kind needs
/// (the clue and look-alikes, the ally and his route, the car and its road, the noise's timetable).
/// </summary>
public class MissionLayout
{
    public string goal = "";

    /// <summary>"day" or "night" (<see cref="CityBlockBuilder.Night"/>): the sky, sun, haze and street lights the level plays under.</summary>
    public string timeOfDay = "day";
    public MissionPlacement start = new();
    public MissionPlacement overview = new();
    public bool showLerpCam;
    public bool lastBulletCam = true;
    public int totalTarget = 1;
    public MissionTargetPlacement[] targets = [];
    public MissionCivilianPlacement[] civilians = [];
    public MissionBalance balance = new();

    /// <summary>One of <see cref="MissionKinds.Names"/>; absent, the level asks only for its targets' deaths.</summary>
    public string kind = "";

    /// <summary>The clue card of a find mission.</summary>
    public MissionClueLayout? clue;

    /// <summary>The men of a find mission who look like the target; killing one fails the mission.</summary>
    public MissionTargetPlacement[] lookAlikes = [];

    /// <summary>The ally of a protect mission.</summary>
    public MissionEscortLayout? escort;

    /// <summary>The car of a moving-target mission.</summary>
    public MissionCarLayout? car;

    /// <summary>The cover noise of a noise mission.</summary>
    public MissionNoiseLayout? noise;

    /// <summary>The level's kind (kill when the file names none).</summary>
    public MissionKind Kind => MissionKinds.Parse(kind) ?? MissionKind.Kill;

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
        var layout = FromText(name, text, out var problem);
        if (layout is null) Log.Warning($"The mission layout '{name}' could not be read ({problem}); the level cannot be played.");
        return layout;
    }

    /// <summary>
    /// The layout in <paramref name="text"/>, the file <paramref name="name"/> (start-up and hot reload read
    /// alike); null, with the problem for the caller to report, when the level itself cannot be read. Bad
    /// targets and civilians are skipped one by one (logged), and the lists are capped.
    /// </summary>
    public static MissionLayout? FromText(string name, string text, out string? problem)
    {
        var parsed = JsonTree.Parse(text);
        if (TryRead<MissionLayout>(name, "", parsed.Success ? parsed.Node : null, null, out var layout, out var why))
        {
            problem = null;
            return layout;
        }

        problem = parsed.Success ? why : parsed.Error;
        return null;
    }

    /// <summary>
    /// Reads one level of <paramref name="file"/> from <paramref name="node"/> (<paramref name="entry"/> names
    /// it in log lines, "" for a whole file): its own values must pass the checks (and
    /// <paramref name="check"/>); its targets and civilians are read entry by entry. Child lists named in
    /// <paramref name="childLists"/> are left for the caller to read.
    /// </summary>
    public static bool TryRead<T>(string file, string entry, JsonTreeNode? node, Func<T, string?>? check, out T layout, out string problem, params string[] childLists)
        where T : MissionLayout, new()
    {
        var root = node as JsonTreeObject;
        var level = root is null ? node : ContentEntries.Without(root, ["targets", "civilians", "lookAlikes", .. childLists]);
        if (!ContentEntries.TryEntry<T>(level, l => Check(l) ?? check?.Invoke(l), out layout, out problem)) return false;
        layout.targets = ContentEntries.Read<MissionTargetPlacement>(file, entry + "targets", root!["targets"], CheckTarget, MaxTargets).ToArray();
        layout.civilians = ContentEntries.Read<MissionCivilianPlacement>(file, entry + "civilians", root["civilians"], CheckCivilian, MaxTargets).ToArray();
        layout.lookAlikes = ContentEntries.Read<MissionTargetPlacement>(file, entry + "lookAlikes", root["lookAlikes"], CheckTarget, MaxTargets).ToArray();
        // The kind's own parts are checked once the lists are read, as a rider names one of the targets.
        if (CheckKind(layout) is { } wrong)
        {
            problem = wrong;
            return false;
        }
        return true;
    }

    /// <summary>The most deaths (and hunters) a level may ask for, and the most targets and civilians it may hold: room for the largest worlds' crowds.</summary>
    public const int MaxTargets = 1000;

    /// <summary>The most waypoints of one patrol, and the most hunter spawn points, a level may list.</summary>
    public const int MaxWaypoints = 64;

    private static string? Check(MissionLayout layout) => ContentEntries.First(
        layout.goal is null ? "has no goal" : null,
        layout.start is null ? "has no start" : ContentEntries.Position("start position", layout.start.position),
        layout.overview is null ? "has no overview" : ContentEntries.Position("overview position", layout.overview.position),
        ContentEntries.Range("totalTarget", layout.totalTarget, 0, MaxTargets),
        layout.balance is null ? "has no balance" : CheckBalance(layout.balance));

    private static string? CheckKind(MissionLayout layout) => MissionKinds.Parse(layout.kind) switch
    {
        null => $"has the kind '{layout.kind}', which is none of {string.Join(", ", MissionKinds.Names)}",
        MissionKind.Find => layout.clue is null ? "is a find mission without a clue"
            : layout.lookAlikes.Length == 0 ? "is a find mission without look-alikes"
            : layout.targets.Length == 0 ? "is a find mission without a target"
            : ContentEntries.Position("clue place", layout.clue.place),
        MissionKind.Protect => layout.escort is null ? "is a protect mission without an escort"
            : layout.escort.route is not { Length: >= 2 } ? "is a protect mission whose escort has no route of two points or more"
            : ContentEntries.First(Waypoints("escort route", layout.escort.route), ContentEntries.Range("escort health", layout.escort.health, 1f, 100000f),
                layout.escort.shirt is null ? null : ContentEntries.Numbers("escort shirt", layout.escort.shirt, 3, 0f, 1f)),
        MissionKind.Moving => layout.car is null ? "is a moving-target mission without a car"
            : layout.car.road is not { Length: >= 2 } ? "is a moving-target mission whose car has no road of two points or more"
            : ContentEntries.First(Waypoints("car road", layout.car.road), ContentEntries.Range("car speed", layout.car.speed, 0.5f, 60f),
                ContentEntries.Range("car rider", layout.car.rider, 0, layout.targets.Length - 1), ContentEntries.Numbers("car paint", layout.car.paint, 3, 0f, 1f)),
        MissionKind.Noise => layout.noise is null ? "is a noise mission without a noise" : CoverNoise.Check(layout.noise),
        _ => null,
    };

    private static string? CheckBalance(MissionBalance balance) => ContentEntries.First(
        ContentEntries.Range("attackRange", balance.attackRange, 0f, ContentEntries.MaxDistance),
        ContentEntries.Range("listenRange", balance.listenRange, 0f, ContentEntries.MaxDistance),
        ContentEntries.Range("sightRange", balance.sightRange, 0f, ContentEntries.MaxDistance),
        ContentEntries.Range("shootRange", balance.shootRange, 0f, ContentEntries.MaxDistance),
        ContentEntries.Range("shotDamage", balance.shotDamage, 0f, 1000f),
        ContentEntries.Range("spread", balance.spread, 0f, 90f),
        ContentEntries.Range("aimTime", balance.aimTime, 0f, 60f),
        ContentEntries.Range("playerHealth", balance.playerHealth, 1f, 100000f),
        ContentEntries.Range("hunters", balance.hunters, 0, MaxTargets),
        ContentEntries.Range("hunterTotal", balance.hunterTotal, 0, MaxTargets),
        ContentEntries.Range("hunterInterval", balance.hunterInterval, 0.1f, 3600f),
        Waypoints("hunterSpawns", balance.hunterSpawns));

    /// <summary>A problem when the waypoints are missing, too many or any lies off the map, else null.</summary>
    public static string? Waypoints(string what, float[][]? points)
    {
        if (points is null) return $"has no {what}";
        if (points.Length > MaxWaypoints) return $"has {points.Length} {what} points, more than the {MaxWaypoints} a level may use";
        return ContentEntries.First(points.Select((p, i) => ContentEntries.Position($"{what} {i}", p)).ToArray());
    }

    private static string? CheckTarget(MissionTargetPlacement target) => ContentEntries.First(
        target.name is null ? "has no name" : null,
        target.template is null ? "has no template" : null,
        ContentEntries.Position("position", target.position),
        Waypoints("patrol", target.patrol),
        target.shirt is null ? null : ContentEntries.Numbers("shirt", target.shirt, 3, 0f, 1f),
        target.headgear.Length == 0 || CharacterGear.IsHeadgear(target.headgear) ? null : $"wears the unknown headgear '{target.headgear}'",
        target.carries.Length == 0 || CharacterGear.IsCarried(target.carries) ? null : $"carries the unknown '{target.carries}'");

    private static string? CheckCivilian(MissionCivilianPlacement civilian) => ContentEntries.First(
        civilian.template is null ? "has no template" : null,
        ContentEntries.Position("position", civilian.position),
        Waypoints("patrol", civilian.patrol));
}
