namespace Sniper.Platform.Navigation;

using Sniper.Platform.Physics;

/// <summary>
/// Bakes a <see cref="NavGrid"/> from the static colliders in the physics world: a ray down each
/// column finds every surface; surfaces flat enough with headroom become cells; neighbouring cells
/// within a step of each other, with nothing between them, are linked; cells nearer a wall or drop
/// than the agent radius are removed.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>
    /// Raises ray origins off the surface they test, so that surface is not hit at once. Bake keeps
    /// AgentHeight at twice this or more, which leaves the headroom ray a positive length.
    /// </summary>
    private const float Lift = 0.05f;

    public static NavGrid Bake(PhysicsWorld world, NavBakeSettings requested)
    {
        var settings = requested.Copy();
        settings.CellSize = MathF.Max(settings.CellSize, 0.01f);
        settings.AgentHeight = MathF.Max(settings.AgentHeight, Lift * 2f);
        settings.StepHeight = MathF.Max(settings.StepHeight, 0f);
        world.Sync();
        var baked = new HashSet<Collider>();
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in world.Colliders)
        {
            if (c.IsTrigger || c.Owner is not null || (settings.LayerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (c.GetComponentInParent<NavAgent>() is not null) continue;
            baked.Add(c);
            min = Vector3.Min(min, c.Geometry.Min);
            max = Vector3.Max(max, c.Geometry.Max);
        }
        if (settings.AreaMin is { } areaMin && settings.AreaMax is { } areaMax)
        {
            min = Vector3.Max(min, Vector3.Min(areaMin, areaMax));
            max = Vector3.Min(max, Vector3.Max(areaMin, areaMax));
        }
        if (baked.Count == 0 || min.X >= max.X || min.Z >= max.Z)
        {
            Log.Warning("The navigation grid is empty: no static, solid collider lies in the baked layers and area. Bake after the scene's geometry is created.");
            return new NavGrid(settings, 0f, 0f, settings.CellSize, 0, 0, new int[1], Array.Empty<int>(), Array.Empty<float>(), Array.Empty<byte>());
        }

        var cell = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        if ((long)width * depth > Math.Max(settings.MaxColumns, 1))
        {
            cell = MathF.Sqrt((max.X - min.X) * (max.Z - min.Z) / Math.Max(settings.MaxColumns, 1)) * 1.01f;
            Log.Warning($"The navigation area needs {(long)width * depth} cells of {settings.CellSize} m, more than {settings.MaxColumns}; baking with {cell:0.###} m cells. Give NavBakeSettings an AreaMin and AreaMax or a larger CellSize.");
            width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
            depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        }

        var solid = new QueryFilter(~0, QueryTriggers.Ignore, accept: baked.Contains);
        var solidFromInside = new QueryFilter(~0, QueryTriggers.Ignore, accept: baked.Contains, reportInside: true);
        var grid = new Layout(width, depth, min.X, min.Z, cell);
        SampleColumns(world, settings, grid, solid, solidFromInside, min.Y, max.Y);
        LinkNeighbours(world, settings, grid, solid);
        Erode(settings, grid);
        return grid.Finish(settings);
    }

    // Columns are sampled a row at a time on every core; the cells are then added in column order, so the
    // grid is the same as one sampled on one thread.
    private static void SampleColumns(PhysicsWorld world, NavBakeSettings settings, Layout grid, QueryFilter solid, QueryFilter solidFromInside,
        float bottom, float top)
    {
        var floorCos = MathF.Cos(Maths.Clamp(settings.MaxSlope, 0f, 90f) * Maths.Deg2Rad) - 1e-4f;
        var rows = new List<(int Column, float Height)>[grid.Depth];
        Parallel.For(0, grid.Depth, () => new RowSampler(), (row, _, sampler) =>
        {
            rows[row] = sampler.Sample(world, settings, grid, solid, solidFromInside, floorCos, bottom, top, row);
            return sampler;
        }, _ => { });
        for (var row = 0; row < grid.Depth; row++)
        {
            foreach (var (column, height) in rows[row]) grid.AddCell(column, height);
        }
    }

    // Every link is tested on every core, then made in node order, as one thread would make them.
    private static void LinkNeighbours(PhysicsWorld world, NavBakeSettings settings, Layout grid, QueryFilter solid)
    {
        var clearance = new Vector3(0f, settings.StepHeight + Lift, 0f);
        const int directions = NavGrid.North - NavGrid.East + 1;
        var open = new bool[grid.Count * directions];
        Parallel.For(0, grid.Count, node =>
        {
            for (var direction = NavGrid.East; direction <= NavGrid.North; direction++)
            {
                var next = grid.StepTo(node, direction, settings.StepHeight);
                if (next < 0) continue;
                var a = grid.Center(node) + clearance;
                var b = grid.Center(next) + clearance;
                open[node * directions + direction - NavGrid.East] = !world.Raycast(a, b - a, Vector3.Distance(a, b), solid, out _);
            }
        });
        for (var node = 0; node < grid.Count; node++)
        {
            for (var direction = NavGrid.East; direction <= NavGrid.North; direction++)
                if (open[node * directions + direction - NavGrid.East]) grid.Link(node, direction, grid.StepTo(node, direction, settings.StepHeight));
        }
        grid.LinkDiagonals();
    }

    /// <summary>One thread's buffers for sampling rows of columns.</summary>
    private sealed class RowSampler
    {
        private readonly List<RaycastHit> hits = new();
        private readonly List<float> surfaces = new();

        /// <summary>The row's cells, columns in order.</summary>
        public List<(int Column, float Height)> Sample(PhysicsWorld world, NavBakeSettings settings, Layout grid, QueryFilter solid, QueryFilter solidFromInside,
            float floorCos, float bottom, float top, int row)
        {
            var cells = new List<(int Column, float Height)>();
            for (var column = row * grid.Width; column < (row + 1) * grid.Width; column++)
            {
                var x = grid.CenterX(column);
                var z = grid.CenterZ(column);
                hits.Clear();
                world.RaycastAll(new Vector3(x, top + 1f, z), -Vector3.UnitY, top - bottom + 2f, solid, hits);
                surfaces.Clear();
                foreach (var hit in hits)
                    if (hit.Normal.Y >= floorCos) surfaces.Add(hit.Point.Y);
                surfaces.Sort((a, b) => b.CompareTo(a));
                var last = float.PositiveInfinity;
                foreach (var y in surfaces)
                {
                    if (last - y < 0.01f) continue;
                    last = y;
                    if (!world.Raycast(new Vector3(x, y + Lift, z), Vector3.UnitY, settings.AgentHeight - Lift, solidFromInside, out _))
                        cells.Add((column, y));
                }
            }
            return cells;
        }
    }

    /// <summary>
    /// Spreads shortest distances from the border cells along the links, lowest first, then marks
    /// cells whose distance to the edge is under the agent radius. With 0.3 cells and a radius of
    /// 0.4, a border cell is at 0.15 and goes, while the next one in is at 0.45 and stays.
    /// </summary>
    private static void Erode(NavBakeSettings settings, Layout grid)
    {
        // Distance in cells to the nearest cell missing a straight neighbour; a cell's centre lies half a
        // cell inside that edge.
        var distance = new float[grid.Count];
        var queue = new PriorityQueue<int, float>();
        for (var n = 0; n < grid.Count; n++)
        {
            var border = false;
            // The outermost columns lack a neighbour as well, so the edge of the baked area is
            // treated like a drop.
            for (var d = 0; d < 4; d++) border |= grid.Linked(n, d) < 0;
            distance[n] = border ? 0f : float.PositiveInfinity;
            if (border) queue.Enqueue(n, 0f);
        }
        while (queue.TryDequeue(out var n, out var at))
        {
            // A cell is queued again whenever a shorter way is found; this skips the older, longer
            // entries.
            if (at > distance[n]) continue;
            for (var d = 0; d < 8; d++)
            {
                var next = grid.Linked(n, d);
                if (next < 0) continue;
                var reach = at + (d < 4 ? 1f : 1.41421356f);
                if (reach >= distance[next]) continue;
                distance[next] = reach;
                queue.Enqueue(next, reach);
            }
        }
        for (var n = 0; n < grid.Count; n++)
            if ((distance[n] + 0.5f) * grid.CellSize < settings.AgentRadius - 1e-4f) grid.Remove(n);
    }

    /// <summary>The grid while it is being baked: cells per column in adding order, links, removals.</summary>
    private sealed class Layout
    {
        private readonly float originX;
        private readonly float originZ;
        private readonly List<int> columnOf;
        private readonly List<float> heights;
        // Per cell and direction, the linked cell's place up its column (NoLink for none), as the grid keeps them.
        private readonly List<byte> links;
        private readonly List<bool> removed;
        private readonly int[] columnFirst;
        private readonly int[] columnCount;
        // Links to a cell too high up its column for the grid to number; left out.
        private int tooHigh;

        public Layout(int width, int depth, float originX, float originZ, float cellSize)
        {
            Width = width;
            Depth = depth;
            this.originX = originX;
            this.originZ = originZ;
            CellSize = cellSize;
            columnFirst = new int[width * depth];
            columnCount = new int[width * depth];
            // A cell a column to start with: a large grid then grows its lists once at most, not by doubling from nothing.
            columnOf = new List<int>(width * depth);
            heights = new List<float>(width * depth);
            links = new List<byte>(width * depth * 8);
            removed = new List<bool>(width * depth);
        }

        public int Width { get; }
        public int Depth { get; }
        public float CellSize { get; }
        public int Count => heights.Count;

        public float CenterX(int column) => originX + (column % Width + 0.5f) * CellSize;
        public float CenterZ(int column) => originZ + (column / Width + 0.5f) * CellSize;
        public Vector3 Center(int node) => new(CenterX(columnOf[node]), heights[node], CenterZ(columnOf[node]));

        /// <summary>Adds a cell; columns are sampled in order, so each column's cells sit together.</summary>
        public void AddCell(int column, float height)
        {
            if (columnCount[column] == 0) columnFirst[column] = heights.Count;
            columnCount[column]++;
            columnOf.Add(column);
            heights.Add(height);
            removed.Add(false);
            for (var d = 0; d < 8; d++) links.Add(NavGrid.NoLink);
        }

        public int Linked(int node, int direction)
        {
            if (removed[node]) return -1;
            var next = Target(node, direction);
            return next >= 0 && !removed[next] ? next : -1;
        }

        /// <summary>The cell in the neighbouring column nearest in height, within a step; -1 when none.</summary>
        public int StepTo(int node, int direction, float stepHeight)
        {
            var column = columnOf[node];
            var x = column % Width + NavGrid.DirectionX(direction);
            var z = column / Width + NavGrid.DirectionZ(direction);
            if (x < 0 || z < 0 || x >= Width || z >= Depth) return -1;
            var neighbour = z * Width + x;
            var best = -1;
            // The allowance lets a rise of exactly one step link despite rounding.
            var bestGap = stepHeight + 1e-4f;
            for (var n = columnFirst[neighbour]; n < columnFirst[neighbour] + columnCount[neighbour]; n++)
            {
                var gap = MathF.Abs(heights[n] - heights[node]);
                if (gap > bestGap) continue;
                best = n;
                bestGap = gap;
            }
            return best;
        }

        public void Link(int node, int direction, int next)
        {
            Set(node, direction, next);
            Set(next, (direction + 2) % 4, node);
        }

        // The cell a link leads to, removed or not; -1 for none.
        private int Target(int node, int direction)
        {
            var layer = links[node * 8 + direction];
            if (layer == NavGrid.NoLink) return -1;
            var column = columnOf[node];
            return columnFirst[column + NavGrid.DirectionX(direction) + NavGrid.DirectionZ(direction) * Width] + layer;
        }

        private void Set(int node, int direction, int next)
        {
            var layer = next < 0 ? NavGrid.NoLink : next - columnFirst[columnOf[next]];
            if (layer >= NavGrid.NoLink)
            {
                if (next >= 0) tooHigh++;
                layer = NavGrid.NoLink;
            }
            links[node * 8 + direction] = (byte)layer;
        }

        /// <summary>Diagonal links where both ways round the corner meet in the same cell.</summary>
        public void LinkDiagonals()
        {
            for (var node = 0; node < Count; node++)
            {
                for (var d = 4; d < 8; d++)
                {
                    Set(node, d, -1);
                    if (removed[node]) continue;
                    var alongX = NavGrid.DirectionX(d) > 0 ? NavGrid.East : NavGrid.West;
                    var alongZ = NavGrid.DirectionZ(d) > 0 ? NavGrid.North : NavGrid.South;
                    int viaX = Linked(node, alongX), viaZ = Linked(node, alongZ);
                    if (viaX < 0 || viaZ < 0) continue;
                    var corner = Linked(viaX, alongZ);
                    if (corner >= 0 && corner == Linked(viaZ, alongX)) Set(node, d, corner);
                }
            }
        }

        public void Remove(int node) => removed[node] = true;

        /// <summary>Drops removed cells, renumbers the rest column by column and relinks them.</summary>
        public NavGrid Finish(NavBakeSettings settings)
        {
            LinkDiagonals();
            var renumber = new int[Count];
            var kept = 0;
            for (var n = 0; n < Count; n++) renumber[n] = removed[n] ? -1 : kept++;
            var columnStart = new int[Width * Depth + 1];
            var nodeColumn = new int[kept];
            var finalHeights = new float[kept];
            for (var n = 0; n < Count; n++)
            {
                var k = renumber[n];
                if (k < 0) continue;
                nodeColumn[k] = columnOf[n];
                finalHeights[k] = heights[n];
                columnStart[columnOf[n] + 1]++;
            }
            for (var c = 0; c < Width * Depth; c++) columnStart[c + 1] += columnStart[c];
            var finalLinks = new byte[kept * 8];
            for (var n = 0; n < Count; n++)
            {
                var k = renumber[n];
                if (k < 0) continue;
                for (var d = 0; d < 8; d++)
                {
                    // Removing cells only lowers a cell's place up its column, so it still fits.
                    var next = Target(n, d) is var link and >= 0 ? renumber[link] : -1;
                    finalLinks[k * 8 + d] = next < 0 ? NavGrid.NoLink : (byte)(next - columnStart[nodeColumn[next]]);
                }
            }
            if (tooHigh > 0)
                Log.Warning($"The navigation grid has {tooHigh} links to cells above the {NavGrid.NoLink - 1}th of their column; they were left out.");
            return new NavGrid(settings, originX, originZ, CellSize, Width, Depth, columnStart, nodeColumn, finalHeights, finalLinks);
        }
    }
}
