/*
 * Checks the geometry of Transform and the Rotations helpers: axis directions, Euler conversion,
 * parent and child placement, reparenting, LookAt and lookup by path. The expected values fix the
 * convention that Z is forward, X is right and Y is up, with angles in degrees. Vectors are
 * compared through Near, because float trigonometry seldom gives exact results.
 */
namespace Sniper.Platform.Tests.Runtime;

public class TransformTests : RuntimeTest
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_turns_forward_towards_right_and_pitch_looks_down()
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    [InlineData(0f, 270f, 180f)]
    [InlineData(89f, 10f, 5f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Compares the rotations and not the angles, since different Euler triples can describe
        // the same rotation.
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Child_world_placement_follows_parent_and_converts_points_both_ways()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0,
        // 0) and moved by the parent's position to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // The result has length 1 although the parent's scale is 2: directions are turned, but
        // neither scaled nor moved.
        Near(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_placement()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 45, 0);
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        var b = new SceneObject("b").Transform;
        b.LocalPosition = new Vector3(1, 2, 3);

        a.SetParent(parent, keepWorld: true);
        b.SetParent(parent, keepWorld: false);

        Near(new Vector3(1, 2, 3), a.Position);
        Near(new Vector3(1, 2, 3), b.LocalPosition);
        // Keeping the local values moves b in the world, to about (7.83, 2, 1.41) under this
        // parent.
        Near(parent.TransformPoint(new Vector3(1, 2, 3)), b.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_find_walks_child_paths()
    {
        var t = new SceneObject("root").Transform;
        var arm = new SceneObject("Arm", t).Transform;
        new SceneObject("Hand", arm);
        t.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
        Assert.Equal("Hand", t.Find("Arm/Hand")!.SceneObject.Name);
        Assert.Null(t.Find("Arm/Foot"));
    }
}
