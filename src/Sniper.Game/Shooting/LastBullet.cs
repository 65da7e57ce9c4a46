using Sniper.Platform.Rendering;

/// <summary>
/// The last-bullet shot: one visible projectile from the centre of the player's view with a small,
/// slightly one-sided random spread, and a muzzle effect that rides on the weapon's muzzle.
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

    /// <summary>The projectile fired last, or null.</summary>
    public SceneObject? LastFired { get; private set; }

    /// <summary>Fires one projectile along the view, turned by the offset and the spread.</summary>
    public void FinalBullet()
    {
        if (Bullets is null || NormalCamera == null) return;
        // The view's rotation carries the rifle's sway, so the round leaves from what the player sees at the centre.
        var view = NormalCamera.ViewRotation;
        var bullet = Bullets.Create(NormalCamera.Transform.Position, view);
        bullet.Transform.Rotation = Rotations.LookRotation(AimDirection(Vector3.Transform(Vector3.UnitZ, view), Spread, Offset));
        SceneObject.Destroy(bullet, LifeTimeBullet);
        LastFired = bullet;
        if (MuzzleFX is null || MuzzlePoint is null || MuzzlePoint.SceneObject == null) return;
        var effect = MuzzleFX.Create(MuzzlePoint.Position, MuzzlePoint.Rotation, MuzzlePoint);
        SceneObject.Destroy(effect, MuzzleLifeTime);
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
