namespace Sniper.Platform.Fps;

/// <summary>
/// The registry's agents bucketed by faction and ground cell, so a closest-target search looks only at
/// hostile factions' cells, in rings outward from the caller, and stops once no farther ring can hold a
/// nearer agent: a crowd of one side costs its own members nothing. It is rebuilt on the first search of
/// each frame, so an agent that changes sides is looked for under its new faction from the next frame on;
/// each cell lists its agents with their place in the registry, which breaks ties as the list would.
/// </summary>
internal sealed class NpcGrid
{
    /// <summary>Side of a cell in world units.</summary>
    public const float CellSize = 8f;

    /// <summary>
    /// How far an agent may move within a frame after the grid was built and still be found: the
    /// search reaches this much beyond its range.
    /// </summary>
    public const float MoveMargin = 2f;

    private readonly Dictionary<(int Faction, int X, int Z), List<(INpcAgent Agent, int Index)>> cells = new();
    private readonly List<int> factions = new();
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
        var rings = (int)MathF.Ceiling(reach / CellSize);
        if ((long)(2 * rings + 1) * (2 * rings + 1) > agents.Count) return Scan(agents, callerObject, caller, position, range, faction);
        if (builtFrame != Time.FrameCount || builtCount != agents.Count) Build(agents);

        var best = new Best(range * range);
        int centreX = Cell(position.X), centreZ = Cell(position.Z);
        for (var ring = 0; ring <= rings; ring++)
        {
            // Every cell of this ring lies at least this far away, less what an agent may have moved since.
            var near = MathF.Max(0f, (ring - 1) * CellSize - MoveMargin);
            if (near * near > best.Squared) break;
            foreach (var side in factions)
            {
                if (!Factions.AreHostile(faction, side)) continue;
                for (var x = centreX - ring; x <= centreX + ring; x++)
                {
                    var edge = x == centreX - ring || x == centreX + ring;
                    for (var z = centreZ - ring; z <= centreZ + ring; z += edge ? 1 : 2 * ring)
                        if (cells.TryGetValue((side, x, z), out var members)) Consider(members, ref best, callerObject, caller, position, faction);
                }
            }
        }
        return best.Agent;
    }

    private static void Consider(List<(INpcAgent Agent, int Index)> members, ref Best best, SceneObject callerObject, INpcAgent caller, Vector3 position, int faction)
    {
        foreach (var (agent, index) in members)
        {
            if (!Qualifies(agent, callerObject, caller, faction)) continue;
            var squared = Vector3.DistanceSquared(position, agent.Transform.Position);
            if (squared > best.Squared || (squared == best.Squared && (best.Agent is null || index > best.Index))) continue;
            best = new Best(squared) { Agent = agent, Index = index };
        }
    }

    /// <summary>The nearest agent found so far, its place in the registry and its squared distance.</summary>
    private struct Best(float squared)
    {
        public readonly float Squared = squared;
        public INpcAgent? Agent;
        public int Index = int.MaxValue;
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
        factions.Clear();
        for (var i = 0; i < agents.Count; i++)
            if (agents[i].IsPresent()) Insert(agents[i], i);
        builtFrame = Time.FrameCount;
        builtCount = agents.Count;
    }

    private void Insert(INpcAgent agent, int index)
    {
        var p = agent.Transform.Position;
        var side = agent.FactionNum;
        if (!factions.Contains(side)) factions.Add(side);
        var key = (side, Cell(p.X), Cell(p.Z));
        if (!cells.TryGetValue(key, out var list))
        {
            list = spare.Count > 0 ? spare.Pop() : new List<(INpcAgent, int)>();
            cells[key] = list;
        }
        list.Add((agent, index));
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);
}
