using Sniper.Platform.Audio;
using Sniper.Platform.Physics;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Platform.Fps;

/// <summary>
/// One hitscan weapon of the player's <see cref="WeaponSet"/>, on its own child object that the set
/// shows while it is in hand. In the per-frame phase it fires on "Fire1" (held for an automatic
/// weapon, pressed otherwise) and reloads on "Reload" or when the clip runs dry. A shot casts a ray
/// from the centre of the view through the layers of <see cref="HitMask"/>, damages the
/// <see cref="DamageComponent"/> of the nearest collider hit (or of its parents), records the hit,
/// kicks the look, plays the shot sound and muzzle flash, and raises <see cref="Fired"/>.
/// Nothing fires while the time scale is 0.
/// </summary>
public sealed class PlayerWeapon : Component
{
    private const string ReloadSchedule = "Reload";

    /// <summary>Hit points one shot takes.</summary>
    public float Damage = 50f;

    /// <summary>Farthest hit, world units.</summary>
    public float Range = 1000f;

    /// <summary>Least scaled seconds from one shot to the next.</summary>
    public float FireRate = 1f;

    /// <summary>Fires for as long as "Fire1" is held, instead of once per press.</summary>
    public bool Automatic;

    /// <summary>Rounds a full clip holds.</summary>
    public int ClipSize = 5;

    /// <summary>Rounds in the clip; filled to <see cref="ClipSize"/> on creation when left negative.</summary>
    public int BulletsLeft = -1;

    /// <summary>Spare rounds that reloads take from.</summary>
    public int Ammo = 100;

    /// <summary>Scaled seconds a reload takes.</summary>
    public float ReloadTime = 2f;

    /// <summary>True while a reload runs; the weapon neither fires nor aims meanwhile.</summary>
    public bool Reloading;

    /// <summary>Vertical field of view in degrees the main camera takes while the player aims down the sights.</summary>
    public float ZoomFov = 30f;

    /// <summary>Scaled seconds after a switch before the weapon fires or zooms.</summary>
    public float ReadyTime = 0.4f;

    /// <summary>Scaled seconds from a melee swing to its hit; 0 for a gun without a melee swing.</summary>
    public float MeleeSwingDelay;

    /// <summary>Aiming from third person switches the camera to first person (a scoped weapon).</summary>
    public bool FirstPersonZoomInThirdPerson = true;

    /// <summary>The shot is silenced: NPCs do not hear it.</summary>
    public bool Silent;

    /// <summary>Layers the shot can hit.</summary>
    public int HitMask = Casts.DefaultRaycastLayers;

    /// <summary>Vertical look recoil per shot, degrees.</summary>
    public float RecoilKick = 2f;

    /// <summary>Largest sideways look recoil per shot, degrees (random either way).</summary>
    public float RecoilSide = 0.5f;

    /// <summary>Camera kick per shot, in units of the camera animation.</summary>
    public float CameraKick = 1f;

    /// <summary>The shot sound; a synthesised rifle (or silenced) shot when left empty.</summary>
    public AudioClip? ShotSound;

    /// <summary>Volume of the shot sound, 0 to 1.</summary>
    public float ShotVolume = 1f;

    /// <summary>Object shown for <see cref="MuzzleFlashTime"/> real seconds after each shot.</summary>
    public SceneObject? MuzzleFlash;

    /// <summary>Real seconds the muzzle flash stays.</summary>
    public float MuzzleFlashTime = 0.05f;

    /// <summary>Where the barrel ends; the weapon's own placement when empty.</summary>
    public Transform? Muzzle;

    /// <summary>Scaled time the last shot started, seconds.</summary>
    public float LastShotStartTime = float.NegativeInfinity;

    /// <summary>Scaled time "Fire1" was last released, seconds.</summary>
    public float ReleaseTime;

    /// <summary>The last shot hit a collider.</summary>
    public bool LastShotHit;

    /// <summary>Where the last shot ended: the hit point, or the end of its range.</summary>
    public Vector3 LastHitPoint;

    /// <summary>The collider the last shot hit, or null.</summary>
    public Collider? LastHitCollider;

    /// <summary>The surface's normal where the last shot that was cast at once struck (zero when it struck nothing).</summary>
    public Vector3 LastHitNormal;

    /// <summary>Where the last shot's ray started (the view centre on the near plane).</summary>
    public Vector3 LastShotOrigin;

    /// <summary>The last shot's unit direction.</summary>
    public Vector3 LastShotDirection;

    /// <summary>The set this weapon belongs to; the nearest set among its parents when not given.</summary>
    public WeaponSet? WeaponSet;

