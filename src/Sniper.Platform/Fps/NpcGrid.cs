namespace Sniper.Platform.Fps;

/// <summary>
/// The registry's agents bucketed by ground cell, so a closest-target search looks only at the cells
/// its range reaches instead of at every agent. It is rebuilt on the first search of each frame;
/// each cell lists its agents with their place in the registry, which breaks ties as the list would.
/// </summary>
internal sealed class NpcGrid
{
    /// <summary>Side of a cell in world units.</summary>
    public const float CellSize = 12f;

    /// <summary>
    /// How far an agent may move within a frame after the grid was built and still be found: the
    /// search reaches this much beyond its range.
    /// </summary>
    public const float MoveMargin = 2f;

    private readonly Dictionary<(int, int), List<(INpcAgent Agent, int Index)>> cells = new();
    private readonly Stack<List<(INpcAgent, int)>> spare = new();
    private int builtFrame = -1;
    private int builtCount = -1;

    /// <summary>Marks the grid out of date, so the next search rebuilds it.</summary>
    public void Invalidate() => builtFrame = -1;

    /// <summary>Puts a newly registered agent in, when the grid is current.</summary>
    public void Added(INpcAgent agent, int index)
    {
        if (builtFrame != Time.FrameCount || builtCount != index) return;
        if (agent.IsPresent()) Insert(agent, index);
        builtCount++;
    }

    /// <summary>
    /// The nearest agent of <paramref name="agents"/> other than the caller that is active, hostile to
    /// <paramref name="faction"/> and nearer than <paramref name="range"/>, the earlier one on ties;
    /// the same answer as <see cref="Scan"/>.
    /// </summary>
    public INpcAgent? Nearest(List<INpcAgent> agents, SceneObject callerObject, INpcAgent caller, Vector3 position, float range, int faction)
    {
        var reach = range + MoveMargin;
        int minX = Cell(position.X - reach), maxX = Cell(position.X + reach);
        int minZ = Cell(position.Z - reach), maxZ = Cell(position.Z + reach);
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) > agents.Count) return Scan(agents, callerObject, caller, position, range, faction);
        if (builtFrame != Time.FrameCount || builtCount != agents.Count) Build(agents);

        INpcAgent? nearest = null;
        var nearestIndex = int.MaxValue;
        var nearestSquared = range * range;
        for (var x = minX; x <= maxX; x++)
        for (var z = minZ; z <= maxZ; z++)
        {
            if (!cells.TryGetValue((x, z), out var members)) continue;
            foreach (var (agent, index) in members)
            {
                if (!Qualifies(agent, callerObject, caller, faction)) continue;
                var squared = Vector3.DistanceSquared(position, agent.Transform.Position);
                if (squared > nearestSquared || (squared == nearestSquared && (nearest is null || index > nearestIndex))) continue;
                nearest = agent;
                nearestIndex = index;
                nearestSquared = squared;
            }
        }
        return nearest;
    }

    /// <summary>The same search over the whole list, in its order.</summary>
    public static INpcAgent? Scan(List<INpcAgent> agents, SceneObject callerObject, INpcAgent caller, Vector3 position, float range, int faction)
    {
        INpcAgent? nearest = null;
        var nearestSquared = range * range;
        foreach (var agent in agents)
        {
            if (!Qualifies(agent, callerObject, caller, faction)) continue;
            var squared = Vector3.DistanceSquared(position, agent.Transform.Position);
            if (squared >= nearestSquared) continue;
            nearest = agent;
            nearestSquared = squared;
        }
        return nearest;
    }

    private static bool Qualifies(INpcAgent agent, SceneObject callerObject, INpcAgent caller, int faction) =>
        !ReferenceEquals(agent, caller) && agent.IsActive() && agent.SceneObject != callerObject && Factions.AreHostile(faction, agent.FactionNum);

    private void Build(List<INpcAgent> agents)
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spare.Push(list);
        }
        cells.Clear();
        for (var i = 0; i < agents.Count; i++)
            if (agents[i].IsPresent()) Insert(agents[i], i);
        builtFrame = Time.FrameCount;
        builtCount = agents.Count;
    }

    private void Insert(INpcAgent agent, int index)
    {
        var p = agent.Transform.Position;
        var key = (Cell(p.X), Cell(p.Z));
        if (!cells.TryGetValue(key, out var list))
        {
            list = spare.Count > 0 ? spare.Pop() : new List<(INpcAgent, int)>();
            cells[key] = list;
        }
        list.Add((agent, index));
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);
}
