/// <summary>
/// A way through a world: a road, lane, quay or track kept clear of the generated buildings, levelled
/// at its height on a terrain, on which characters walk.
/// </summary>
public class WorldPath
{
    /// <summary>The corners of the way, x and z each.</summary>
    public float[][] points = [];

    /// <summary>Full width of the way, world units.</summary>
    public float width = 8f;

    /// <summary>The height of its surface where the world has a terrain.</summary>
    public float height;

    /// <summary>Whether the terrain is levelled at <see cref="height"/> along it; a street up a slope or a line of sight kept open is not.</summary>
    public bool level = true;

    /// <summary>Whether the world paves it as a street (the city does); a line of sight kept open is not.</summary>
    public bool paved = true;

    private Vector2[]? corners;

    /// <summary>The corners as points on the map; a corner without two numbers is left out.</summary>
    public Vector2[] Corners => corners ??= points.Where(p => p is { Length: 2 }).Select(p => new Vector2(p[0], p[1])).ToArray();

    /// <summary>The distance on the map from <paramref name="point"/> to the way's centre line.</summary>
    public float DistanceTo(Vector2 point)
    {
        var corners = Corners;
        if (corners.Length == 0) return float.PositiveInfinity;
        if (corners.Length == 1) return Vector2.Distance(point, corners[0]);
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < corners.Length; i++) best = MathF.Min(best, SegmentDistance(point, corners[i], corners[i + 1]));
        return best;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
