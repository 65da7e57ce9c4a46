/*
 * Checks that a mesh collider keeps the shape of the last baked pose until UpdateCollider is
 * called again. A ray passes just above the shoulder of a humanoid rig: it misses at rest, still
 * misses once the arm is raised, and hits only after a new bake.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Physics;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.Shooting;

public class MeshColliderUpdateTests : GameTest
{
    [Fact]
    public void A_raised_arm_is_hit_only_after_its_pose_is_baked_into_the_collider()
    {
        var body = new SceneObject("Posed");
        var rig = HumanoidRig.Build(body);
        var collider = body.AddComponent<MeshCollider>();
        var update = body.AddComponent<MeshColliderUpdate>();
        update.UpdateCollider();
        Runtime.Step(Frame);
        var arm = rig[BoneKind.RightUpperArm];
        // Runs 0.35 above the shoulder joint and starts 3 units before it, so only an arm pointing
        // up can cross it.
        var ray = new Ray(arm.Position + new Vector3(0f, 0.35f, -3f), Vector3.UnitZ);
        var aboveShoulder = ray.Origin + new Vector3(0f, 0f, 3f);
        Assert.False(Casts.Raycast(ray, out _, 10f), "nothing stands above the shoulder before the arm is raised");

        arm.LocalRotation = Rotations.Euler(0f, 0f, 180f);
        Runtime.Step(Frame);
        // The bone has turned and a frame has run, yet the collider still has the rest pose from
        // the first bake.
        Assert.False(Casts.Raycast(ray, out _, 10f));
        update.UpdateCollider();
        Runtime.Step(Frame);

        Assert.True(Casts.Raycast(ray, out var hit, 10f));
        Assert.Same(collider, hit.Collider);
        Assert.True(MathF.Abs(hit.Point.Y - aboveShoulder.Y) < 0.05f);
    }

    [Fact]
    public void Without_a_mesh_collider_baking_does_nothing()
    {
        var body = new SceneObject("Plain");
        HumanoidRig.Build(body);
        var update = body.AddComponent<MeshColliderUpdate>();

        update.UpdateCollider();

        Assert.Null(body.GetComponent<MeshCollider>());
    }
}
