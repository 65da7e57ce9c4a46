namespace Sniper.Platform.Navigation;

/// <summary>Game code's door to the current runtime's <see cref="NavSystem"/>: bake, on-mesh tests, sampling and paths.</summary>
public static class NavMesh
{
    private static NavSystem System => Runtime.Current.GetSystem<NavSystem>();

    /// <summary>The current grid, or null before the first bake.</summary>
    public static NavGrid? Grid => System.Grid;

    /// <summary>Bakes the grid from the static colliders now in the scene and makes it current.</summary>
    public static NavGrid Bake(NavBakeSettings? settings = null) => System.Bake(settings);

    /// <summary>True when a walkable cell lies under or over the point within half the agent height.</summary>
    public static bool IsOnMesh(Vector3 point) => System.IsOnMesh(point);

    /// <summary>Finds the walkable point nearest <paramref name="point"/> within <paramref name="maxDistance"/> world units.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance) => System.SamplePosition(point, out hit, maxDistance);

    /// <summary>Calculates a smoothed path between two points into <paramref name="path"/>; true when complete or partial.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) => System.CalculatePath(from, to, path);
}
