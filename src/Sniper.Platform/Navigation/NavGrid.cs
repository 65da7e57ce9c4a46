namespace Sniper.Platform.Navigation;

/// <summary>
/// A baked navigation grid: square columns over the ground plan, each holding one walkable cell per
/// surface height (street, stair landing, rooftop), with links to the neighbouring cells an agent can
/// step to. Cells within the agent radius of a wall or drop are left out, so an agent's centre may go
/// anywhere on the grid. Made by <see cref="NavSystem.Bake"/>; queried in any phase of the frame.
/// </summary>
public sealed class NavGrid
{
    internal const int East = 0;
    internal const int North = 1;
    internal const int West = 2;
    internal const int South = 3;
    private static readonly int[] stepX = { 1, 0, -1, 0, 1, -1, -1, 1 };
    private static readonly int[] stepZ = { 0, 1, 0, -1, 1, 1, -1, -1 };

    private readonly float originX;
    private readonly float originZ;
    private readonly int[] columnStart;
    private readonly int[] nodeColumn;
    private readonly float[] heights;
    // Per cell and direction, which cell of the neighbouring column it links to (its place up that
    // column), or NoLink: a byte where a cell number would take four, the grid's largest table.
    private readonly byte[] links;
    private readonly int[] components;
    private NavPathFinder? finder;

    internal NavGrid(NavBakeSettings settings, float originX, float originZ, float cellSize, int width, int depth,
        int[] columnStart, int[] nodeColumn, float[] heights, byte[] links)
    {
        Settings = settings;
        this.originX = originX;
        this.originZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        this.columnStart = columnStart;
        this.nodeColumn = nodeColumn;
        this.heights = heights;
        this.links = links;
        components = Regions();
    }

    /// <summary>Edge of a cell in world units (the baked setting, or larger when the area had to fit the cell limit).</summary>
    public float CellSize { get; }

    /// <summary>Columns along world X.</summary>
    public int Width { get; }

    /// <summary>Columns along world Z.</summary>
    public int Depth { get; }

    /// <summary>Walkable cells over all columns and heights.</summary>
    public int CellCount => heights.Length;

    /// <summary>The settings the grid was baked with.</summary>
    internal NavBakeSettings Settings { get; }

    /// <summary>True when a walkable cell lies under or over the point within half the agent height.</summary>
    public bool IsOnMesh(Vector3 point)
    {
        var column = Column(point.X, point.Z);
        if (column < 0) return false;
        var tolerance = Settings.AgentHeight * 0.5f;
        for (var n = columnStart[column]; n < columnStart[column + 1]; n++)
            if (MathF.Abs(heights[n] - point.Y) <= tolerance) return true;
        return false;
    }

