using Sniper.Platform.Physics;
using Sniper.Platform.Fps;

/// <summary>
/// The particle effects of the player's shots: smoke at the muzzle of every shot, dust where a round
/// hits a wall or the street, and blood where it hits a character while blood is switched on. Each
/// effect is borrowed from the pool; when the pool is exhausted the shot goes on without it.
/// </summary>
public class ShotEffects : Component
{
    /// <summary>How far along the line of sight the muzzle smoke starts, world units.</summary>
    public const float MuzzleLead = 1.5f;

    /// <summary>How far below the line of sight it starts, so it rises across the view rather than hiding the target.</summary>
    public const float MuzzleDrop = 0.08f;

    /// <summary>How far an impact puff sits back from the surface, toward the shooter.</summary>
    public const float ImpactLift = 0.05f;

    public static readonly ParticleLook MuzzleSmoke = new()
    {
        Color = new Color(0.78f, 0.78f, 0.76f), Count = 160, MinLifeTime = 0.4f, MaxLifeTime = 1.2f, BaseScale = 0.03f,
        Profile = new CurlParticleProfile { SpeedFactor = 0.35f, CurlNoiseIntencity = 0.8f, RingMagnitude = 2f },
    };

    public static readonly ParticleLook ImpactDust = new()
    {
        Color = new Color(0.62f, 0.55f, 0.44f), Count = 800, MinLifeTime = 0.6f, MaxLifeTime = 1.8f, BaseScale = 0.09f,
        Profile = new CurlParticleProfile { SpeedFactor = 0.6f, CurlNoiseIntencity = 1.2f, RingMagnitude = 4f },
    };

    public static readonly ParticleLook Blood = new()
    {
        Color = new Color(0.55f, 0.03f, 0.03f), Count = 320, MinLifeTime = 0.3f, MaxLifeTime = 0.9f, BaseScale = 0.03f,
        Profile = new CurlParticleProfile { SpeedFactor = 0.4f, RisingForce = new Vector3(0f, 0f, 0.6f), RingMagnitude = 0f },
    };

    /// <summary>The player's weapon set whose shots show effects.</summary>
    public WeaponSet? weaponSet;

    private readonly List<PlayerWeapon> watched = new();

    protected override void OnFirstFrame()
    {
        if (weaponSet == null) return;
        foreach (var weapon in weaponSet.GetComponentsInChildren<PlayerWeapon>(includeInactive: true))
        {
            weapon.Fired += OnFired;
            watched.Add(weapon);
        }
        Round.Landed += OnLanded;
    }

    protected override void OnDestroy()
    {
        foreach (var weapon in watched) weapon.Fired -= OnFired;
        watched.Clear();
        Round.Landed -= OnLanded;
    }

    private void OnLanded(Round round, RaycastHit hit)
    {
        if (round.weapon != null && watched.Contains(round.weapon)) Impact(round.direction, hit.Point, hit.Collider);
    }

    // The held rifle is drawn by its own camera, away from where its barrel sits in the world, so the
    // smoke starts on the line of sight, where the player sees the barrel's end.
    private void OnFired(PlayerWeapon weapon) => Show(weapon.LastShotOrigin, weapon.LastShotDirection, weapon.LastShotHit, weapon.LastHitPoint, weapon.LastHitCollider);

    /// <summary>Shows the effects of one shot: smoke ahead of the eye, then dust or blood at the hit.</summary>
    public static void Show(Vector3 eye, Vector3 direction, bool hit, Vector3 hitPoint, Collider? hitCollider)
    {
        MuzzleSmoke.EmitAt(eye + direction * MuzzleLead - Vector3.UnitY * MuzzleDrop);
        if (hit) Impact(direction, hitPoint, hitCollider);
    }

    /// <summary>Dust where a round meets a wall or the street, blood where it meets a character while blood is on.</summary>
    public static void Impact(Vector3 direction, Vector3 hitPoint, Collider? hitCollider)
    {
        var at = hitPoint - direction * ImpactLift;
        var character = hitCollider?.GetComponentInParent<DamageComponent>() != null;
        if (!character) ImpactDust.EmitAt(at);
        else if (SettingsManager.IS_BLOOD_ACTIVE) Blood.EmitAt(at);
    }
}
