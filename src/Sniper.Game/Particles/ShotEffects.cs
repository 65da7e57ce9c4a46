using Sniper.Platform.Physics;
using Sniper.Platform.Fps;

/// <summary>
/// The particle effects of the player's shots: smoke at the muzzle of every shot, dust where a round
/// hits a wall or the street, and blood where it hits a character while blood is switched on. Each
/// effect is borrowed from the pool; when the pool is exhausted the shot goes on without it.
/// </summary>
public class ShotEffects : Component
{
    /// <summary>How far ahead of the muzzle the smoke starts, so it does not fill the scope.</summary>
    public const float MuzzleLead = 0.6f;

    /// <summary>How far an impact puff sits back from the surface, toward the shooter.</summary>
    public const float ImpactLift = 0.05f;

    public static readonly ParticleLook MuzzleSmoke = new()
    {
        Color = new Color(0.78f, 0.78f, 0.76f), Count = 480, MinLifeTime = 0.8f, MaxLifeTime = 2.2f, BaseScale = 0.05f,
        Profile = new CurlParticleProfile { SpeedFactor = 0.35f, CurlNoiseIntencity = 0.8f, RingMagnitude = 2f },
    };

    public static readonly ParticleLook ImpactDust = new()
    {
        Color = new Color(0.62f, 0.55f, 0.44f), Count = 640, MinLifeTime = 0.6f, MaxLifeTime = 1.8f, BaseScale = 0.07f,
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
    }

    protected override void OnDestroy()
    {
        foreach (var weapon in watched) weapon.Fired -= OnFired;
        watched.Clear();
    }

    private void OnFired(PlayerWeapon weapon) => Show(weapon.MuzzlePosition, weapon.LastShotDirection, weapon.LastShotHit, weapon.LastHitPoint, weapon.LastHitCollider);

    /// <summary>Shows the effects of one shot: smoke ahead of the muzzle, then dust or blood at the hit.</summary>
    public static void Show(Vector3 muzzle, Vector3 direction, bool hit, Vector3 hitPoint, Collider? hitCollider)
    {
        MuzzleSmoke.EmitAt(muzzle + direction * MuzzleLead);
        if (!hit) return;
        var at = hitPoint - direction * ImpactLift;
        var character = hitCollider?.GetComponentInParent<DamageComponent>() != null;
        if (!character) ImpactDust.EmitAt(at);
        else if (SettingsManager.IS_BLOOD_ACTIVE) Blood.EmitAt(at);
    }
}
