using Sniper.Platform.Audio;
using Sniper.Platform.Physics;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Platform.Fps;

/// <summary>
/// An NPC's weapon, beside its <see cref="INpcAgent"/>. The agent's shooting routine calls
/// <see cref="Fire"/>: one shot from the NPC's eyes toward the agent's last visible target position,
/// off by up to <see cref="Inaccuracy"/> degrees, that damages the <see cref="DamageComponent"/> of
/// the nearest collider hit (the player or another NPC), with a shot sound and a muzzle flash.
/// </summary>
public sealed class NpcAttack : Component
{
    /// <summary>Hit points one shot takes.</summary>
    public float Damage = 10f;

    /// <summary>Farthest hit, world units.</summary>
    public float Range = 150f;

    /// <summary>Largest angle in degrees between the aim and the shot.</summary>
    public float Inaccuracy = 2f;

    /// <summary>Layers the shot can hit.</summary>
    public int HitMask = Casts.DefaultRaycastLayers;

    /// <summary>The shot sound; a synthesised rifle shot when left empty.</summary>
    public AudioClip? FireSound;

    /// <summary>Volume of the shot sound, 0 to 1.</summary>
    public float FireVolume = 0.9f;

    /// <summary>Object shown for <see cref="MuzzleFlashTime"/> real seconds after each shot.</summary>
    public SceneObject? MuzzleFlash;

    /// <summary>Real seconds the muzzle flash stays.</summary>
    public float MuzzleFlashTime = 0.05f;

    /// <summary>Scaled time of the last shot, seconds.</summary>
    public float LastFireTime = float.NegativeInfinity;

    /// <summary>The last shot hit a collider.</summary>
    public bool LastShotHit;

    /// <summary>Where the last shot ended: the hit point, or the end of its range.</summary>
    public Vector3 LastHitPoint;

    /// <summary>The collider the last shot hit, or null.</summary>
    public Collider? LastHitCollider;

    private INpcAgent? agent;
    private AudioSource? source;
    private bool warned;
    private readonly List<RaycastHit> hits = new();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        agent = GetComponent<INpcAgent>();
        FireSound ??= ClipSynth.RifleShot();
        source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        source.SpatialBlend = 1f;
        source.MaxDistance = 200f;
    }

    /// <summary>
    /// Fires one shot now at the agent's <see cref="INpcAgent.LastVisibleTargetPosition"/>; returns
    /// false, firing nothing, when the NPC has no agent (logged once), is dead or is not active.
    /// </summary>
    public bool Fire()
    {
        agent ??= GetComponent<INpcAgent>();
        if (agent == null)
        {
            if (!warned) Log.Warning($"NPC attack on '{Name}' has no NPC agent beside it, so it cannot aim; add the agent.");
            warned = true;
            return false;
        }
        if (!IsActiveAndEnabled || GetComponent<DamageComponent>() is { Dead: true }) return false;

        var origin = agent.EyePosition();
        var aim = agent.LastVisibleTargetPosition - origin;
        var direction = Scatter(aim.LengthSquared() > 1e-8f ? Vector3.Normalize(aim) : Transform.Forward);
        LastFireTime = Time.ScaledTime;

        if (Nearest(origin, direction, out var hit))
        {
            LastShotHit = true;
            LastHitPoint = hit.Point;
            LastHitCollider = hit.Collider;
            hit.Collider!.GetComponentInParent<DamageComponent>()?.ApplyDamage(Damage, hit.Point, DamageSource.FromNpc(agent, origin));
        }
        else
        {
            LastShotHit = false;
            LastHitPoint = origin + direction * Range;
            LastHitCollider = null;
        }

        source?.PlayOneShot(FireSound, FireVolume);
        if (MuzzleFlash != null) StartRoutine(Flash(MuzzleFlash));
        return true;
    }

    private Vector3 Scatter(Vector3 direction)
    {
        if (Inaccuracy <= 0f) return direction;
        var side = Vector3.Cross(Vector3.UnitY, direction);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(direction, side);
        var offset = Rng.InsideUnitCircle() * MathF.Tan(Maths.Clamp(Inaccuracy, 0f, 89f) * Maths.Deg2Rad);
        return Vector3.Normalize(direction + side * offset.X + up * offset.Y);
    }

    private bool Nearest(Vector3 origin, Vector3 direction, out RaycastHit nearest)
    {
        nearest = default;
        var found = false;
        Casts.RaycastAll(origin, direction, hits, Range, HitMask);
        foreach (var hit in hits)
        {
            if (hit.Collider is null || hit.Collider.Transform.IsChildOf(Transform)) continue;
            if (found && hit.Distance >= nearest.Distance) continue;
            nearest = hit;
            found = true;
        }
        return found;
    }

    private IEnumerator Flash(SceneObject flash)
    {
        flash.SetActive(true);
        yield return Wait.RealSeconds(MuzzleFlashTime);
        if (flash != null) flash.SetActive(false);
    }
}
