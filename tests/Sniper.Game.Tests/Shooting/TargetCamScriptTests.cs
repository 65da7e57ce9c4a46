/*
 * Checks the rig that films a tagged target: it stays put while none exists, picks one up when it
 * appears, and then stands before it.
 */
namespace Sniper.Game.Tests.Shooting;

public class TargetCamScriptTests : GameTest
{
    [Fact]
    public void Without_a_target_the_rig_keeps_looking_and_never_moves()
    {
        var rig = new SceneObject("Target Cam").AddComponent<TargetCamScript>();
        rig.Transform.Position = new Vector3(1f, 2f, 3f);

        Runtime.Run(10, Frame);

        Assert.Null(rig.Target);
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);
    }

    [Fact]
    public void The_rig_stands_a_little_above_and_in_front_of_the_target_and_faces_it()
    {
        var rig = new SceneObject("Target Cam").AddComponent<TargetCamScript>();
        // Runs a frame without a target first, so the rig must find one that appears later.
        Runtime.Step(Frame);
        var target = new SceneObject("Boss") { Tag = TargetCamScript.TargetTag };
        target.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 5f), Rotations.Euler(0f, 90f, 0f));

        Runtime.Step(Frame);
        Assert.Same(target, rig.Target);
        // The first frame finds the target; the position is checked after a second one.
        Runtime.Step(Frame);

        // The target faces +X, so the rig stands 2.3 units ahead and 1 up, looking back level
        // along -X, not tilted down.
        Assert.True(Vector3.Distance(new Vector3(12.3f, 1f, 5f), rig.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, -Vector3.UnitX) > 0.9999f);
    }
}
