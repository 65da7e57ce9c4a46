/*
 * Compares ray casts and sphere overlaps made after scene changes with answers computed from each
 * collider's current geometry. The random test builds rigs of nested bones and some loose boxes,
 * then repeats rounds in which Change alters the scene and AssertQueriesMatchFullSync checks it
 * several times. One Random made from the seed is passed through the helpers, so a seed replays
 * one sequence, and adding or reordering a draw alters everything after it. The two fixed tests
 * hold the ancestor and reparenting cases to known positions.
 */
namespace Sniper.Platform.Tests.Physics;

using Sniper.Platform.Physics;

/// <summary>
/// The world takes in only the colliders whose transforms (or ancestors) moved; these tests hold it
/// to what a full pass over every collider would see, after every kind of change a scene makes, for
/// queries of some layers (which take in only their layers' moves) between queries of others.
/// </summary>
public class MovedColliderTests : PhysicsTest
{
    private static readonly int[] ColliderLayers = [0, 8, 9];
    /// <summary>
    /// The last two masks share layer 9 and both leave out layer 8, so a move on layer 8 can stay
    /// pending through several queries until a mask that includes it is drawn.
    /// </summary>
    private static readonly int[] QueryMasks = [Physics.AllLayers, 1 << 8, (1 << 0) | (1 << 9), 1 << 9];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomMovesAreSeenByTheNextRayCastAndOverlapAsAFullSyncSeesThem(int seed)
    {
        var random = new Random(seed);
        var rigs = new List<SceneObject>();
        var colliders = new List<Collider>();
        for (var r = 0; r < 6; r++)
        {
            var root = new SceneObject($"Rig {r}");
            root.Transform.Position = RandomPoint(random);
            rigs.Add(root);
            var parent = root.Transform;
            // Each bone hangs from the one before, so moving a root or an upper bone must carry
            // the colliders below it. Depths 0 and 2 get boxes, depth 1 a sphere.
            for (var depth = 0; depth < 3; depth++)
            {
                var bone = new SceneObject($"Rig {r} bone {depth}", parent);
                bone.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
                bone.Layer = ColliderLayers[random.Next(ColliderLayers.Length)];
                colliders.Add(depth % 2 == 0 ? AddBox(bone, random) : AddSphere(bone, random));
                parent = bone.Transform;
            }
        }
        // Static is only a name: Change may move, scale, resize, disable or relayer these boxes
        // like the others.
        for (var i = 0; i < 5; i++) colliders.Add(Box($"Static {i}", RandomPoint(random), new Vector3(2f, 2f, 2f)).GetComponent<BoxCollider>()!);

        for (var round = 0; round < 300; round++)
        {
            var changes = random.Next(1, 4);
            for (var c = 0; c < changes; c++) Change(random, rigs, colliders);
            // Nothing changes between these four checks, so a move skipped by one query's mask
            // must still be found by a later query whose mask includes it.
            for (var q = 0; q < 4; q++) AssertQueriesMatchFullSync(random, colliders, round);
            if (random.Next(4) == 0) Runtime.Step(Time.FixedDeltaTime);
        }
    }