    /// <summary>
    /// When set, a shot hands its view ray to this instead of dealing an instant hit: the game flies
    /// and resolves its own round and fills the last-shot hit fields itself.
    /// </summary>
    public Action<PlayerWeapon, Ray>? LaunchRound;

    private AudioSource? shotSource;

    /// <summary>Raised after each shot, once its damage has been dealt.</summary>
    public event Action<PlayerWeapon>? Fired;

    /// <summary>The world point the barrel ends at; the bullet camera starts its flight there.</summary>
    public Vector3 MuzzlePosition => (Muzzle ?? Transform).Position;

    private WeaponSet? Set => WeaponSet ??= GetComponentInParent<WeaponSet>();

    /// <summary>The player holding the weapon: the player of its set, or null.</summary>
    public FpsPlayer? Player => Set?.Player;

    /// <summary>True when a shot may leave now: ready after the switch, the fire rate passed, rounds in the clip, no reload, time running.</summary>
    public bool CanFire =>
        !Reloading && BulletsLeft > 0 && Time.DeltaTime > 0f
        && Time.ScaledTime >= LastShotStartTime + FireRate && IsReady;

    /// <summary>True once the weapon's ready time after the last switch has passed.</summary>
    public bool IsReady => Time.ScaledTime > (Set?.SwitchTime ?? float.NegativeInfinity) + ReadyTime;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (BulletsLeft < 0) BulletsLeft = ClipSize;
        ShotSound ??= Silent ? ClipSynth.SilencedShot() : ClipSynth.RifleShot();
        shotSource = SceneObject.AddComponent<AudioSource>();
        shotSource.PlayOnCreate = false;
        shotSource.SpatialBlend = 0f;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (MuzzleFlash != null) MuzzleFlash.SetActive(false);
        if (!Reloading) return;
        CancelSchedule(ReloadSchedule);
        Reloading = false;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Player?.Input;
        if (input == null) return;
        if (input.FireReleased) ReleaseTime = Time.ScaledTime;
        if (Reloading || Time.DeltaTime <= 0f) return;
        if (input.ReloadPressed && StartReload()) return;
        if (!(Automatic ? input.FireHeld : input.FirePressed)) return;
        if (BulletsLeft <= 0) StartReload();
        else if (CanFire) Fire();
    }

    /// <summary>
    /// Starts a reload when the clip is not full and spare rounds are left; returns whether it did.
    /// The clip fills <see cref="ReloadTime"/> scaled seconds later; putting the weapon away drops it.
    /// </summary>
    public bool StartReload()
    {
        if (Reloading || BulletsLeft >= ClipSize || Ammo <= 0) return false;
        Reloading = true;
        Schedule(ReloadSchedule, ReloadTime, FinishReload);
        return true;
    }

    /// <summary>Fires one shot now if <see cref="CanFire"/> allows it; returns whether it fired.</summary>
    public bool Fire()
    {
        var player = Player;
        if (!CanFire || player == null) return false;
        var ray = player.ViewRay();
        LastShotStartTime = Time.ScaledTime;
        BulletsLeft--;
        LastShotOrigin = ray.Origin;
        LastShotDirection = ray.Direction;

        if (LaunchRound != null)
        {
            LaunchRound(this, ray);
        }
        else if (player.CastFromView(ray, Range, HitMask, out var hit))
        {
            LastShotHit = true;
            LastHitPoint = hit.Point;
            LastHitCollider = hit.Collider;
            LastHitNormal = hit.Normal;
            hit.Collider!.GetComponentInParent<DamageComponent>()?.ApplyDamage(Damage, hit.Point, DamageSource.FromPlayer(player, ray.Origin));
        }
        else
        {
            LastShotHit = false;
            LastHitPoint = ray.GetPoint(Range);
            LastHitCollider = null;
            LastHitNormal = Vector3.Zero;
        }

        player.MouseLook?.Kick(RecoilKick, Rng.Range(-RecoilSide, RecoilSide));
        player.CameraAnimation?.Kick(CameraKick);
        shotSource?.PlayOneShot(ShotSound, ShotVolume);
        if (MuzzleFlash != null) StartRoutine(Flash(MuzzleFlash));
        Fired?.Invoke(this);
        if (BulletsLeft == 0) StartReload();
        return true;
    }

    private void FinishReload()
    {
        var taken = Math.Min(ClipSize - BulletsLeft, Ammo);
        BulletsLeft += taken;
        Ammo -= taken;
        Reloading = false;
    }

    private IEnumerator Flash(SceneObject flash)
    {
        flash.SetActive(true);
        yield return Wait.RealSeconds(MuzzleFlashTime);
        if (flash != null) flash.SetActive(false);
    }
}
