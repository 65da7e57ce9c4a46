using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Sniper.Platform.Physics;

/// <summary>
/// A shape on a scene object that takes part in collisions, triggers and ray casts. It joins the
/// physics world when enabled and leaves it when disabled, deactivated or destroyed. Without a
/// <see cref="Rigidbody"/> on the object or an ancestor it is static geometry (which may still be moved
/// through its transform); with one it moves with that body.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    private bool isTrigger;

    private protected Collider() { }

    /// <summary>A trigger reports entries and exits instead of blocking; ray casts pass it unless asked.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.Sync();
            return Owner;
        }
    }

    internal PhysicsWorld? World { get; set; }
    internal int Id { get; set; }
    internal ColliderGeometry Geometry;
    internal bool Known { get; set; }
    internal bool Queued { get; set; }
    internal bool Changed { get; set; } = true;
    internal Rigidbody? Owner { get; set; }
    internal bool Mobile { get; set; }
    internal RigidBody? StaticBody { get; set; }
    internal RigidBodyShape? Shape { get; set; }
    internal Vector3 ShapeOffset { get; set; }
    internal Quaternion ShapeTurn { get; set; } = Quaternion.Identity;
    internal int TreeSlot { get; set; } = -1;
    internal int ListIndex { get; set; } = -1;

    /// <summary>The primitive in world space from the current transform and settings.</summary>
    internal abstract ColliderGeometry ComputeGeometry();

    /// <summary>Notes a settings change so the world rebuilds the shape before the next step or query.</summary>
    internal void MarkChanged()
    {
        Changed = true;
        World?.NoteChanged(this);
    }

    void ITransformWatcher.TransformMoved() => World?.NoteMoved(this);

    /// <summary>Joins the physics world.</summary>
    protected override void OnEnable() => SceneObject.Runtime.GetSystem<PhysicsWorld>().Add(this);

    /// <summary>Leaves the physics world.</summary>
    protected override void OnDisable() => World?.Remove(this);

    /// <summary>Drops the collider's ignored pairs.</summary>
    protected override void OnDestroy()
    {
        if (SceneObject.Runtime.TryGetSystem<PhysicsWorld>(out var world)) world.Forget(this);
    }

    /// <summary>Absolute lossy scale of the transform.</summary>
    private protected Vector3 Scale => Vector3.Abs(Transform.LossyScale);
}