    [Fact]
    public void AColliderMovedByAnAncestorIsHitWhereItNowIs()
    {
        var root = new SceneObject("Root");
        var arm = new SceneObject("Arm", root.Transform);
        var hand = new SceneObject("Hand", arm.Transform);
        hand.AddComponent<SphereCollider>().Radius = 0.5f;
        // This cast makes the world see the sphere at the origin first. Without it, the casts
        // below could pass merely because the collider was first taken in at its new place.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, 10f));

        // Only the root is written to; the hand's local position stays the same while its world x
        // becomes 20.
        root.Transform.Position = new Vector3(20f, 0f, 0f);

        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, 10f));
        Assert.True(Physics.Raycast(new Vector3(20f, 0f, -5f), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Hand", hit.SceneObject?.Name);
        Assert.Single(Physics.OverlapSphere(new Vector3(20f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void AColliderReparentedUnderAMovedObjectFollowsItsNewParent()
    {
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        second.Transform.Position = new Vector3(0f, 0f, 10f);
        var ball = Ball("Ball", Vector3.Zero, 0.5f);
        ball.Transform.SetParent(first.Transform);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f));

        // Keeping the local position puts the ball at Second, which then carries it to x = 30 with
        // no query in between.
        ball.Transform.SetParent(second.Transform, keepWorld: false);
        second.Transform.Position = new Vector3(30f, 0f, 0f);

        Assert.True(Physics.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Ball", hit.SceneObject?.Name);
        // The former parent moves last, to show that the ball no longer follows it.
        first.Transform.Position = new Vector3(-30f, 0f, 0f);
        Assert.False(Physics.Raycast(new Vector3(-30f, 5f, 0f), -Vector3.UnitY, out _, 10f));
    }

    /// <summary>
    /// Makes one of eight equally likely changes. The rig and the collider are both drawn before
    /// the switch, although most cases use only one of them.
    /// </summary>
    private static void Change(Random random, List<SceneObject> rigs, List<Collider> colliders)
    {
        var rig = rigs[random.Next(rigs.Count)].Transform;
        var collider = colliders[random.Next(colliders.Count)];
        switch (random.Next(8))
        {
            case 0:
                rig.Position = RandomPoint(random);
                break;
            case 1:
                rig.Rotation = Rotations.Euler(random.Next(360), random.Next(360), random.Next(360));
                break;
            case 2:
                collider.Transform.LocalPosition = new Vector3(Next(random, 1f), Next(random, 1f), Next(random, 1f));
                break;
            case 3:
                collider.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble());
                break;
            case 4:
                // A collider may be moved while disabled, so enabling it again must show it where
                // it now stands.
                collider.Enabled = !collider.Enabled;
                break;
            case 5:
                if (collider is BoxCollider box) box.Size = new Vector3(0.2f + (float)random.NextDouble() * 2f);
                else if (collider is SphereCollider sphere) sphere.Radius = 0.1f + (float)random.NextDouble();
                break;
            case 6:
                collider.SceneObject.Layer = ColliderLayers[random.Next(ColliderLayers.Length)];
                break;
            default:
                // The new parent is a rig root, which carries no collider of its own, so a bone
                // can't end up beneath itself. Half the time the world position is kept.
                if (collider.Transform.Parent is not null) collider.Transform.SetParent(rig, random.Next(2) == 0);
                break;
        }
    }

    // The reference: every enabled collider's shape worked out afresh from its transform right now.
    private static void AssertQueriesMatchFullSync(Random random, List<Collider> colliders, int round)
    {
        var mask = QueryMasks[random.Next(QueryMasks.Length)];
        var origin = RandomPoint(random) + new Vector3(0f, 0f, -15f);
        // The origin's z is below -9 and the target's is at least -6, so the difference is never
        // zero and can be normalized.
        var direction = Vector3.Normalize(RandomPoint(random) - origin);
        Collider? expected = null;
        // Starts at the length given to Physics.Raycast below and shrinks with each closer hit,
        // leaving the nearest one.
        var nearest = 60f;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || (mask & (1 << c.SceneObject.Layer)) == 0) continue;
            var fresh = c.ComputeGeometry();
            if (fresh.RayCast(origin, direction, nearest, false, out var t, out _) && t < nearest)
            {
                nearest = t;
                expected = c;
            }
        }
        var hit = Physics.Raycast(origin, direction, out var info, 60f, mask);
        // The collider names only serve the message. Identity is not compared, so two colliders
        // struck at the same distance can't fail the test.
        Assert.True(expected is not null == hit, $"round {round}: ray of mask {mask} from {origin} hit {info.SceneObject?.Name}, a full sync hits {expected?.Name}");
        if (hit) Assert.Equal(nearest, info.Distance, 1e-3f);

        var center = RandomPoint(random);
        var probe = new Jitter2.Collision.SupportPrimitives.Sphere(0.5f);
        var identity = Jitter2.LinearMath.JQuaternion.Identity;
        Jitter2.LinearMath.JVector at = center;
        // A new mask is drawn, so the overlap may ask for layers that the ray just before it left
        // out.
        mask = QueryMasks[random.Next(QueryMasks.Length)];
        var inside = colliders.Where(c => c.IsActiveAndEnabled && (mask & (1 << c.SceneObject.Layer)) != 0 && c.ComputeGeometry().Overlaps(probe, identity, at)).ToHashSet();
        var found = Physics.OverlapSphere(center, 0.5f, mask).ToHashSet();
        Assert.True(inside.SetEquals(found), $"round {round}: overlap of mask {mask} at {center} found [{string.Join(", ", found.Select(c => c.Name))}], a full sync finds [{string.Join(", ", inside.Select(c => c.Name))}]");
    }

    private static BoxCollider AddBox(SceneObject obj, Random random)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f + (float)random.NextDouble(), 0.5f, 0.4f);
        return box;
    }

    private static SphereCollider AddSphere(SceneObject obj, Random random)
    {
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 0.2f + (float)random.NextDouble() * 0.5f;
        return sphere;
    }

    private static Vector3 RandomPoint(Random random) => new(Next(random, 6f), Next(random, 3f), Next(random, 6f));

    /// <summary>
    /// Maps [0, 1) onto [-range, range): a draw of 0.75 with range 6 gives (1.5 - 1) * 6 = 3.
    /// </summary>
    private static float Next(Random random, float range) => ((float)random.NextDouble() * 2f - 1f) * range;
}
