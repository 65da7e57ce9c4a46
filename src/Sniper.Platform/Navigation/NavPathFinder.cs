namespace Sniper.Platform.Navigation;

/// <summary>
/// Weighted A* with jump-point pruning over a grid's cell links, then string pulling: the route's turning
/// cells are kept only where the straight line to a later one leaves the grid. Holds its scratch arrays
/// between searches.
/// </summary>
/// <remarks>
/// A cell is flat when all its links stay at its height and every corner whose two sides are linked is also
/// linked diagonally. Through flat cells the search runs straight or diagonally without opening them, as in
/// jump-point search without corner cutting: their other neighbours are reached as cheaply another way. A
/// neighbour can only be forced where a corner is missing, which makes the cell not flat, so every cell that
/// is not flat (wall corners, slopes, stairs, layered columns) is a stop whose every link is tried, and
/// uneven ground is searched cell by cell as plain A*.
/// </remarks>
internal sealed class NavPathFinder
{
    private const float Diagonal = 1.41421356f;
    // Weighted A*: an estimate 1.5 times the straight distance opens far fewer cells among a city's many
    // equally short staircase routes; after string pulling the paths come out as short in practice, and
    // never longer than 1.5 times the shortest.
    private const float Greed = 1.5f;
    private const float FlatTolerance = 1e-3f;

    private static readonly int[] opposite = new int[8];
    // The straight parts of each diagonal direction, two entries per direction.
    private static readonly int[] parts = new int[16];

