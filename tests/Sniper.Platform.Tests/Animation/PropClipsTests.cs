/*
 * Checks the clips that move a block: a slide there and back, a lift and a drop. Block places an
 * object, builds a clip from its transform and attaches a disabled Animator, and the tests enable
 * it when the motion should start. Positions are then compared after a counted number of frames,
 * at 60 a second.
 */
using Sniper.Platform.Animation;

namespace Sniper.Platform.Tests.Animation;

public class PropClipsTests : AnimationTest
{
    private (SceneObject Block, Animator Animator) Block(Func<Transform, AnimationClip> makeClip, Vector3 position, float yaw = 0f)
    {
        var block = new SceneObject("cubeMove block");
        // Position and yaw are set before makeClip runs, because the clip is built from this
        // transform and has to start from where the block stands.
        block.Transform.LocalPosition = position;
        block.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var animator = block.AddComponent<Animator>();
        // Disabled before the controller is assigned, so nothing plays until a test enables it.
        animator.Enabled = false;
        animator.Controller = AnimatorController.ForClip(makeClip(block.Transform));
        return (block, animator);
    }

    [Fact]
    public void CubeMove_slides_the_block_along_its_own_X_and_back()
    {
        var (block, animator) = Block(t => PropClips.CubeMove(t, distance: 4f, seconds: 2f), new Vector3(5f, 1f, 0f), yaw: 90f);
        animator.Enabled = true;

        // Yaw 90 turns the block's own X to world -Z. One second is half of the 2 s slide, so Z is
        // -2, then -4 at the far end, and two more seconds bring it back to 0.
        Step(60);
        Near(new Vector3(5f, 1f, -2f), block.Transform.Position);
        Step(60);
        Near(new Vector3(5f, 1f, -4f), block.Transform.Position);
        Step(120);
        Near(new Vector3(5f, 1f, 0f), block.Transform.Position);
    }

    [Theory]
    [InlineData(PropClips.CubeUpName, 3f)]
    [InlineData(PropClips.CubeDownName, -3f)]
    public void CubeUp_lifts_and_CubeDown_lowers_the_block_and_holds_it(string name, float rise)
    {
        Func<Transform, AnimationClip> make = name == PropClips.CubeUpName ? t => PropClips.CubeUp(t) : t => PropClips.CubeDown(t);
        var (block, animator) = Block(make, new Vector3(0f, 2f, 7f));
        animator.Enabled = true;

        // Five seconds are twice the default length of 2.5 s, so the block must stay at its end
        // height, 2 + 3 = 5 or 2 - 3 = -1, and not repeat.
        Step(300);

        Near(new Vector3(0f, 2f + rise, 7f), block.Transform.Position);
        Assert.Equal(name, animator.Controller!.Clips.Single().Name);
    }

    [Fact]
    public void A_block_stands_still_until_its_animator_is_enabled_and_then_starts_from_the_beginning()
    {
        var (block, animator) = Block(t => PropClips.CubeUp(t), Vector3.Zero);
        Step(60);
        Assert.Equal(Vector3.Zero, block.Transform.Position);

        animator.Enabled = true;
        Step();

        // One frame of a 2.5 s clip is about 0.0067 of it, which shows that the second spent
        // disabled did not count.
        Assert.Equal(1f / 60f / 2.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        // A steady rise of 3 would already have reached 0.02 after this frame, so staying below
        // 0.01 shows the lift starts gently.
        Assert.True(block.Transform.Position.Y is > 0f and < 0.01f);
    }

    [Theory]
    [InlineData(PropClips.CubeMoveName, 2.5f, WrapMode.PingPong)]
    [InlineData(PropClips.CubeUpName, 2.5f, WrapMode.ClampForever)]
    [InlineData(PropClips.CubeDownName, 2.5f, WrapMode.ClampForever)]
    public void The_clips_carry_their_names_and_default_lengths(string name, float length, WrapMode mode)
    {
        var t = new SceneObject("block").Transform;
        var clip = name switch
        {
            PropClips.CubeMoveName => PropClips.CubeMove(t),
            PropClips.CubeUpName => PropClips.CubeUp(t),
            _ => PropClips.CubeDown(t),
        };

        Assert.Equal((name, length, mode), (clip.Name, clip.Length, clip.WrapMode));
    }
}
