namespace Sniper.Platform.Navigation;

/// <summary>A calculated path: its corner points from start to end and how far it gets. Reused between calculations.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> corners = new();

    /// <summary>The path's corners in order, starting at the start point (a fresh array per call).</summary>
    public Vector3[] Corners => corners.ToArray();

    /// <summary>Number of corners.</summary>
    public int CornerCount => corners.Count;

    /// <summary>How far the path gets.</summary>
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>The corner at an index.</summary>
    public Vector3 GetCorner(int index) => corners[index];

    /// <summary>Length of the path in world units along its corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
            return length;
        }
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void ClearCorners()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal List<Vector3> Points => corners;
}
