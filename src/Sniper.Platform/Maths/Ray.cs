namespace Sniper.Platform;

/// <summary>A half-line in world space: an origin and a unit direction. Camera helpers make them; physics casts take them.</summary>
public readonly record struct Ray
{
    /// <summary>Makes a ray; the direction is normalised (a zero direction gives +Z).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    /// <summary>Where the ray starts, in world units.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point a distance (world units) along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
