/// <summary>
/// The flight of a rifle round without drag: it leaves at the muzzle velocity, falls under gravity
/// and drifts with the wind for as long as it flies. Distances are metres, times game seconds.
/// </summary>
public static class Ballistics
{
    /// <summary>Metres per second squared.</summary>
    public const float Gravity = 9.81f;

    /// <summary>The velocity a weapon flies at when its file gives none, metres per second.</summary>
    public const float DefaultMuzzleVelocity = 600f;

    /// <summary>Seconds a round takes to cover <paramref name="distance"/> metres along its aim.</summary>
    public static float FlightTime(float muzzleVelocity, float distance) =>
        Math.Max(0f, distance) / Usable(muzzleVelocity);

    /// <summary>Metres a round fired level has fallen after <paramref name="distance"/> metres.</summary>
    public static float Drop(float muzzleVelocity, float distance)
    {
        var t = FlightTime(muzzleVelocity, distance);
        return 0.5f * Gravity * t * t;
    }

    /// <summary>How far the wind has carried a round after <paramref name="distance"/> metres.</summary>
    public static Vector3 Drift(Vector3 wind, float muzzleVelocity, float distance) =>
        wind * FlightTime(muzzleVelocity, distance);

    /// <summary>
    /// Metres a round from a bore zeroed at <paramref name="zero"/> metres passes below the sight's line
    /// after <paramref name="distance"/> metres; negative above it. Zero at the zero distance.
    /// </summary>
    public static float DropBelowSight(float muzzleVelocity, float zero, float distance) =>
        Drop(muzzleVelocity, distance) - (zero > 0f ? Drop(muzzleVelocity, zero) * Math.Max(0f, distance) / zero : 0f);

    /// <summary>
    /// The bore of a rifle zeroed at <paramref name="zero"/> metres whose sight looks along
    /// <paramref name="sight"/>: raised by the drop over the zero, so the round crosses the sight's line there.
    /// </summary>
    public static Vector3 ZeroedBore(Vector3 sight, float muzzleVelocity, float zero)
    {
        var along = Vectors.SafeNormalize(sight);
        return zero > 0f ? Vector3.Normalize(along * zero + Vector3.UnitY * Drop(muzzleVelocity, zero)) : along;
    }

    /// <summary>Where a round fired from <paramref name="origin"/> along <paramref name="direction"/> is after <paramref name="t"/> seconds.</summary>
    public static Vector3 PositionAt(Vector3 origin, Vector3 direction, float muzzleVelocity, Vector3 wind, float t) =>
        origin + direction * (Usable(muzzleVelocity) * t) + wind * t - new Vector3(0f, 0.5f * Gravity * t * t, 0f);

    // A weapon of no velocity would never arrive; it flies at the default instead.
    private static float Usable(float muzzleVelocity) => muzzleVelocity > 0f ? muzzleVelocity : DefaultMuzzleVelocity;
}
