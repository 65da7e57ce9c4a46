using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;
using Sniper.Platform.Physics;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// The car a moving target rides along his road. A round through the glass may kill him where he
/// sits; a round in the engine or a tyre stops the car, and he gets out and runs for the road's end on
/// foot. With him dead at the wheel the car rolls to a stop. He gets away at the road's end
/// (<see cref="MainTargetEscape"/> on him). It sets off once the instruction panel closes.
/// </summary>
public class MissionCar : ShotWatcher
{
    /// <summary>Name of the collider over the engine; a round in it stops the car.</summary>
    public const string EngineName = "Engine";

    /// <summary>Name of each tyre's collider; a round in one stops the car.</summary>
    public const string TyreName = "Tyre";

    /// <summary>Metres a second the car loses each second once it stops driving.</summary>
    public const float Braking = 7f;

    /// <summary>How far to the side of the car the rider steps out, metres.</summary>
    public const float DoorStep = 1.8f;

    /// <summary>The road, world positions, driven from the first to the last.</summary>
    public Vector3[] road = [];

    /// <summary>Metres a second while driving.</summary>
    public float speed = 8f;

    /// <summary>The target who rides it, seated under the car's object.</summary>
    public SceneObject? rider;

    /// <summary>Where the rider runs once out (the road's end).</summary>
    public WaypointGroup? runTo;

    private int leg;
    private float moving;
    private bool stopped;
    private bool riderOut;

    /// <summary>The car has been stopped (engine, tyre or its driver), or has reached its road's end.</summary>
    public bool Stopped => stopped;

    /// <summary>The car has driven its road to the end.</summary>
    public bool AtRoadEnd => leg >= road.Length;

    /// <summary>The rider has stepped out.</summary>
    public bool RiderOut => riderOut;

    /// <summary>The car's speed now, metres a second.</summary>
    public float Speed => moving;

    protected override void OnFirstFrame()
    {
        weaponSet ??= SceneObject.FindComponent<WeaponSet>();
        base.OnFirstFrame();
        moving = speed;
        leg = 1;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        // The car sets off when the player does, not while he reads the briefing.
        if (dt <= 0f || road.Length < 2 || MissionRun.Current?.InstructionPanel is { ActiveSelf: true }) return;
        if (!stopped && rider != null && rider.GetComponent<DamageComponent>() is { Dead: true }) Stop("its driver is dead");
        if (stopped) moving = MathF.Max(0f, moving - Braking * dt);
        if (moving > 0f) Drive(moving * dt);
        else if (stopped && !riderOut) GetOut();
    }

    /// <summary>Stops the car: it brakes to a halt and, when he lives, the rider gets out.</summary>
    public void Stop(string why)
    {
        if (stopped) return;
        stopped = true;
        Log.Info($"The car of '{rider?.Name}' stops: {why}.");
    }

    protected override void ShotFired(PlayerWeapon weapon)
    {
        if (weapon.LastHitCollider is { } struck) Struck(struck);
    }

    protected override void RoundLanded(Round round, PlayerWeapon weapon, RaycastHit hit)
    {
        if (hit.Collider is { } struck) Struck(struck);
    }

    private void Struck(Collider struck)
    {
        if (!struck.Transform.IsChildOf(Transform)) return;
        if (struck.Name == EngineName) Stop("a round in its engine");
        else if (struck.Name == TyreName) Stop("a round in a tyre");
    }

    private void Drive(float distance)
    {
        while (distance > 0f && leg < road.Length)
        {
            var to = road[leg];
            var flat = Vectors.Flat(to - Transform.Position);
            var left = flat.Length();
            if (left <= distance)
            {
                Transform.Position = new Vector3(to.X, Transform.Position.Y, to.Z);
                distance -= left;
                leg++;
                continue;
            }
            Transform.Position += flat / left * distance;
            Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(flat.X, flat.Z) / Maths.Deg2Rad, 0f);
            distance = 0f;
        }
        if (leg >= road.Length) Stop("it reached the end of its road");
        Transform.Position = OnGround(Transform.Position, road[Math.Min(leg, road.Length - 1)].Y);
    }

    // The road's ground under the car; the road's own height where no ground is found.
    private static Vector3 OnGround(Vector3 at, float roadHeight)
    {
        var from = new Vector3(at.X, at.Y + 4f, at.Z);
        return Casts.Raycast(from, -Vector3.UnitY, out var hit, 12f, 1 << GameLayers.LevelGeometry)
            ? new Vector3(at.X, hit.Point.Y, at.Z)
            : new Vector3(at.X, roadHeight, at.Z);
    }

    // He opens the door on the driver's side and runs for the road's end.
    private void GetOut()
    {
        riderOut = true;
        if (rider == null || rider.GetComponent<DamageComponent>() is not { Dead: false } || !rider.ActiveInHierarchy) return;
        rider.Transform.SetParent(Transform.Parent);
        var door = OnGround(Transform.Position - Transform.Right * DoorStep, Transform.Position.Y);
        rider.Transform.SetPositionAndRotation(door, Transform.Rotation);
        var agent = rider.GetComponent<NavAgent>();
        if (agent != null)
        {
            agent.Enabled = true;
            agent.Warp(door);
        }
        if (rider.GetComponent<AI>() is { } ai)
        {
            ai.waypointGroup = runTo;
            ai.patrolOnce = true;
            ai.walkOnPatrol = false;
            ai.Enabled = true;
        }
        Log.Info($"'{rider.Name}' gets out of the stopped car and runs.");
    }
}
