namespace Sniper.Platform.Fps;

/// <summary>
/// An ordered set of patrol points. Unless a builder fills <see cref="WayPoints"/>, the group takes
/// its direct children in sibling order when it is created.
/// </summary>
public sealed class WaypointGroup : Component
{
    /// <summary>The waypoints in patrol order.</summary>
    public List<Transform> WayPoints = new();

    /// <summary>Number of waypoints.</summary>
    public int Count => WayPoints.Count;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (WayPoints.Count == 0) WayPoints.AddRange(Transform.Children);
    }

    /// <summary>The waypoint at a 1-based place, or null when the place is outside the list or the point is gone.</summary>
    public Transform? GetWaypoint(int oneBasedPlace)
    {
        if (oneBasedPlace < 1 || oneBasedPlace > WayPoints.Count) return null;
        var point = WayPoints[oneBasedPlace - 1];
        return point is not null && point.SceneObject != null ? point : null;
    }

    /// <summary>The 0-based index of a waypoint in the list, or −1.</summary>
    public int IndexOf(Transform? waypoint) => waypoint is null ? -1 : WayPoints.IndexOf(waypoint);
}
