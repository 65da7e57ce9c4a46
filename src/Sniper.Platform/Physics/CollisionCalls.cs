/*
 * Delivers one pair's event to A's side first, then to B's. Each public method fixes the callback
 * and its label, Send picks the target objects, and SendTo runs the callback on their enabled
 * components through Runtime.Guard. Collision calls build a separate Collision for each side,
 * while trigger calls pass just the other collider. Destruction is checked again for each side.
 */
namespace Sniper.Platform.Physics;

/// <summary>Delivers collision and trigger calls to the components of both objects of a pair, each guarded by the runtime.</summary>
internal static class CollisionCalls
{
    public static void CollisionEnter(in ColliderPair pair)
    {
        Send(pair.A, new Collision(pair.B, pair.Point, pair.NormalTowardA, pair.VelocityOfBRelativeToA), static (c, hit) => c.RunCollisionEnter(hit), "OnCollisionEnter");
        // B gets the mirrored contact: a normal of (0, 1, 0) toward A arrives here as (0, -1, 0),
        // and the velocity becomes A's relative to B.
        Send(pair.B, new Collision(pair.A, pair.Point, -pair.NormalTowardA, -pair.VelocityOfBRelativeToA), static (c, hit) => c.RunCollisionEnter(hit), "OnCollisionEnter");
    }

    public static void CollisionExit(in ColliderPair pair)
    {
        Send(pair.A, new Collision(pair.B, pair.Point, pair.NormalTowardA, pair.VelocityOfBRelativeToA), static (c, hit) => c.RunCollisionExit(hit), "OnCollisionExit");
        Send(pair.B, new Collision(pair.A, pair.Point, -pair.NormalTowardA, -pair.VelocityOfBRelativeToA), static (c, hit) => c.RunCollisionExit(hit), "OnCollisionExit");
    }

    public static void TriggerEnter(in ColliderPair pair)
    {
        Send(pair.A, pair.B, static (c, other) => c.RunTriggerEnter(other), "OnTriggerEnter");
        Send(pair.B, pair.A, static (c, other) => c.RunTriggerEnter(other), "OnTriggerEnter");
    }

    public static void TriggerExit(in ColliderPair pair)
    {
        Send(pair.A, pair.B, static (c, other) => c.RunTriggerExit(other), "OnTriggerExit");
        Send(pair.B, pair.A, static (c, other) => c.RunTriggerExit(other), "OnTriggerExit");
    }

    // The collider's own object hears it, and so does its rigid body's object when that is another one.
    private static void Send<T>(Collider self, T argument, Action<Component, T> call, string what)
    {
        if (self.IsDestroyed || self.SceneObject.IsDestroyed) return;
        var runtime = self.SceneObject.Runtime;
        SendTo(runtime, self.SceneObject, argument, call, what);
        var body = self.Owner;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject)) SendTo(runtime, body.SceneObject, argument, call, what);
    }

    private static void SendTo<T>(Runtime runtime, SceneObject target, T argument, Action<Component, T> call, string what)
    {
        if (!target.IsLive) return;
        // Loops over a copy, so a handler that adds or removes components cannot invalidate the
        // enumeration; one added meanwhile misses this call.
        foreach (var component in target.Components.ToArray())
        {
            // Tested at each component's turn, so one that an earlier handler disabled is skipped.
            if (!component.IsActiveAndEnabled || component.IsDestroyed) continue;
            runtime.Guard(component, what, () => call(component, argument));
        }
    }
}
