namespace Sniper.Platform.Navigation;

/// <summary>
/// Weighted A* over a grid's cell links, then string pulling: the route's turning cells are kept only where
/// the straight line to a later one leaves the grid. Holds its scratch arrays between searches.
/// </summary>
internal sealed class NavPathFinder
{
    private const float Diagonal = 1.41421356f;
    // Weighted A*: an estimate 1.5 times the straight distance opens far fewer cells among a city's many
    // equally short staircase routes; after string pulling the paths come out as short in practice, and
    // never longer than 1.5 times the shortest.
    private const float Greed = 1.5f;

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seenRound;
    private readonly int[] closedRound;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> turns = new();
    private int round;

    public NavPathFinder(NavGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.CellCount];
        parent = new int[grid.CellCount];
        seenRound = new int[grid.CellCount];
        closedRound = new int[grid.CellCount];
    }

    /// <summary>Scratch list for the cells of the last route.</summary>
    public List<int> Route { get; } = new();

    /// <summary>Fills <paramref name="route"/> with the cells from start to goal; false when the goal is unreachable.</summary>
    public bool Find(int start, int goal, List<int> route)
    {
        route.Clear();
        if (++round == int.MaxValue)
        {
            Array.Clear(seenRound);
            Array.Clear(closedRound);
            round = 1;
        }
        open.Clear();
        var goalColumn = grid.ColumnOf(goal);
        int goalX = grid.ColumnX(goalColumn), goalZ = grid.ColumnZ(goalColumn);
        cost[start] = 0f;
        parent[start] = -1;
        seenRound[start] = round;
        open.Enqueue(start, Estimate(start, goalX, goalZ));
        while (open.TryDequeue(out var node, out _))
        {
            if (closedRound[node] == round) continue;
            closedRound[node] = round;
            if (node == goal)
            {
                for (var n = goal; n >= 0; n = parent[n]) route.Add(n);
                route.Reverse();
                return true;
            }
            var height = grid.Height(node);
            for (var d = 0; d < 8; d++)
            {
                var next = grid.Link(node, d);
                if (next < 0 || closedRound[next] == round) continue;
                var flat = d < 4 ? grid.CellSize : grid.CellSize * Diagonal;
                var rise = grid.Height(next) - height;
                var step = cost[node] + MathF.Sqrt(flat * flat + rise * rise);
                if (seenRound[next] == round && step >= cost[next]) continue;
                seenRound[next] = round;
                cost[next] = step;
                parent[next] = node;
                open.Enqueue(next, step + Estimate(next, goalX, goalZ));
            }
        }
        return false;
    }

    /// <summary>Octile distance to the goal column in world units, weighted by <see cref="Greed"/>.</summary>
    private float Estimate(int node, int goalX, int goalZ)
    {
        var column = grid.ColumnOf(node);
        var dx = Math.Abs(grid.ColumnX(column) - goalX);
        var dz = Math.Abs(grid.ColumnZ(column) - goalZ);
        var straight = Math.Abs(dx - dz);
        var diagonal = Math.Min(dx, dz);
        return (straight + diagonal * Diagonal) * grid.CellSize * Greed;
    }

    /// <summary>Turns a cell route into corner points from <paramref name="startPoint"/> to <paramref name="goalPoint"/>.</summary>
    public void Smooth(List<int> route, Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(startPoint);
        turns.Clear();
        turns.Add(0);
        for (var i = 1; i < route.Count - 1; i++)
            if (Heading(route[i - 1], route[i]) != Heading(route[i], route[i + 1])) turns.Add(i);
        if (route.Count > 1) turns.Add(route.Count - 1);

        var anchor = 0;
        while (anchor < turns.Count - 1)
        {
            var reach = anchor + 1;
            while (reach + 1 < turns.Count && grid.Visible(route[turns[anchor]], route[turns[reach + 1]])) reach++;
            if (reach < turns.Count - 1) corners.Add(grid.Center(route[turns[reach]]));
            anchor = reach;
        }
        corners.Add(goalPoint);
    }

    private int Heading(int from, int to)
    {
        int a = grid.ColumnOf(from), b = grid.ColumnOf(to);
        return NavGrid.Direction(grid.ColumnX(b) - grid.ColumnX(a), grid.ColumnZ(b) - grid.ColumnZ(a));
    }
}
