namespace Sniper.Game.Tests.Player;

/// <summary>
/// Where the scripted player puts the crosshair to hit a point: the point itself, raised by the
/// bullet's drop over the distance (holdover) and moved along the target's way for the bullet's
/// flight (lead). Shots land at once and fly straight today, so both are zero.
/// </summary>
internal static class PlayerAim
{
    /// <summary>The point to aim at from <paramref name="eye"/> to hit <paramref name="point"/> on a target moving at <paramref name="velocity"/> (metres a second).</summary>
    public static Vector3 AimPoint(Vector3 eye, Vector3 point, Vector3 velocity)
    {
        // Seam for the ballistics: Ballistics.FlightTime and Ballistics.Drop with the rifle's
        // Weapon.MuzzleVelocity over Vector3.Distance(eye, point) replace these two.
        const float flightTime = 0f;
        const float drop = 0f;
        return point + velocity * flightTime + new Vector3(0f, drop, 0f);
    }
}
