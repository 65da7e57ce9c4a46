/// <summary>
/// A number from where something stands, the same for the same place: what it picks (which windows are
/// lit, which house has a lantern) moves nothing else, as a draw from a world's scatter would.
/// </summary>
public static class PlaceHash
{
    /// <summary>The hash of a point (to a tenth of a unit).</summary>
    public static uint Of(Vector3 point)
    {
        var h = (uint)(int)MathF.Round(point.X * 10f) * 374761393u
            + (uint)(int)MathF.Round(point.Y * 10f) * 2246822519u
            + (uint)(int)MathF.Round(point.Z * 10f) * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    /// <summary>A share in [0, 1) from the point, for a chance: true about <c>p</c> of the time when below <c>p</c>.</summary>
    public static float Share(Vector3 point) => (Of(point) & 0xFFFFFF) / (float)0x1000000;
}
