using Sniper.Platform.Fps;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// Takes over the shots of the player weapon on its object. With ballistics Off a shot strikes along
/// the straight line at once; Normal fires a <see cref="Round"/> at the weapon's muzzle velocity with
/// gravity from a bore zeroed at the weapon's <see cref="zero"/>; Marksman adds the level's <see cref="wind"/>. Every shot strikes the characters' hit boxes
/// rather than their body capsules. The mode is read at every shot, so a change applies at once.
/// </summary>
public class RoundLauncher : Component
{
    /// <summary>The instance of the running mission, for the heads-up display.</summary>
    public static RoundLauncher? ins { get => Shared<RoundLauncher>.Instance; set => Shared<RoundLauncher>.Instance = value; }

    /// <summary>Metres per second of the selected weapon's round, read when created.</summary>
    public float muzzleVelocity = Ballistics.DefaultMuzzleVelocity;

    /// <summary>Metres at which the selected weapon's sight is true, read when created.</summary>
    public float zero = Weapon.DefaultZero;

    /// <summary>The level's wind, metres per second; only Marksman rounds feel it.</summary>
    public Vector3 wind;

    private PlayerWeapon? weapon;

    /// <summary>The wind the rounds feel under the stored mode.</summary>
    public Vector3 ActiveWind => BallisticsSetting.Mode == BallisticsMode.Marksman ? wind : Vector3.Zero;

    /// <summary>The layers a round strikes: the weapon's, with hit boxes in place of body capsules and without the player.</summary>
    public static int RoundMask(int weaponMask) =>
        (weaponMask | (1 << GameLayers.HitBoxes)) & ~(1 << GameLayers.Characters) & ~(1 << GameLayers.Player) & ~(1 << MissionPlayerBuilder.WeaponLayer);

    protected override void OnCreate()
    {
        ins = this;
        var selected = WeaponsManager.Instance != null ? WeaponsManager.Instance.SelectedWeapon : null;
        if (selected is not null)
        {
            muzzleVelocity = selected.MuzzleVelocity;
            zero = selected.Zero;
        }
        weapon = GetComponent<PlayerWeapon>();
        if (weapon != null) weapon.LaunchRound = Launch;
    }

    protected override void OnDestroy()
    {
        if (weapon != null && weapon.LaunchRound == Launch) weapon.LaunchRound = null;
    }

    /// <summary>Sends one shot along <paramref name="ray"/> under the stored mode.</summary>
    public void Launch(PlayerWeapon shooter, Ray ray)
    {
        MissionTally.Shot();
        ShotReport.Carry(ray.Origin, shooter.Silent);
        var mask = RoundMask(shooter.HitMask);
        if (BallisticsSetting.Mode == BallisticsMode.Off)
        {
            Straight(shooter, ray, mask);
            return;
        }
        shooter.LastShotHit = false;
        shooter.LastHitPoint = ray.GetPoint(shooter.Range);
        shooter.LastHitCollider = null;
        shooter.LastHitNormal = Vector3.Zero;
        Round.Fire(shooter, ray.Origin, Ballistics.ZeroedBore(ray.Direction, muzzleVelocity, zero), muzzleVelocity, ActiveWind, shooter.Range, mask);
    }

    private static void Straight(PlayerWeapon shooter, Ray ray, int mask)
    {
        if (Casts.Raycast(ray, out var hit, shooter.Range, mask))
        {
            shooter.LastShotHit = true;
            shooter.LastHitPoint = hit.Point;
            shooter.LastHitCollider = hit.Collider;
            shooter.LastHitNormal = hit.Normal;
            ShotImpact.Strike(hit, shooter, ray.Origin);
            return;
        }
        shooter.LastShotHit = false;
        shooter.LastHitPoint = ray.GetPoint(shooter.Range);
        shooter.LastHitCollider = null;
        shooter.LastHitNormal = Vector3.Zero;
    }
}
