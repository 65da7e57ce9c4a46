using Sniper.Platform.Fps;
using Sniper.Platform.Physics;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// A flying rifle round. Each frame it moves to where its flight puts it after the game time flown
/// and sweeps the stretch between with a line cast, so at any frame rate it strikes the first thing
/// on its curve and never passes through a thin wall. It strikes (see <see cref="ShotImpact"/>),
/// reports <see cref="Landed"/> and removes itself; a round that flies past the weapon's range or
/// longer than <see cref="MaxSeconds"/> just goes.
/// </summary>
public class Round : Component
{
    /// <summary>Game seconds a round flies at most.</summary>
    public const float MaxSeconds = 4f;

    /// <summary>Raised when a round of the running game strikes something: the round (with its flown path) and the hit.</summary>
    public static event Action<Round, RaycastHit>? Landed
    {
        add => PerRuntime<Listeners>.Current.Landed += value;
        remove => PerRuntime<Listeners>.Current.Landed -= value;
    }

    /// <summary>The weapon that fired it, whose damage it deals.</summary>
    public PlayerWeapon? weapon;

    /// <summary>Where it left, the unit aim, and metres per second.</summary>
    public Vector3 origin, direction;

    public float muzzleVelocity = Ballistics.DefaultMuzzleVelocity;

    /// <summary>Metres per second the wind carries it.</summary>
    public Vector3 wind;

    /// <summary>Metres from the origin after which it is spent.</summary>
    public float range = 1000f;

    /// <summary>Layers it strikes.</summary>
    public int mask = Casts.DefaultRaycastLayers;

    private float flown;

    /// <summary>The points it has passed, from the origin; the bullet camera replays them.</summary>
    public List<Vector3> Path { get; } = new();

    /// <summary>Starts a round at <paramref name="from"/> along <paramref name="aim"/>.</summary>
    public static Round Fire(PlayerWeapon? weapon, Vector3 from, Vector3 aim, float muzzleVelocity, Vector3 wind, float range, int mask)
    {
        var round = new SceneObject("Round").AddComponent<Round>();
        round.weapon = weapon;
        round.origin = from;
        round.direction = Vectors.SafeNormalize(aim);
        round.muzzleVelocity = muzzleVelocity;
        round.wind = wind;
        round.range = range;
        round.mask = mask;
        round.Transform.Position = from;
        round.Path.Add(from);
        return round;
    }

    protected override void OnUpdate() => Advance(Time.DeltaTime);

    /// <summary>Flies <paramref name="seconds"/> further; returns true while the round still flies.</summary>
    public bool Advance(float seconds)
    {
        if (Path.Count == 0 || !(seconds > 0f)) return Path.Count > 0;
        flown += seconds;
        var from = Path[^1];
        var to = Ballistics.PositionAt(origin, direction, muzzleVelocity, wind, flown);
        if (Casts.Linecast(from, to, out var hit, mask))
        {
            Path.Add(hit.Point);
            Transform.Position = hit.Point;
            ShotImpact.Strike(hit, weapon, origin);
            PerRuntime<Listeners>.Current.Landed?.Invoke(this, hit);
            End();
            return false;
        }
        Path.Add(to);
        Transform.Position = to;
        if (Vector3.Distance(origin, to) < range && flown < MaxSeconds) return true;
        End();
        return false;
    }

    private void End()
    {
        Path.Clear();
        SceneObject.Destroy(SceneObject);
    }

    private sealed class Listeners
    {
        public Action<Round, RaycastHit>? Landed;
    }
}
