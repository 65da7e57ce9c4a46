/*
 * Bakes walkable grids from small built scenes and checks path finding, on-mesh tests and sampling
 * against them. The order matters: a test first places its geometry with Yard, Box and the other
 * builders, then bakes, and only then queries the static NavMesh. Paths are written into a
 * NavMeshPath supplied by the caller, whose Status tells a complete route from a partial one. The
 * last tests cover a missing grid, an empty scene and an area too large for the cell limit.
 */
namespace Sniper.Platform.Tests.Navigation;

using Sniper.Platform.Navigation;

public class NavGridTests : NavTest
{
    [Fact]
    public void PathRoutesAroundAWallThroughItsGap()
    {
        Yard();
        WallWithGap();
        Bake();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), path));

        var corners = path.Corners;
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(CornersAreClear(corners));
        // Start and goal both lie at z = -5, so a corner beyond z = 6 proves the detour through
        // the gap. Going out to z = 6 and back takes about 2 × 12.1 = 24.2 m against 10 m
        // straight, hence the lower bound of 22.
        Assert.Contains(corners, c => c.Z > 6f);
        Assert.True(path.Length > 22f, $"length {path.Length}");
        Assert.True(Vector3.Distance(new Vector3(5, 0, -5), corners[^1]) < 0.01f);
        // Start, goal and a few turning points are expected, not one corner for each cell crossed.
        Assert.InRange(corners.Length, 3, 5);
    }

    [Fact]
    public void OpenGroundGivesAStraightPath()
    {
        Yard();
        Bake();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, -7), new Vector3(8, 0, 6), path));

        // On open ground only the start and the goal remain, so the length equals the straight
        // distance of about 20.6 m.
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(Vector3.Distance(new Vector3(-8, 0, -7), new Vector3(8, 0, 6)), path.Length, 3);
    }

    [Fact]
    public void PathClimbsARampOntoARoof()
    {
        Yard();
        BuildingWithRamp();
        Bake();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, 5), new Vector3(6, 3, -6), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        var corners = path.Corners;
        Assert.Equal(3f, corners[^1].Y, 1);
        // A corner in this strip shows that the route went by the ramp and did not jump up to the
        // roof.
        Assert.Contains(corners, c => c.X < 0f && c.Z is > -6.5f and < -3.5f);
        Assert.True(NavMesh.IsOnMesh(new Vector3(-2, 1.55f, -5)), "the ramp's middle is walkable");
        Assert.True(NavMesh.IsOnMesh(new Vector3(5, 3, -5)), "the roof is walkable");
        Assert.False(NavMesh.IsOnMesh(new Vector3(5, 0, -5)), "inside the building is not");
    }

    [Fact]
    public void RoofWithoutAWayUpIsReachedOnlyPartly()
    {
        Yard();
        BuildingWithRamp(withRamp: false);
        Bake();
        var path = new NavMeshPath();

        // Returns true although the goal cannot be reached, so a caller that needs to arrive must
        // look at Status too. The path ends on the ground, at height 0.
        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, 5), new Vector3(5, 3, -5), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.Equal(0f, path.Corners[^1].Y, 2);
    }

    [Fact]
    public void StreetUnderABridgeAndTheDeckAreBothWalkable()
    {
        Yard();
        // The deck is 0.3 thick around y = 3, so its top is at 3.15 and its underside at 2.85,
        // which leaves room to walk below. One column of the grid thus holds two floors, and a
        // point halfway between them belongs to neither.
        Box("Deck", new Vector3(0, 3, 0), new Vector3(4, 0.3f, 12));

        Bake();

        Assert.True(NavMesh.IsOnMesh(new Vector3(0, 0, 0)));
        Assert.True(NavMesh.IsOnMesh(new Vector3(0, 3.15f, 0)));
        Assert.False(NavMesh.IsOnMesh(new Vector3(0, 1.6f, 0)));
    }

    /// <summary>
    /// The first row stands in the wall's gap. The false rows are off the grid, too far above or
    /// below the ground, at the yard's edge and against the wall. The last pair shows the clearance
    /// kept from a wall: 0.1 m from x = 0 fails and 0.6 m passes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 8f, true)]
    [InlineData(30f, 0f, 0f, false)]
    [InlineData(0f, 5f, 0f, false)]
    [InlineData(0f, -3f, 0f, false)]
    [InlineData(9.9f, 0f, 0f, false)]
    [InlineData(-0.1f, 0f, -5f, false)]
    [InlineData(-0.6f, 0f, -5f, true)]
    public void OnMeshTestFailsOffTheGridAndNearWalls(float x, float y, float z, bool expected)
    {
        Yard();
        WallWithGap();
        Bake();

        Assert.Equal(expected, NavMesh.IsOnMesh(new Vector3(x, y, z)));
    }

    /// <summary>
    /// The range limits the search both upwards and sideways. A point 1 m above the ground is found
    /// within 2 but not within 0.5, and one beyond the yard's edge at x = 12 within 3 but not
    /// within 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 2f, true, 0f)]
    [InlineData(0f, 1f, 0f, 0.5f, false, 0f)]
    [InlineData(12f, 0f, 0f, 3f, true, 0f)]
    [InlineData(12f, 0f, 0f, 1f, false, 0f)]
    public void SamplePositionFindsTheNearestWalkablePoint(float x, float y, float z, float range, bool found, float expectedY)
    {
        Yard();
        Bake();

        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, range));

        Assert.Equal(found, hit.Hit);
        if (!found) return;
        Assert.Equal(expectedY, hit.Position.Y, 3);
        Assert.True(hit.Distance <= range);
        Assert.True(NavMesh.IsOnMesh(hit.Position));
    }

    /// <summary>
    /// 2147483648 is one more than the largest int, so a cell index taken straight from such a
    /// coordinate would overflow. It has to be brought into the grid's range first.
    /// </summary>
    [Theory]
    [InlineData(2147483648f, 0f, 0f)]
    [InlineData(-3e9f, 0f, 5e8f)]
    [InlineData(1e7f, 0f, 1e7f)]
    public void A_path_to_a_point_far_off_the_map_ends_at_the_grid_edge_nearest_it(float x, float y, float z)
    {
        Yard();
        Bake();
        var path = new NavMeshPath();

        // Once this searched a million rings of cells around the far point, one at a time.
        Assert.True(NavMesh.CalculatePath(Vector3.Zero, new Vector3(x, y, z), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(NavMesh.IsOnMesh(path.Points[^1]));
    }

    [Fact]
    public void SlopeSteeperThanTheLimitIsNotWalkable()
    {
        Yard();
        Box("Cliff", new Vector3(0, 0, 0), new Vector3(6, 0.2f, 4), rollDegrees: 60f);

        Bake();

        // A 60 degree slope climbs about 1.7 m per metre, so 0.8 m from the middle its face is
        // roughly 1.5 m up, where this point looks.
        Assert.False(NavMesh.IsOnMesh(new Vector3(0.8f, 1.5f, 0)));
    }

    [Fact]
    public void WithoutAGridNothingIsOnMesh()
    {
        Yard();

        // The yard exists but was never baked, and geometry alone gives no grid. Queries must then
        // answer false and not throw.
        Assert.Null(NavMesh.Grid);
        Assert.False(NavMesh.IsOnMesh(Vector3.Zero));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, new NavMeshPath()));
    }

    [Fact]
    public void BakingAnEmptySceneWarnsAndGivesAnEmptyGrid()
    {
        var grid = Bake();

        Assert.Equal(0, grid.CellCount);
        Assert.True(Runtime.Log.Contains("navigation grid is empty"));
        // Even a wide range finds nothing in an empty grid, and the search has to end with false.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 100f));
    }

    [Fact]
    public void AnAreaTooLargeForTheCellLimitIsBakedWithLargerCells()
    {
        Yard();

        // A yard 20 m square would need 200 × 200 = 40,000 columns at 0.1 m, four times the limit.
        // Cells twice as wide bring it down to 10,000, which is why the size is expected just
        // under or above 0.2.
        var grid = NavMesh.Bake(new NavBakeSettings { CellSize = 0.1f, MaxColumns = 10_000 });

        Assert.True(grid.Width * grid.Depth <= 10_000);
        Assert.True(grid.CellSize > 0.19f);
        Assert.True(Runtime.Log.Contains("larger CellSize"));
    }
}
