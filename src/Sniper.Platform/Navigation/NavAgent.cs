namespace Sniper.Platform.Navigation;

/// <summary>
/// Walks its object over the current navigation grid. Given a destination it plans a smoothed path at
/// once (<see cref="PathPending"/> is always false), then in each per-frame call moves along it in
/// scaled time: speeding up and braking by <see cref="Acceleration"/>, turning toward its motion at
/// <see cref="AngularSpeed"/>, keeping to the grid's surface, and stopping <see cref="StoppingDistance"/>
/// short of the end. At time scale 0 it stands still. When enabled it places itself on the grid if
/// one lies within reach; moving its transform by hand re-places it and re-plans its path.
/// </summary>
public sealed class NavAgent : Component
{
    private const float Arrived = 0.01f;

    private readonly NavMeshPath path = new();
    private NavSystem? system;
    private NavGrid? grid;
    private int gridVersion = -1;
    private int node = -1;
    private int nextCorner;
    private Vector3 placedAt;
    private Vector3 destination;
    private bool stopped;

    /// <summary>Top speed in world units per second.</summary>
    public float Speed = 3.5f;

    /// <summary>How fast the agent gains and loses speed, in world units per second squared.</summary>
    public float Acceleration = 8f;

    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>The agent stops this many world units (along its path) before the destination.</summary>
    public float StoppingDistance;

    /// <summary>The agent's radius in world units, for game code that keeps clear of others; the grid is eroded by its own bake radius.</summary>
    public float Radius = 0.5f;

    /// <summary>While set, the agent stands still at once and keeps its path; clearing it walks on.</summary>
    public bool IsStopped
    {
        get => stopped;
        set
        {
            stopped = value;
            if (value) Velocity = Vector3.Zero;
        }
    }

    /// <summary>Always false: paths are planned within <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool HasPath => nextCorner < path.CornerCount;

    /// <summary>How far the current path reaches.</summary>
    public NavPathStatus PathStatus => path.Status;

    /// <summary>World units left along the path (0 without one).</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The agent's velocity over its last move, world units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The point last asked for; setting it plans a path there.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True when the agent stands on the current grid.</summary>
    public bool IsOnNavMesh => EnsurePlaced();

    /// <summary>
    /// Plans a path from where the agent stands to the walkable point nearest <paramref name="target"/>
    /// (complete or partial); false, with no path, when the agent is off the grid.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!EnsurePlaced()) return false;
        if (HasPath && Vector3.DistanceSquared(target, destination) < 1e-8f) return true;
        destination = target;
        return Plan();
    }

    /// <summary>Moves the agent to the walkable point nearest <paramref name="position"/> and drops its path; false when no grid is near.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        Transform.Position = position;
        return Place();
    }

    /// <summary>Drops the current path; the agent stands still.</summary>
    public void ResetPath()
    {
        path.ClearCorners();
        nextCorner = 0;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Places the agent on the grid.</summary>
    protected override void OnEnable()
    {
        system = SceneObject.Runtime.GetSystem<NavSystem>();
        gridVersion = -1;
        EnsurePlaced();
    }

    /// <summary>Drops the path.</summary>
    protected override void OnDisable() => ResetPath();

    /// <summary>Moves along the path by this frame's scaled time.</summary>
    protected override void OnUpdate() => Advance(Time.DeltaTime);

    /// <summary>One frame of movement over <paramref name="deltaTime"/> scaled seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (!EnsurePlaced() || grid is null)
        {
            Velocity = Vector3.Zero;
            return;
        }
        if (deltaTime <= 0f) return;
        if (stopped || !HasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var start = Transform.Position;
        RemainingDistance = Remaining(start);
        var stopAt = MathF.Max(StoppingDistance, 0f);
        if (RemainingDistance <= stopAt + Arrived)
        {
            Arrive();
            return;
        }

        var accel = MathF.Max(Acceleration, 1e-3f);
        var braking = MathF.Sqrt(2f * accel * (RemainingDistance - stopAt));
        var speed = Maths.MoveTowards(Velocity.Length(), MathF.Min(MathF.Max(Speed, 0f), braking), accel * deltaTime);
        var travel = MathF.Min(speed * deltaTime, RemainingDistance - stopAt);
        var position = start;
        while (travel > 0f && nextCorner < path.CornerCount)
        {
            var corner = path.GetCorner(nextCorner);
            var toCorner = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            var gap = toCorner.Length();
            if (gap <= travel)
            {
                position = new Vector3(corner.X, position.Y, corner.Z);
                travel -= gap;
                nextCorner++;
            }
            else
            {
                position += toCorner / gap * travel;
                travel = 0f;
            }
        }
        node = grid.Follow(node, position);
        position.Y = grid.HeightAt(node, position.X, position.Z);
        Transform.Position = position;
        placedAt = position;
        Velocity = (position - start) / deltaTime;
        RemainingDistance = Remaining(position);
        Turn(new Vector3(position.X - start.X, 0f, position.Z - start.Z), deltaTime);
        if (!HasPath || RemainingDistance <= stopAt + Arrived) Arrive();
    }

    private void Turn(Vector3 heading, float deltaTime)
    {
        if (heading.LengthSquared() < 1e-10f) return;
        var goal = Rotations.LookRotation(heading, Vector3.UnitY);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, goal, MathF.Max(AngularSpeed, 0f) * deltaTime);
    }

    private void Arrive()
    {
        path.ClearCorners();
        nextCorner = 0;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
    }

    private float Remaining(Vector3 from)
    {
        if (!HasPath) return 0f;
        var total = 0f;
        var at = from;
        for (var i = nextCorner; i < path.CornerCount; i++)
        {
            var corner = path.GetCorner(i);
            total += MathF.Sqrt((corner.X - at.X) * (corner.X - at.X) + (corner.Z - at.Z) * (corner.Z - at.Z));
            at = corner;
        }
        return total;
    }

    /// <summary>Keeps the agent on the current grid: places it after a new bake or a move by hand, re-planning its path.</summary>
    private bool EnsurePlaced()
    {
        system ??= SceneObject.Runtime.GetSystem<NavSystem>();
        var moved = Vector3.DistanceSquared(Transform.Position, placedAt) > 1e-8f;
        if (gridVersion == system.Version && !moved) return node >= 0 && grid is not null;
        var replan = HasPath;
        if (!Place()) return false;
        if (replan) Plan();
        return true;
    }

    private bool Place()
    {
        system ??= SceneObject.Runtime.GetSystem<NavSystem>();
        grid = system.Grid;
        gridVersion = system.Version;
        node = -1;
        placedAt = Transform.Position;
        if (grid is null) return false;
        node = grid.Nearest(Transform.Position, grid.PlacementRange, -1, out var onGrid);
        if (node < 0) return false;
        Transform.Position = onGrid;
        placedAt = onGrid;
        return true;
    }

    private bool Plan()
    {
        nextCorner = 1;
        if (grid is null || !grid.CalculatePath(node, Transform.Position, destination, path))
        {
            ResetPath();
            return false;
        }
        RemainingDistance = Remaining(Transform.Position);
        return true;
    }
}