    private readonly NavGrid grid;
    private readonly bool[] flat;
    // Per cell and straight direction, where a straight run from it ends: the first cell that is not flat,
    // or the complement of the last cell before a wall when there is none.
    private readonly int[] runEnd;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] arrival;
    private readonly int[] seenRound;
    private readonly int[] closedRound;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> turns = new();
    private int round;
    private int goal;
    private int goalX;
    private int goalZ;

    static NavPathFinder()
    {
        for (var d = 0; d < 8; d++)
        {
            opposite[d] = NavGrid.Direction(-NavGrid.DirectionX(d), -NavGrid.DirectionZ(d));
            if (d < 4) continue;
            parts[d * 2] = NavGrid.DirectionX(d) > 0 ? NavGrid.East : NavGrid.West;
            parts[d * 2 + 1] = NavGrid.DirectionZ(d) > 0 ? NavGrid.North : NavGrid.South;
        }
    }

    public NavPathFinder(NavGrid grid)
    {
        this.grid = grid;
        var count = grid.CellCount;
        flat = new bool[count];
        cost = new float[count];
        parent = new int[count];
        arrival = new int[count];
        seenRound = new int[count];
        closedRound = new int[count];
        runEnd = new int[count * 4];
        for (var n = 0; n < count; n++)
        {
            var level = true;
            for (var d = 0; d < 8; d++)
            {
                var next = grid.Link(n, d);
                if (next < 0)
                {
                    if (d >= 4 && grid.Link(n, parts[d * 2]) >= 0 && grid.Link(n, parts[d * 2 + 1]) >= 0) level = false;
                    continue;
                }
                if (MathF.Abs(grid.Height(next) - grid.Height(n)) > FlatTolerance) level = false;
            }
            flat[n] = level;
        }
        MapRuns();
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
        this.goal = goal;
        var goalColumn = grid.ColumnOf(goal);
        goalX = grid.ColumnX(goalColumn);
        goalZ = grid.ColumnZ(goalColumn);
        cost[start] = 0f;
        parent[start] = -1;
        arrival[start] = -1;
        seenRound[start] = round;
        open.Enqueue(start, Estimate(start));
        while (open.TryDequeue(out var node, out _))
        {
            if (closedRound[node] == round) continue;
            closedRound[node] = round;
            if (node == goal)
            {
                Trace(start, route);
                return true;
            }
            var d = arrival[node];
            if (d < 0 || !flat[node])
            {
                for (var any = 0; any < 8; any++) Jump(node, any);
            }
            else
            {
                Jump(node, d);
                if (d < 4) continue;
                Jump(node, parts[d * 2]);
                Jump(node, parts[d * 2 + 1]);
            }
        }
        return false;
    }

    /// <summary>
    /// Runs from <paramref name="from"/> in one direction to the next cell worth opening (the goal, a cell
    /// that is not flat, or on a diagonal run one whose straight runs lead to either) and opens it; nothing
    /// when the run ends at a wall.
    /// </summary>
    private void Jump(int from, int direction)
    {
        var node = grid.Link(from, direction);
        if (node < 0) return;
        var step = cost[from] + StepCost(from, node, direction);
        if (direction < 4)
        {
            var end = runEnd[from * 4 + direction];
            var steps = GoalSteps(from, direction);
            if (steps == 0)
            {
                if (end < 0) return;
                steps = Distance(from, end);
                node = end;
            }
            else node = goal;
            step += (steps - 1) * grid.CellSize;
        }
        else
        {
            while (node != goal && flat[node] && !Reaches(node, parts[direction * 2]) && !Reaches(node, parts[direction * 2 + 1]))
            {
                var next = grid.Link(node, direction);
                if (next < 0) return;
                step += StepCost(node, next, direction);
                node = next;
            }
        }
        if (closedRound[node] == round || (seenRound[node] == round && step >= cost[node])) return;
        seenRound[node] = round;
        cost[node] = step;
        parent[node] = from;
        arrival[node] = direction;
        open.Enqueue(node, step + Estimate(node));
    }

    // Worked out as the search goes rather than kept per link: a table of them would outweigh the grid.
    private float StepCost(int from, int to, int direction)
    {
        var run = direction < 4 ? grid.CellSize : grid.CellSize * Diagonal;
        var rise = grid.Height(to) - grid.Height(from);
        return MathF.Sqrt(run * run + rise * rise);
    }

    /// <summary>True when a straight run from <paramref name="from"/> meets a cell a jump would stop at.</summary>
    private bool Reaches(int from, int direction) => runEnd[from * 4 + direction] >= 0 || GoalSteps(from, direction) > 0;

    /// <summary>Steps along the straight run from <paramref name="from"/> to the goal; 0 when the run misses it.</summary>
    private int GoalSteps(int from, int direction)
    {
        int column = grid.ColumnOf(from), goalColumn = grid.ColumnOf(goal);
        int dx = grid.ColumnX(goalColumn) - grid.ColumnX(column), dz = grid.ColumnZ(goalColumn) - grid.ColumnZ(column);
        var steps = dx * NavGrid.DirectionX(direction) + dz * NavGrid.DirectionZ(direction);
        if (steps <= 0 || dx * NavGrid.DirectionZ(direction) != dz * NavGrid.DirectionX(direction)) return 0;
        var end = runEnd[from * 4 + direction];
        if (steps > Distance(from, end < 0 ? ~end : end)) return 0;
        var node = from;
        for (var i = 0; i < steps; i++) node = grid.Link(node, direction);
        return node == goal ? steps : 0;
    }

    /// <summary>Cells between two cells on one straight line of columns.</summary>
    private int Distance(int from, int to)
    {
        int a = grid.ColumnOf(from), b = grid.ColumnOf(to);
        return Math.Abs(grid.ColumnX(b) - grid.ColumnX(a)) + Math.Abs(grid.ColumnZ(b) - grid.ColumnZ(a));
    }

    /// <summary>Fills <see cref="runEnd"/>, following each run once and sharing its end with every cell on it.</summary>
    private void MapRuns()
    {
        const int unknown = int.MinValue;
        Array.Fill(runEnd, unknown);
        var chain = new List<int>();
        for (var direction = 0; direction < 4; direction++)
        for (var n = 0; n < flat.Length; n++)
        {
            chain.Clear();
            var node = n;
            int end;
            while (true)
            {
                if (runEnd[node * 4 + direction] != unknown)
                {
                    end = runEnd[node * 4 + direction];
                    break;
                }
                chain.Add(node);
                var next = grid.Link(node, direction);
                if (next < 0)
                {
                    end = ~node;
                    break;
                }
                if (!flat[next])
                {
                    end = next;
                    break;
                }
                node = next;
            }
            foreach (var cell in chain) runEnd[cell * 4 + direction] = end;
        }
    }

    /// <summary>Walks back from the goal over every cell of each run to the start.</summary>
    private void Trace(int start, List<int> route)
    {
        for (var node = goal; node != start; node = parent[node])
        {
            var back = opposite[arrival[node]];
            for (var cell = node; cell != parent[node]; cell = grid.Link(cell, back)) route.Add(cell);
        }
        route.Add(start);
        route.Reverse();
    }

    /// <summary>Octile distance to the goal column in world units, weighted by <see cref="Greed"/>.</summary>
    private float Estimate(int node)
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
