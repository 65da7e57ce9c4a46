using Sniper.Platform.Physics;
using Sniper.Platform.Fps;

/// <summary>
/// The particle effects of the player's shots: smoke at the muzzle of every shot, a spray of dust
/// where a round hits a wall or the street, and a puff of cloth where it hits a character, with blood
/// while blood is switched on. Impacts burst back toward the shooter and up, in small clouds that
/// spread, rather than one blot. Each effect is borrowed from the pool; when the pool is exhausted
/// the shot goes on without it.
/// </summary>
public class ShotEffects : ShotWatcher
{
    /// <summary>How far along the line of sight the muzzle smoke starts, world units.</summary>
    public const float MuzzleLead = 1.5f;

    /// <summary>How far below the line of sight it starts, so it rises across the view rather than hiding the target.</summary>
    public const float MuzzleDrop = 0.3f;

    /// <summary>How far an impact puff sits back from the surface, toward the shooter.</summary>
    public const float ImpactLift = 0.05f;

    public static readonly ParticleLook MuzzleSmoke = new()
    {
        Color = new Color(0.78f, 0.78f, 0.76f), Count = 160, MinLifeTime = 0.4f, MaxLifeTime = 1.2f, BaseScale = 0.03f,
        Profile = new CurlParticleProfile { SpeedFactor = 0.35f, CurlNoiseIntencity = 0.8f, RingMagnitude = 2f },
    };

    public static readonly ParticleLook ImpactDust = new()
    {
        Color = new Color(0.82f, 0.77f, 0.68f), Count = 720, MinLifeTime = 0.5f, MaxLifeTime = 1.6f, BaseScale = 0.06f,
        SprayGroups = 9, SprayLength = 1f,
        Profile = new CurlParticleProfile { SpeedFactor = 0.6f, CurlNoiseIntencity = 1.2f, RingMagnitude = 4f },
    };

    public static readonly ParticleLook BodyPuff = new()
    {
        Color = new Color(0.5f, 0.48f, 0.45f), Count = 240, MinLifeTime = 0.25f, MaxLifeTime = 0.7f, BaseScale = 0.025f,
        SprayGroups = 6, SprayLength = 0.3f,
        Profile = new CurlParticleProfile { SpeedFactor = 0.5f, CurlNoiseIntencity = 1f, RingMagnitude = 0f },
    };

    public static readonly ParticleLook Blood = new()
    {
        Color = new Color(0.55f, 0.03f, 0.03f), Count = 320, MinLifeTime = 0.3f, MaxLifeTime = 0.9f, BaseScale = 0.025f,
        SprayGroups = 6, SprayLength = 0.35f,
        Profile = new CurlParticleProfile { SpeedFactor = 0.4f, RisingForce = new Vector3(0f, 0f, 0.6f), RingMagnitude = 0f },
    };

    protected override void RoundLanded(Round round, PlayerWeapon weapon, RaycastHit hit) =>
        Impact(round.direction, hit.Point, hit.Collider);

    // The held rifle is drawn by its own camera, away from where its barrel sits in the world, so the
    // smoke starts on the line of sight, where the player sees the barrel's end.
    protected override void ShotFired(PlayerWeapon weapon) => Show(weapon.LastShotOrigin, weapon.LastShotDirection, weapon.LastShotHit, weapon.LastHitPoint, weapon.LastHitCollider);

    /// <summary>Shows the effects of one shot: smoke ahead of the eye, then dust or blood at the hit.</summary>
    public static void Show(Vector3 eye, Vector3 direction, bool hit, Vector3 hitPoint, Collider? hitCollider)
    {
        MuzzleSmoke.EmitAt(eye + direction * MuzzleLead - Vector3.UnitY * MuzzleDrop);
        if (hit) Impact(direction, hitPoint, hitCollider);
    }

    /// <summary>
    /// Dust where a round meets a wall or the street; a puff where it meets a character, and blood too
    /// while blood is on. Both spray back toward the shooter and up.
    /// </summary>
    public static void Impact(Vector3 direction, Vector3 hitPoint, Collider? hitCollider)
    {
        var at = hitPoint - direction * ImpactLift;
        var outward = Vectors.SafeNormalize(-direction) + Vector3.UnitY * 0.6f;
        var character = hitCollider?.GetComponentInParent<DamageComponent>() != null;
        if (!character)
        {
            ImpactDust.SprayAt(at, outward);
            return;
        }
        BodyPuff.SprayAt(at, outward);
        if (SettingsManager.IS_BLOOD_ACTIVE) Blood.SprayAt(at, outward);
    }
}
