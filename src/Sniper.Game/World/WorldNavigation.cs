using Sniper.Platform.Navigation;

/// <summary>
/// Bakes a world's navigation grid when it is created: every street, quay, lane and slope of its map,
/// and the roofs and props standing on them. Added after the world's colliders, so they exist.
/// </summary>
public class WorldNavigation : Component
{
    /// <summary>The finest grid cell, world units; a large map bakes coarser to keep within the grid's cell budget.</summary>
    public const float FinestCell = 0.5f;

    /// <summary>The most columns a world's grid is baked with.</summary>
    public const int ColumnBudget = 1_000_000;

    /// <summary>The baked area's corners.</summary>
    public Vector3 areaMin, areaMax;

    /// <summary>The grid cell the map's size needs.</summary>
    public float cellSize = FinestCell;

    /// <summary>Covers the site's whole map, from below its lowest ground to above its tallest roof a walker could reach.</summary>
    public void Cover(WorldSite site)
    {
        areaMin = new Vector3(site.Min.X, -60f, site.Min.Y);
        areaMax = new Vector3(site.Max.X, 140f, site.Max.Y);
        cellSize = MathF.Max(FinestCell, site.File.size / MathF.Sqrt(ColumnBudget));
    }

    protected override void OnCreate() =>
        NavMesh.Bake(new NavBakeSettings
        {
            CellSize = cellSize,
            AgentRadius = 0.4f,
            AgentHeight = 1.8f,
            StepHeight = MathF.Max(0.4f, cellSize * 0.8f),
            LayerMask = GameLayers.WalkableMask,
            AreaMin = areaMin,
            AreaMax = areaMax,
            MaxColumns = ColumnBudget,
        });
}
