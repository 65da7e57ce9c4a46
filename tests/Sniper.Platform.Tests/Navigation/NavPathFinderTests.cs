/*
 * Checks grid path finding on baked yards in two ways. The theory draws random cell pairs, asks
 * the finder for a route and compares its cost with an exact Dijkstra search over the same links,
 * so reachability and length are both judged against a known answer. The fact goes through the
 * static NavMesh query and checks the corners it returns. Both get their scene from Build, which
 * places colliders first and bakes last.
 */
namespace Sniper.Platform.Tests.Navigation;

using Sniper.Platform.Navigation;

public class NavPathFinderTests : NavTest
{
    private const int Pairs = 60;

    /// <summary>
    /// Each name but the last must match a case in Build, whose default branch builds the ramp
    /// scene.
    /// </summary>
    public static TheoryData<string> Layouts => new() { "winding walls", "pillars and a bridge", "building with a ramp" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RoutesLinkCellToCellAndAreAtMostHalfAgainTheShortest(string layout)
    {
        var grid = Build(layout);
        var finder = new NavPathFinder(grid);
        var route = new List<int>();
        // The fixed seed draws the same pairs on every run, so a failing pair can be reproduced.
        var random = new Random(7);

        for (var i = 0; i < Pairs; i++)
        {
            int start = random.Next(grid.CellCount), goal = random.Next(grid.CellCount);
            var shortest = ShortestCost(grid, start, goal);

            var found = finder.Find(start, goal, route);

            Assert.Equal(float.IsFinite(shortest), found);
            if (!found) continue;
            Assert.Equal(start, route[0]);
            Assert.Equal(goal, route[^1]);
            var cost = 0f;
            for (var r = 1; r < route.Count; r++)
            {
                // Direction 0 is a valid link, so -1 stands for "not linked".
                var direction = Enumerable.Range(0, 8).FirstOrDefault(d => grid.Link(route[r - 1], d) == route[r], -1);
                Assert.True(direction >= 0, $"{layout}: cells {route[r - 1]} and {route[r]} are not linked");
                cost += StepCost(grid, route[r - 1], direction);
            }
            Assert.InRange(cost, shortest - 1e-3f, shortest * 1.5f + 1e-3f);
        }
    }

    [Fact]
    public void PathWindsThroughEveryGapOfTheWalls()
    {
        Build("winding walls");
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-9, 0, -9), new Vector3(9, 0, -9), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(CornersAreClear(path.Corners));
        Assert.All(path.Corners, c => Assert.True(NavMesh.IsOnMesh(c), $"corner {c} is off the grid"));
        // The walls stand at x -4, 0 and 4 with openings beyond z 6, -6 and 6, so a path must
        // swing north, south and north again.
        Assert.Contains(path.Corners, c => c.X is > -5f and < -3f && c.Z > 5f);
        Assert.Contains(path.Corners, c => c.X is > -1f and < 1f && c.Z < -5f);
        Assert.Contains(path.Corners, c => c.X is > 3f and < 5f && c.Z > 5f);
    }

    private static NavGrid Build(string layout)
    {
        Yard();
        switch (layout)
        {
            case "winding walls":
                for (var i = 0; i < 3; i++)
                    Box("Wall", new Vector3(-4 + i * 4, 1.5f, i % 2 == 0 ? -2 : 2), new Vector3(0.2f, 3, 16));
                break;
            case "pillars and a bridge":
                for (var i = 0; i < 12; i++)
                    Box("Pillar", new Vector3(-8 + i % 4 * 5, 1.5f, -7 + i / 4 * 6), new Vector3(1, 3, 1), yawDegrees: i * 20f);
                Box("Deck", new Vector3(0, 3, 0), new Vector3(4, 0.3f, 12));
                break;
            default:
                BuildingWithRamp();
                break;
        }
        return Bake();
    }

    private static float StepCost(NavGrid grid, int from, int direction)
    {
        // Directions 0 to 3 are straight steps and the rest diagonal: with 0.25 m cells the run is
        // 0.25 or about 0.354.
        var run = direction < 4 ? grid.CellSize : grid.CellSize * MathF.Sqrt(2f);
        var rise = grid.Height(grid.Link(from, direction)) - grid.Height(from);
        return MathF.Sqrt(run * run + rise * rise);
    }

    /// <summary>Plain Dijkstra over every link, as the measure of the shortest route.</summary>
    private static float ShortestCost(NavGrid grid, int start, int goal)
    {
        var best = Enumerable.Repeat(float.PositiveInfinity, grid.CellCount).ToArray();
        var open = new PriorityQueue<int, float>();
        best[start] = 0f;
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var node, out var at))
        {
            // A cell is queued again whenever a cheaper way to it turns up, so dearer leftovers
            // are dropped here.
            if (at > best[node]) continue;
            // Costs leave the queue in rising order, so the first time the goal comes out its cost
            // is final.
            if (node == goal) return at;
            for (var d = 0; d < 8; d++)
            {
                var next = grid.Link(node, d);
                if (next < 0) continue;
                var reach = at + StepCost(grid, node, d);
                if (reach >= best[next]) continue;
                best[next] = reach;
                open.Enqueue(next, reach);
            }
        }
        return float.PositiveInfinity;
    }
}
