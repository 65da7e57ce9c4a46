using System.Diagnostics.CodeAnalysis;
using Sniper.Platform.Fps;

/// <summary>
/// Starts the bullet camera for the level's last kill: when a shot of the player's weapons kills the
/// last target (<see cref="ShootBullet.lastEnemy"/>), the bullet flies from the muzzle to the hit
/// point; when a flying <see cref="Round"/> kills it, the bullet replays the round's curve. A level
/// without the bullet camera (<see cref="ShootBullet.isActivateLastBullet"/> off) flies nothing. A last
/// death that no flight shows (that level, a fall, another character's fire) completes the mission at
/// once, so the level never waits for a flight that cannot come.
/// </summary>
public class BulletCamTrigger : ShotWatcher
{

    protected override void OnLateUpdate()
    {
        if (!ShootBullet.lastEnemy) return;
        ShootBullet.lastEnemy = false;
        ShootBullet.RequestCompletion();
    }

    protected override void RoundLanded(Round round, PlayerWeapon weapon, Sniper.Platform.Physics.RaycastHit hit)
    {
        var shooter = ShootBullet.ins;
        if (!Flies(shooter)) return;
        ShootBullet.lastEnemy = false;
        var path = new List<Vector3>(round.Path) { [0] = weapon.MuzzlePosition };
        shooter.FireBullet(path);
    }

    private static bool Flies([NotNullWhen(true)] ShootBullet? shooter) =>
        ShootBullet.lastEnemy && shooter != null && shooter.isActivateLastBullet;

    protected override void ShotFired(PlayerWeapon weapon)
    {
        var shooter = ShootBullet.ins;
        if (!Flies(shooter) || !weapon.LastShotHit) return;
        ShootBullet.lastEnemy = false;
        var start = weapon.MuzzlePosition;
        var target = weapon.LastHitPoint;
        var toward = target - start;
        var rotation = toward.LengthSquared() > 1e-8f ? Rotations.LookRotation(toward) : weapon.Transform.Rotation;
        shooter.FireBullet(start, target, rotation);
    }
}
