using Sniper.Platform.Fps;

/// <summary>
/// The level's alarm: once any hostile NPC has heard the player shoot or has the player in sight,
/// the alarm is raised and the level's hunter spawners are switched on, sending hunters after the player.
/// </summary>
public class HunterAlarm : Component
{
    /// <summary>Scaled seconds between looks at the NPCs.</summary>
    public const float CheckInterval = 0.5f;

    /// <summary>The hunter spawners, switched off until the alarm goes up.</summary>
    public List<NpcSpawner> spawners = new();

    /// <summary>True once the alarm is up.</summary>
    public bool raised;

    protected override void OnEnable()
    {
        foreach (var spawner in spawners) spawner.Enabled = raised;
        if (!raised) ScheduleRepeating("Check", CheckInterval, CheckInterval, Check);
    }

    protected override void OnDisable() => CancelSchedule("Check");

    /// <summary>Raises the alarm now: the spawners start.</summary>
    public void Raise()
    {
        if (raised) return;
        raised = true;
        CancelSchedule("Check");
        Log.Info("Alarm raised: hunters are on their way");
        foreach (var spawner in spawners) spawner.Enabled = true;
    }

    private void Check()
    {
        var registry = NpcRegistry.Find();
        if (registry == null) return;
        foreach (var agent in registry.Npcs)
            if (agent is AI { factionNum: not Factions.Friendly } ai && agent.IsActive() && ai.AlertedToPlayer)
            {
                Raise();
                return;
            }
    }
}
