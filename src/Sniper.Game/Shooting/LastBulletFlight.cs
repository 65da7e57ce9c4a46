using Sniper.Platform.Fps;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// The last-bullet projectile's flight: straight ahead at its speed in game time; the first thing it
/// meets stops it, and a character it meets takes its damage as the player's hit.
/// </summary>
public class LastBulletFlight : Component
{
    /// <summary>Speed, world units per game second.</summary>
    public float speed = 250f;

    /// <summary>Hit points a character it meets loses.</summary>
    public float damage = 100f;

    /// <summary>Layers the flight can meet; the player's own body is left out.</summary>
    public int hitMask = Casts.DefaultRaycastLayers & ~(1 << GameLayers.Player);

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
            var player = SceneObject.FindComponent<FpsPlayer>();
            var source = player != null ? DamageSource.FromPlayer(player, from) : DamageSource.FromWorld(from);
            hit.Collider?.GetComponentInParent<DamageComponent>()?.ApplyDamage(damage, hit.Point, source);
            return;
        }
        Transform.Position = from + forward * step;
    }
}
