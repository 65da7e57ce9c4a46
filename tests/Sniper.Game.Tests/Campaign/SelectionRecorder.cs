namespace Sniper.Game.Tests.Campaign;

/// <summary>Records the campaign manager's change events in the order they are raised, as "City:C0", "Group:C0G1", "Mission:C0G1M0".</summary>
internal sealed class SelectionRecorder
{
    public SelectionRecorder(LevelsManager levels)
    {
        levels.CityChanged += city => Events.Add($"City:{city?.Name ?? "none"}");
        levels.MissionGroupChanged += group => Events.Add($"Group:{group?.Name ?? "none"}");
        levels.MissionChanged += mission => Events.Add($"Mission:{mission?.Name ?? "none"}");
    }

    public List<string> Events { get; } = [];

    public string Text => string.Join(" ", Events);
}
