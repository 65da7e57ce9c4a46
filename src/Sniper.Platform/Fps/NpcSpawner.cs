namespace Sniper.Platform.Fps;

/// <summary>
/// Creates NPCs from a template at run time, one every <see cref="SpawnInterval"/> scaled seconds
/// while enabled, keeping at most <see cref="MaxActive"/> alive. Each NPC gets its spawn fields
/// before its agent's creation calls run, so the agent does not start its own spawn; the spawner then
/// starts <see cref="INpcAgent.SpawnNPC"/> and sends the NPC to its first waypoint (hunters run to
/// the player).
/// </summary>
public sealed class NpcSpawner : Component
{
    private const string SpawnSchedule = "SpawnNpc";

    /// <summary>Name of the template to create the NPCs from; it must carry an <see cref="INpcAgent"/>.</summary>
    public string NpcTemplate = "";

    /// <summary>Where NPCs appear, used in turn; the spawner's own placement when empty.</summary>
    public List<Transform> SpawnPoints = new();

    /// <summary>Most NPCs of this spawner alive at once.</summary>
    public int MaxActive = 3;

    /// <summary>Most NPCs this spawner ever creates; 0 for no limit.</summary>
    public int TotalToSpawn;

    /// <summary>Scaled seconds from enabling to the first spawn.</summary>
    public float FirstSpawnDelay;

    /// <summary>Scaled seconds between spawns; 0 or less spawns only through <see cref="SpawnNpc"/>.</summary>
    public float SpawnInterval = 10f;

    /// <summary>Spawned NPCs hunt the player, whatever the distance.</summary>
    public bool HuntPlayer;

    /// <summary>The waypoints spawned NPCs patrol, or null.</summary>
    public WaypointGroup? WaypointGroup;

    /// <summary>1-based place of the spawned NPCs' first waypoint.</summary>
    public int FirstWaypoint = 1;

    /// <summary>The spawned NPCs still alive; the damage component takes out the dead.</summary>
    public readonly List<INpcAgent> SpawnedNpcs = new();

    private int nextPoint;

    /// <summary>
    /// Raised for each NPC this spawner creates, once its spawn fields are set and before its spawn
    /// routine starts, so a level can give it its own settings.
    /// </summary>
    public event Action<INpcAgent>? Spawned;

    /// <summary>How many NPCs this spawner has created.</summary>
    public int SpawnedCount { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (SpawnInterval > 0f) ScheduleRepeating(SpawnSchedule, FirstSpawnDelay, SpawnInterval, SpawnWhenRoom);
    }

    /// <inheritdoc />
    protected override void OnDisable() => CancelSchedule(SpawnSchedule);

    /// <summary>Takes a dead NPC out of <see cref="SpawnedNpcs"/>, making room for another.</summary>
    public void Unregister(INpcAgent agent) => SpawnedNpcs.Remove(agent);

    /// <summary>
    /// Creates one NPC now, whatever the limits, and returns its agent; null (logged) when the
    /// template is missing or has no agent.
    /// </summary>
    public INpcAgent? SpawnNpc()
    {
        var template = Templates.Find(NpcTemplate);
        if (template is null) return null;
        var point = NextPoint();

        SceneObject npc;
        INpcAgent? agent;
        using (SceneObject.Runtime.BeginBuild(SceneObject.Scene))
        {
            npc = template.Create(point.Position, point.Rotation);
            agent = npc.GetComponent<INpcAgent>();
            if (agent != null) PrepareSpawnFields(agent);
        }
        if (agent == null)
        {
            Log.Warning($"NPC spawner '{Name}': template '{NpcTemplate}' has no NPC agent on its root, so the object was removed; add the agent to the template.");
            SceneObject.Destroy(npc);
            return null;
        }

        SpawnedNpcs.Add(agent);
        SpawnedCount++;
        Spawned?.Invoke(agent);
        agent.StartRoutine(agent.SpawnNPC());
        if (HuntPlayer)
        {
            var player = SceneObject.FindComponent<FpsPlayer>();
            if (player != null) agent.GoToPosition(player.Transform.Position, true);
        }
        else if (WaypointGroup != null && WaypointGroup.GetWaypoint(FirstWaypoint) is { } first)
            agent.GoToPosition(first.Position, false);
        return agent;
    }

    private void SpawnWhenRoom()
    {
        SpawnedNpcs.RemoveAll(a => !a.IsPresent());
        if (SpawnedNpcs.Count >= MaxActive || (TotalToSpawn > 0 && SpawnedCount >= TotalToSpawn)) return;
        SpawnNpc();
    }

    private void PrepareSpawnFields(INpcAgent agent)
    {
        agent.Spawned = true;
        agent.Spawner = this;
        agent.WaypointGroup = WaypointGroup;
        agent.FirstWaypoint = FirstWaypoint;
        agent.WalkOnPatrol = true;
        agent.StandWatch = false;
        if (HuntPlayer) agent.HuntPlayer = true;
    }

    private Transform NextPoint()
    {
        SpawnPoints.RemoveAll(p => p is null || p.SceneObject == null);
        if (SpawnPoints.Count == 0) return Transform;
        var point = SpawnPoints[nextPoint % SpawnPoints.Count];
        nextPoint = (nextPoint + 1) % SpawnPoints.Count;
        return point;
    }
}
