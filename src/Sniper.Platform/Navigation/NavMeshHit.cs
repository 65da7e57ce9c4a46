namespace Sniper.Platform.Navigation;

/// <summary>The result of sampling the navigation grid near a point.</summary>
public readonly struct NavMeshHit
{
    /// <summary>Creates a sample result.</summary>
    public NavMeshHit(Vector3 position, float distance, bool hit)
    {
        Position = position;
        Distance = distance;
        Hit = hit;
    }

    /// <summary>The nearest walkable point found, on the surface of its cell.</summary>
    public Vector3 Position { get; }

    /// <summary>World units from the sampled point to <see cref="Position"/>.</summary>
    public float Distance { get; }

    /// <summary>True when a walkable point was found within the search distance.</summary>
    public bool Hit { get; }
}
