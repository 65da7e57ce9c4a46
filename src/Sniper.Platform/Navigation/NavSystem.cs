namespace Sniper.Platform.Navigation;

using Sniper.Platform.Physics;

/// <summary>
/// Holds the runtime's current navigation grid. A scene bakes it on demand, once its static colliders
/// are live (from a component's first-frame call or the scene-loaded event), and again whenever asked;
/// agents move onto a new grid on their next frame. Game code reaches it through <see cref="NavMesh"/>.
/// </summary>
public sealed class NavSystem : IRuntimeSystem
{
    /// <summary>The current grid, or null before the first bake.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>Counts bakes and clears, so agents notice a new grid.</summary>
    public int Version { get; private set; }

    /// <summary>Bakes a grid from the static colliders now in the physics world and makes it current; returns it.</summary>
    public NavGrid Bake(NavBakeSettings? settings = null)
    {
        Grid = NavGridBaker.Bake(Runtime.Current.GetSystem<PhysicsWorld>(), settings ?? new NavBakeSettings());
        Version++;
        return Grid;
    }

    /// <summary>Drops the current grid; agents stop and report being off the grid.</summary>
    public void Clear()
    {
        Grid = null;
        Version++;
    }

    /// <summary>True when a walkable cell lies under or over the point within half the agent height.</summary>
    public bool IsOnMesh(Vector3 point) => Grid is not null && Grid.IsOnMesh(point);

    /// <summary>Finds the walkable point nearest <paramref name="point"/> within <paramref name="maxDistance"/> world units.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        if (Grid is not null) return Grid.SamplePosition(point, out hit, maxDistance);
        hit = new NavMeshHit(point, float.PositiveInfinity, false);
        return false;
    }

    /// <summary>Calculates a smoothed path between two points into <paramref name="path"/>; true when complete or partial.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        if (Grid is not null) return Grid.CalculatePath(from, to, path);
        path.ClearCorners();
        return false;
    }
}
