using System.Globalization;

/// <summary>
/// Which mission a grade or a run belongs to: a level of the level list ("level-03", the third) or a
/// campaign mission by its city, group and mission ids ("campaign-0-1-2"). The name is what the settings
/// store and the theatre's files are keyed by; the title is what the player reads.
/// </summary>
public sealed record MissionKey
{
    private const string LevelPrefix = "level-";
    private const string CampaignPrefix = "campaign-";

    private MissionKey(string name, string title, int level, int city, int group, int mission)
    {
        Name = name;
        Title = title;
        Level = level;
        City = city;
        Group = group;
        Mission = mission;
    }

    /// <summary>The mission's name, safe in a file name.</summary>
    public string Name { get; }

    /// <summary>What the player reads: "LEVEL 3" or "MISSION 02".</summary>
    public string Title { get; }

    /// <summary>The level's index in the level list, or -1 for a campaign mission.</summary>
    public int Level { get; }

    /// <summary>The campaign mission's city, group and mission ids (-1 for a level).</summary>
    public int City { get; }

    /// <inheritdoc cref="City"/>
    public int Group { get; }

    /// <inheritdoc cref="City"/>
    public int Mission { get; }

    /// <summary>True for a campaign mission.</summary>
    public bool IsCampaign => Level < 0;

    /// <summary>The level of index <paramref name="index"/> (0-based).</summary>
    public static MissionKey OfLevel(int index) =>
        new(LevelPrefix + (index + 1).ToString("00", CultureInfo.InvariantCulture), "LEVEL " + Number(index + 1), index, -1, -1, -1);

    /// <summary>The level of index <paramref name="index"/>: <paramref name="same"/> when it is that level's key already, else a new one.</summary>
    public static MissionKey OfLevel(int index, MissionKey? same) => same is { Level: var level } && level == index ? same : OfLevel(index);

    /// <summary>A campaign mission by its ids: <paramref name="same"/> when it is that mission's key already, else a new one.</summary>
    public static MissionKey OfCampaign(int city, int group, int mission, MissionKey? same) =>
        same is { IsCampaign: true } && same.City == city && same.Group == group && same.Mission == mission ? same : OfCampaign(city, group, mission);

    /// <summary>A campaign mission by its ids.</summary>
    public static MissionKey OfCampaign(int city, int group, int mission) =>
        new(CampaignPrefix + Number(city) + "-" + Number(group) + "-" + Number(mission), GamePlay.MissionNumber(mission).ToUpperInvariant(), -1, city, group, mission);

    /// <summary>The mission a controller runs, or null when it runs none.</summary>
    public static MissionKey? Of(IMissionRun? run) => run switch
    {
        GameManager level => OfLevel(level.currentLevelIndex),
        GamePlay { PlayedCity: { } city, PlayedGroup: { } group, PlayedMission: { } mission } => OfCampaign(city.Id, group.Id, mission.Id),
        _ => null,
    };

    /// <summary>Reads a name made by <see cref="Name"/>; null for anything else.</summary>
    public static MissionKey? Parse(string name)
    {
        if (name.StartsWith(LevelPrefix, StringComparison.Ordinal) && Whole(name[LevelPrefix.Length..], out var level) && level >= 1)
            return OfLevel(level - 1);
        if (!name.StartsWith(CampaignPrefix, StringComparison.Ordinal)) return null;
        var ids = name[CampaignPrefix.Length..].Split('-');
        if (ids.Length != 3 || !Whole(ids[0], out var city) || !Whole(ids[1], out var group) || !Whole(ids[2], out var mission)) return null;
        var key = OfCampaign(city, group, mission);
        return key.Name == name ? key : null;
    }

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value < 100_000;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