    /// <summary>Finds the walkable point nearest <paramref name="point"/> within <paramref name="maxDistance"/> world units.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        var node = Nearest(point, maxDistance, -1, out var onGrid);
        hit = node < 0 ? new NavMeshHit(point, float.PositiveInfinity, false) : new NavMeshHit(onGrid, Vector3.Distance(point, onGrid), true);
        return node >= 0;
    }

    /// <summary>
    /// Calculates a smoothed path from <paramref name="from"/> (which must lie on or near the grid) to
    /// the walkable point nearest <paramref name="to"/>; true when it is complete or partial.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        var start = Nearest(from, PlacementRange, -1, out var startPoint);
        return CalculatePath(start, startPoint, to, path);
    }

    /// <summary>How far from the grid an agent or a path start may be and still be placed on it.</summary>
    internal float PlacementRange => MathF.Max(2f, Settings.AgentHeight);

    internal bool CalculatePath(int start, Vector3 startPoint, Vector3 to, NavMeshPath path)
    {
        path.ClearCorners();
        if (start < 0) return false;
        var goal = Nearest(to, float.PositiveInfinity, components[start], out var goalPoint);
        if (goal < 0) return false;
        var route = Finder.Route;
        if (!Finder.Find(start, goal, route)) return false;
        Finder.Smooth(route, startPoint, goalPoint, path.Points);
        var reached = Vector3.Distance(Vectors.Flat(goalPoint), Vectors.Flat(to)) <= CellSize + Settings.AgentRadius &&
                      MathF.Abs(goalPoint.Y - to.Y) <= Settings.AgentHeight;
        path.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    private NavPathFinder Finder => finder ??= new NavPathFinder(this);

    internal int ColumnX(int column) => column % Width;

    internal int ColumnZ(int column) => column / Width;

    internal int ColumnOf(int node) => nodeColumn[node];

    internal float Height(int node) => heights[node];

    /// <summary>The value of a link to nothing.</summary>
    internal const byte NoLink = byte.MaxValue;

    internal int Link(int node, int direction)
    {
        var layer = links[node * 8 + direction];
        return layer == NoLink ? -1 : columnStart[nodeColumn[node] + stepX[direction] + stepZ[direction] * Width] + layer;
    }

    internal int Component(int node) => components[node];

    // Each cell's connected region, numbered from 0: cells of one region reach each other.
    private int[] Regions()
    {
        var region = new int[heights.Length];
        Array.Fill(region, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var n = 0; n < region.Length; n++)
        {
            if (region[n] >= 0) continue;
            region[n] = next;
            stack.Push(n);
            while (stack.TryPop(out var at))
            {
                for (var d = 0; d < 8; d++)
                {
                    var to = Link(at, d);
                    if (to < 0 || region[to] >= 0) continue;
                    region[to] = next;
                    stack.Push(to);
                }
            }
            next++;
        }
        return region;
    }

    internal static int DirectionX(int direction) => stepX[direction];

    internal static int DirectionZ(int direction) => stepZ[direction];

    internal static int Direction(int dx, int dz)
    {
        for (var d = 0; d < 8; d++)
            if (stepX[d] == dx && stepZ[d] == dz) return d;
        return -1;
    }

    /// <summary>The column under a world point, or -1 outside the grid.</summary>
    internal int Column(float x, float z)
    {
        var cx = (int)MathF.Floor((x - originX) / CellSize);
        var cz = (int)MathF.Floor((z - originZ) / CellSize);
        return cx < 0 || cz < 0 || cx >= Width || cz >= Depth ? -1 : cz * Width + cx;
    }

    /// <summary>The centre of a cell, on its surface.</summary>
    internal Vector3 Center(int node)
    {
        var column = nodeColumn[node];
        return new Vector3(originX + (ColumnX(column) + 0.5f) * CellSize, heights[node], originZ + (ColumnZ(column) + 0.5f) * CellSize);
    }

    /// <summary>The point of a cell nearest a world point: x and z clamped into the cell, y on its surface.</summary>
    internal Vector3 ClampToCell(int node, Vector3 point)
    {
        var column = nodeColumn[node];
        var minX = originX + ColumnX(column) * CellSize;
        var minZ = originZ + ColumnZ(column) * CellSize;
        // Kept a hair inside the cell, so the point's column is this cell's and not the neighbour's.
        var inset = CellSize * 1e-3f;
        var x = Maths.Clamp(point.X, minX + inset, minX + CellSize - inset);
        var z = Maths.Clamp(point.Z, minZ + inset, minZ + CellSize - inset);
        return new Vector3(x, HeightAt(node, x, z), z);
    }

    /// <summary>The surface height at a point of a cell, blended with its neighbours so slopes read smooth.</summary>
    internal float HeightAt(int node, float x, float z)
    {
        var center = Center(node);
        var fx = Maths.Clamp((x - center.X) / CellSize, -0.5f, 0.5f);
        var fz = Maths.Clamp((z - center.Z) / CellSize, -0.5f, 0.5f);
        var sx = fx >= 0f ? 1 : -1;
        var sz = fz >= 0f ? 1 : -1;
        var h0 = heights[node];
        var nx = Link(node, sx > 0 ? East : West);
        var nz = Link(node, sz > 0 ? North : South);
        var nd = Link(node, Direction(sx, sz));
        var hx = nx >= 0 ? heights[nx] : h0;
        var hz = nz >= 0 ? heights[nz] : h0;
        var hd = nd >= 0 ? heights[nd] : hx + hz - h0;
        float wx = MathF.Abs(fx), wz = MathF.Abs(fz);
        return Maths.LerpUnclamped(Maths.LerpUnclamped(h0, hx, wx), Maths.LerpUnclamped(hz, hd, wx), wz);
    }

    /// <summary>
    /// The cell nearest a point (distance to the cell's clamped surface point) within
    /// <paramref name="maxDistance"/>, optionally only in one connected region; -1 when none.
    /// </summary>
    internal int Nearest(Vector3 point, float maxDistance, int component, out Vector3 onGrid)
    {
        onGrid = point;
        if (heights.Length == 0 || !(maxDistance >= 0f)) return -1;
        var gx = (point.X - originX) / CellSize;
        var gz = (point.Z - originZ) / CellSize;
        if (!float.IsFinite(gx) || !float.IsFinite(gz)) return -1;
        var cx = (int)MathF.Floor(Maths.Clamp(gx, -1e6f, 1e6f));
        var cz = (int)MathF.Floor(Maths.Clamp(gz, -1e6f, 1e6f));
        var outside = Math.Max(Math.Max(-cx, cx - Width + 1), Math.Max(-cz, cz - Depth + 1));
        var maxRing = Math.Max(outside, 0) + Math.Max(Width, Depth);
        if (float.IsFinite(maxDistance)) maxRing = Math.Min(maxRing, (int)MathF.Ceiling(maxDistance / CellSize) + 1);
        var best = -1;
        var bestDistance = maxDistance;
        // Rings nearer than the grid hold no cell, and only the part of a ring over the grid is walked,
        // so a point far off the map costs one pass over the grid's edge rather than millions of rings.
        for (var ring = Math.Max(outside, 0); ring <= maxRing; ring++)
        {
            if ((ring - 1) * CellSize > bestDistance) break;
            int fromX = Math.Max(cx - ring, 0), toX = Math.Min(cx + ring, Width - 1);
            for (var x = fromX; x <= toX; x++)
            {
                Consider(x, cz - ring);
                if (ring > 0) Consider(x, cz + ring);
            }
            int fromZ = Math.Max(cz - ring + 1, 0), toZ = Math.Min(cz + ring - 1, Depth - 1);
            for (var z = fromZ; z <= toZ; z++)
            {
                Consider(cx - ring, z);
                Consider(cx + ring, z);
            }
        }
        if (best >= 0) onGrid = ClampToCell(best, point);
        return best;

        void Consider(int x, int z)
        {
            if (x < 0 || z < 0 || x >= Width || z >= Depth) return;
            var column = z * Width + x;
            for (var n = columnStart[column]; n < columnStart[column + 1]; n++)
            {
                if (component >= 0 && components[n] != component) continue;
                var distance = Vector3.Distance(point, ClampToCell(n, point));
                if (distance < bestDistance || (best < 0 && distance <= bestDistance))
                {
                    best = n;
                    bestDistance = distance;
                }
            }
        }
    }

    /// <summary>The cell an agent standing on <paramref name="node"/> is on after moving to <paramref name="point"/>.</summary>
    internal int Follow(int node, Vector3 point)
    {
        var column = Column(point.X, point.Z);
        var here = nodeColumn[node];
        if (column < 0 || column == here) return node;
        var dx = ColumnX(column) - ColumnX(here);
        var dz = ColumnZ(column) - ColumnZ(here);
        if (Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1)
        {
            var next = Link(node, Direction(dx, dz));
            if (next >= 0) return next;
        }
        var best = node;
        var bestGap = Settings.StepHeight * 2f;
        for (var n = columnStart[column]; n < columnStart[column + 1]; n++)
        {
            var gap = MathF.Abs(heights[n] - heights[node]);
            if (gap > bestGap) continue;
            best = n;
            bestGap = gap;
        }
        return best;
    }

    /// <summary>True when the straight line between two cells' centres crosses only linked cells.</summary>
    internal bool Visible(int from, int to)
    {
        int ax = ColumnX(nodeColumn[from]), az = ColumnZ(nodeColumn[from]);
        int bx = ColumnX(nodeColumn[to]), bz = ColumnZ(nodeColumn[to]);
        int dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        var deltaX = dx != 0 ? 1f / Math.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0 ? 1f / Math.Abs(dz) : float.PositiveInfinity;
        var nextX = deltaX * 0.5f;
        var nextZ = deltaZ * 0.5f;
        var node = from;
        while (ax != bx || az != bz)
        {
            int direction;
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                direction = Direction(sx, sz);
                nextX += deltaX;
                nextZ += deltaZ;
                ax += sx;
                az += sz;
            }
            else if (nextX < nextZ)
            {
                direction = sx > 0 ? East : West;
                nextX += deltaX;
                ax += sx;
            }
            else
            {
                direction = sz > 0 ? North : South;
                nextZ += deltaZ;
                az += sz;
            }
            node = Link(node, direction);
            if (node < 0) return false;
        }
        return node == to;
    }
}
