using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sniper.Platform.Physics;

/// <summary>
/// Makes an object (with the colliders on it and its children) a simulated body. Dynamic bodies are
/// moved by gravity, forces and contacts in the physics steps and write their placement back to the
/// transform; kinematic bodies follow their transform (or their velocity) and push dynamic ones.
/// Settings take effect at once, also before the body joins the world.
/// </summary>
public sealed class Rigidbody : Component, ITransformWatcher
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms; values of zero or below are refused with a warning.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody on '{SceneObject?.Name}': mass {value} was refused; give a positive mass in kilograms.");
                return;
            }
            mass = value;
            Body?.SetMassInertia(mass);
        }
    }

    /// <summary>A kinematic body is moved by its transform or velocity only; contacts do not push it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body is not null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    /// <summary>Whether world gravity accelerates the (dynamic) body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Movement locks along and about the world axes. Each assignment replaces the locks before it;
    /// <see cref="RigidbodyConstraints.None"/> clears them.
    /// </summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null) Body.AllowedMotion = ToMotion(value);
        }
    }

    /// <summary>Linear velocity in metres per second (world space); locked axes read and stay zero.</summary>
    public Vector3 Velocity
    {
        get => Body is not null ? Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body is not null) Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value;
        }
    }

    /// <summary>True while the simulation has put the body to rest; any push or velocity change wakes it.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    internal RigidBody? Body { get; private set; }
    internal PhysicsWorld? World { get; private set; }
    internal long SyncedVersion { get; set; } = -1;
    internal bool Queued { get; set; }

    void ITransformWatcher.TransformMoved() => World?.NoteMoved(this);

    /// <summary>Pushes the body (dynamic only): a force or acceleration acts over the next physics step, an impulse or velocity change at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic) return;
        JVector push = force;
        switch (mode)
        {
            case ForceMode.Force:
                Body.AddForce(in push);
                break;
            case ForceMode.Acceleration:
                push = force * mass;
                Body.AddForce(in push);
                break;
            case ForceMode.Impulse:
                Body.ApplyImpulse(in push);
                break;
            case ForceMode.VelocityChange:
                Body.Velocity += push;
                break;
        }
    }

    /// <summary>Joins the physics world; colliders on the object and its children move with the body from now on.</summary>
    protected override void OnEnable()
    {
        World = SceneObject.Runtime.GetSystem<PhysicsWorld>();
        World.Add(this);
    }

    /// <summary>Leaves the physics world; its colliders become static geometry.</summary>
    protected override void OnDisable() => World?.Remove(this);

    internal void Attach(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = ToMotion(constraints);
        body.SetMassInertia(mass);
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        SyncedVersion = Transform.Version;
    }

    internal void Detach()
    {
        if (Body is not null)
        {
            velocity = Body.Velocity;
            angularVelocity = Body.AngularVelocity;
        }
        Body = null;
        World = null;
    }

    private static MotionAxes ToMotion(RigidbodyConstraints locks)
    {
        var allowed = MotionAxes.All;
        if ((locks & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((locks & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((locks & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((locks & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((locks & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((locks & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
