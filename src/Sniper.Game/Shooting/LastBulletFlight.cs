using Sniper.Platform.Fps;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// The last-bullet projectile's flight: straight ahead at its speed in game time; the first thing it
/// meets stops it. Fired by the player's rifle it strikes as that rifle's round (<see cref="ShotImpact"/>);
/// alone, a character it meets takes its <see cref="damage"/>.
/// </summary>
public class LastBulletFlight : Component
{
    /// <summary>Speed, world units per game second.</summary>
    public float speed = 250f;

    /// <summary>Hit points a character it meets loses when no rifle fired it.</summary>
    public float damage = 100f;

    /// <summary>Layers the flight can meet; the player's own body is left out.</summary>
    public int hitMask = Casts.DefaultRaycastLayers & ~(1 << GameLayers.Player);

    /// <summary>The rifle whose shot this is, or null.</summary>
    public PlayerWeapon? weapon;

    /// <summary>Where the rifle's shot left, for its score's distance.</summary>
    public Vector3 origin;

    /// <summary>The flight has ended on something.</summary>
    public bool Stopped { get; private set; }

    protected override void OnUpdate()
    {
        if (Stopped) return;
        var step = speed * Time.DeltaTime;
        if (step <= 0f) return;
        var from = Transform.Position;
        var forward = Transform.Forward;
        if (Casts.Raycast(from, forward, out var hit, step, hitMask))
        {
            Transform.Position = hit.Point;
            Stopped = true;
            Strike(hit, from);
            return;
        }
        Transform.Position = from + forward * step;
    }

    private void Strike(Sniper.Platform.Physics.RaycastHit hit, Vector3 from)
    {
        if (weapon != null)
        {
            weapon.LastShotHit = true;
            weapon.LastHitPoint = hit.Point;
            weapon.LastHitCollider = hit.Collider;
            ShotImpact.Strike(hit, weapon, origin);
            return;
        }
        var player = SceneObject.FindComponent<FpsPlayer>();
        var source = player != null ? DamageSource.FromPlayer(player, from) : DamageSource.FromWorld(from);
        hit.Collider?.GetComponentInParent<DamageComponent>()?.ApplyDamage(damage, hit.Point, source);
    }
}
