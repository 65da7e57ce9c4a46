/*
 * Gives physics tests their scene helpers and a component that records contacts. Box, Ball and
 * Ground place colliders, which stay static unless a Rigidbody is added, and StepPhysics then
 * advances the runtime. A ContactRecorder on an object stores what its handlers receive, for the
 * test to read after stepping.
 */
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Physics;

using Sniper.Platform.Physics;

/// <summary>Base of physics tests: a strict runtime and helpers that place colliders.</summary>
public abstract class PhysicsTest : RuntimeTest
{
    protected static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// Without the dynamic flag the ball has no Rigidbody and stays where it is put.
    /// </summary>
    protected static SceneObject Ball(string name, Vector3 position, float radius, bool dynamic = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        if (dynamic) obj.AddComponent<Rigidbody>();
        return obj;
    }

    /// <summary>
    /// The slab is 1 thick, so its centre lies half a unit below the wanted top: top 0 gives a
    /// centre at -0.5.
    /// </summary>
    protected static SceneObject Ground(float top = 0f) => Box("Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(100f, 1f, 100f));

    /// <summary>Runs physics steps at the fixed step (one frame of the fixed step each).</summary>
    protected void StepPhysics(int steps) => Runtime.Run(steps, Time.FixedDeltaTime);
}

/// <summary>Counts the collision and trigger calls its object receives.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<Collision> CollisionEnters = new();
    public readonly List<Collision> CollisionExits = new();
    public readonly List<Collider> TriggerEnters = new();
    public readonly List<Collider> TriggerExits = new();
    /// <summary>
    /// Makes both enter handlers throw, to test how a failing handler is dealt with; the exit
    /// handlers ignore it.
    /// </summary>
    public bool ThrowOnEnter;

    protected override void OnCollisionEnter(Collision collision)
    {
        // The call is recorded before the throw, so it is counted even when the handler fails.
        CollisionEnters.Add(collision);
        if (ThrowOnEnter) throw new InvalidOperationException("handler failed");
    }

    protected override void OnCollisionExit(Collision collision) => CollisionExits.Add(collision);

    protected override void OnTriggerEnter(Collider other)
    {
        TriggerEnters.Add(other);
        if (ThrowOnEnter) throw new InvalidOperationException("handler failed");
    }

    protected override void OnTriggerExit(Collider other) => TriggerExits.Add(other);
}
