namespace Sniper.Game.Tests.Player;

/// <summary>
/// Where the scripted player puts the crosshair to hit a point: the point itself, raised by the
/// round's drop below the zeroed sight's line over the distance (holdover) and moved along the target's way for the round's
/// flight (lead), as a marksman reckons them from his rifle's muzzle velocity. With ballistics off
/// rounds land at once and fly straight, so both are zero.
/// </summary>
internal static class PlayerAim
{
    /// <summary>The point to aim at from <paramref name="eye"/> to hit <paramref name="point"/> on a target moving at <paramref name="velocity"/> (metres a second).</summary>
    public static Vector3 AimPoint(Vector3 eye, Vector3 point, Vector3 velocity)
    {
        var rifle = WeaponsManager.Instance?.SelectedWeapon;
        if (BallisticsSetting.Mode == BallisticsMode.Off || rifle is null) return point;
        var distance = Vector3.Distance(eye, point);
        var flightTime = Ballistics.FlightTime(rifle.MuzzleVelocity, distance);
        var drop = Ballistics.DropBelowSight(rifle.MuzzleVelocity, rifle.Zero, distance);
        return point + velocity * flightTime + new Vector3(0f, drop, 0f);
    }
}
