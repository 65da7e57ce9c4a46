using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;

/// <summary>
/// The last-bullet shot: one visible projectile from the centre of the player's view with a small,
/// slightly one-sided random spread, and a muzzle effect that rides on the weapon's muzzle. With the
/// player's rifle given it is one of that rifle's shots: once a mission, heard as loud as any, and
/// striking through the same impact as every round (hit zones, score, the civilian rule).
/// </summary>
public class LastBullet : Component
{
    /// <summary>Game seconds a muzzle effect lives.</summary>
    public const float MuzzleLifeTime = 3f;

    /// <summary>The projectile template; without it <see cref="FinalBullet"/> does nothing.</summary>
    public Template? Bullets;

    /// <summary>Game seconds after which a fired projectile is removed.</summary>
    public float LifeTimeBullet = 5f;

    public Transform? MuzzlePoint;
    public Template? MuzzleFX;

    /// <summary>The player's view camera.</summary>
    public Camera? NormalCamera;

    /// <summary>Half-width of the random spread, in thousandths of the forward direction.</summary>
    public int Spread;

    /// <summary>Constant aim offset (x, y), in thousandths.</summary>
    public Vector2 Offset;

    /// <summary>The player's rifle whose shot the last bullet is; without it the projectile only flies and hurts.</summary>
    public PlayerWeapon? weapon;

    private AudioSource? report;

    /// <summary>The projectile fired last, or null.</summary>
    public SceneObject? LastFired { get; private set; }

    /// <summary>The rifle's last bullet has been fired: it has one a mission.</summary>
    public bool Used { get; private set; }

    /// <summary>Fires one projectile along the view, turned by the offset and the spread.</summary>
    public void FinalBullet()
    {
        if (Bullets is null || NormalCamera == null) return;
        if (weapon != null && Used) return;
        // The view's rotation carries the rifle's sway, so the round leaves from what the player sees at the centre.
        var view = NormalCamera.ViewRotation;
        var origin = NormalCamera.Transform.Position;
        var bullet = Bullets.Create(origin, view);
        bullet.Transform.Rotation = Rotations.LookRotation(AimDirection(Vector3.Transform(Vector3.UnitZ, view), Spread, Offset));
        SceneObject.Destroy(bullet, LifeTimeBullet);
        LastFired = bullet;
        if (weapon != null) Shoot(bullet, origin);
        if (MuzzleFX is null || MuzzlePoint is null || MuzzlePoint.SceneObject == null) return;
        var effect = MuzzleFX.Create(MuzzlePoint.Position, MuzzlePoint.Rotation, MuzzlePoint);
        SceneObject.Destroy(effect, MuzzleLifeTime);
    }

    // The rifle's record of its last shot is what near guards hear and civilians run from; the report carries to the far ones.
    private void Shoot(SceneObject bullet, Vector3 origin)
    {
        var rifle = weapon!;
        Used = true;
        MissionTally.Shot();
        ShotReport.Carry(origin, rifle.Silent);
        var direction = bullet.Transform.Forward;
        rifle.LastShotStartTime = Time.ScaledTime;
        rifle.LastShotOrigin = origin;
        rifle.LastShotDirection = direction;
        rifle.LastShotHit = false;
        rifle.LastHitPoint = origin + direction * rifle.Range;
        rifle.LastHitCollider = null;
        if (bullet.GetComponent<LastBulletFlight>() is { } flight)
        {
            flight.weapon = rifle;
            flight.origin = origin;
            flight.hitMask = RoundLauncher.RoundMask(rifle.HitMask);
        }
        if (report == null)
        {
            report = SceneObject.AddComponent<AudioSource>();
            report.PlayOnCreate = false;
            report.SpatialBlend = 0f;
        }
        report.PlayOneShot(rifle.ShotSound, rifle.ShotVolume);
    }

    /// <summary>
    /// The forward direction turned by the offset and three spread draws from −<paramref name="spread"/>
    /// (inclusive) to <paramref name="spread"/> (exclusive), in world axes and thousandths; not normalised.
    /// </summary>
    public static Vector3 AimDirection(Vector3 forward, int spread, Vector2 offset)
    {
        var r1 = Rng.Range(-spread, spread);
        var r2 = Rng.Range(-spread, spread);
        var r3 = Rng.Range(-spread, spread);
        return forward + new Vector3((offset.X + r1) * 0.001f, (offset.Y + r2) * 0.001f, r3 * 0.001f);
    }
}
