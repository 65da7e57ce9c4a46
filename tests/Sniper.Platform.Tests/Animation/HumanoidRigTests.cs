/*
 * Checks the skeleton a humanoid is built with, the limbs and colours its options give it, and the
 * motion its clips and controller produce. Structural tests read the rig straight after Build.
 * Motion tests use Playing, which steps a clip to a chosen moment, and then compare bone positions
 * in the root's space, where the left side is -X and ahead is +Z. The thresholds are loose bounds
 * on a pose, so a clip can be retuned within them.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Animation;

public class HumanoidRigTests : AnimationTest
{
    private static HumanoidRig Rig(HumanoidRigOptions? options = null) => HumanoidRig.Build(new SceneObject("Npc"), options);

    /// <summary>Plays one clip on a fresh rig for some seconds and returns the rig.</summary>
    private HumanoidRig Playing(AnimationClip clip, float seconds)
    {
        var rig = Rig();
        var player = rig.Root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Play(clip.Name);
        // Whole frames at 60 a second; the clip player moves the bones only as the runtime steps.
        Step((int)MathF.Round(seconds * 60f));
        return rig;
    }

    /// <summary>A point in the rig root's space.</summary>
    private static Vector3 At(HumanoidRig rig, BoneKind bone) => rig.Root.Transform.InverseTransformPoint(rig[bone].Position);

    [Fact]
    public void Build_makes_a_named_bone_hierarchy_standing_on_the_root()
    {
        var root = new SceneObject("Npc");
        // The root stands away from the origin, so bones placed in world space instead of relative
        // to it would fail the height and side checks below.
        root.Transform.Position = new Vector3(10f, 0f, 5f);
        var rig = HumanoidRig.Build(root);

        foreach (var bone in Enum.GetValues<BoneKind>())
        {
            Assert.Equal(HumanoidRig.BoneName(bone), rig[bone].SceneObject.Name);
            // Looking a bone up by its name and by its kind must give the same transform, not an
            // equal copy.
            Assert.Same(rig[bone], rig.Find(HumanoidRig.BoneName(bone)));
            Assert.True(rig[bone].IsChildOf(root.Transform));
        }
        Assert.Same(rig[BoneKind.LeftLowerArm], rig[BoneKind.LeftHand].Parent);
        Assert.Same(rig[BoneKind.Hips], rig[BoneKind.RightUpperLeg].Parent);
        Assert.Null(rig.Find("Tail"));
        // .NET's enum parsing accepts a number written as text, so a lookup relying on it would
        // take "3" for a bone; only real bone names may be found.
        Assert.Null(rig.Find("3"));
        Assert.Equal(new Vector3(10f, 0f, 5f), root.Transform.Position);
        // The foot bone sits 0.08 above the root, not at zero, so the sole below it can touch the
        // ground.
        Near(0.08f, At(rig, BoneKind.LeftFoot).Y, 0.01f);
        Assert.True(At(rig, BoneKind.Head).Y > 1.5f);
        Assert.True(At(rig, BoneKind.LeftHand).X < 0f && At(rig, BoneKind.RightHand).X > 0f);
    }

    [Fact]
    public void Limbs_carry_renderers_in_the_chosen_colours_and_every_bone_can_be_dressed()
    {
        var dressed = new List<BoneKind>();
        var shirt = new Color(1f, 0f, 0f);
        var skin = new Color(0f, 1f, 0f);
        var rig = Rig(new HumanoidRigOptions { ShirtColor = shirt, SkinColor = skin, DressBone = (_, kind) => dressed.Add(kind) });

        // Comparing sequences checks that the callback ran once for each bone and in the order of
        // the enum.
        Assert.Equal(Enum.GetValues<BoneKind>(), dressed);
        foreach (var bone in Enum.GetValues<BoneKind>())
        {
            var renderer = rig.Limb(bone)!.GetComponent<MeshRenderer>()!;
            Assert.NotNull(renderer.Mesh);
            // A limb has to hang directly on its bone, or it would not follow when a clip turns
            // that bone.
            Assert.Same(rig[bone], rig.Limb(bone)!.Transform.Parent);
        }
        Assert.Equal(shirt, rig.Limb(BoneKind.Chest)!.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(skin, rig.Limb(BoneKind.Head)!.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void A_rig_without_limbs_has_bare_bones()
    {
        var rig = Rig(new HumanoidRigOptions { Limbs = false });
        Assert.Null(rig.Limb(BoneKind.Head));
        // Without limbs no renderer may be left anywhere below the root, extras on the head
        // included.
        Assert.Empty(rig.Root.GetComponentsInChildren<MeshRenderer>());
    }

    /// <summary>
    /// Once is for the shot, which ends; ClampForever is for the fall, which holds its last pose;
    /// the other clips repeat.
    /// </summary>
    [Theory]
    [InlineData("idle", HumanoidClips.IdleLength, WrapMode.Loop)]
    [InlineData("walk", HumanoidClips.WalkLength, WrapMode.Loop)]
    [InlineData("run", HumanoidClips.RunLength, WrapMode.Loop)]
    [InlineData("shoot", HumanoidClips.ShootLength, WrapMode.Once)]
    [InlineData("death", HumanoidClips.DeathLength, WrapMode.ClampForever)]
    [InlineData("crouch", HumanoidClips.CrouchLength, WrapMode.Loop)]
    [InlineData("aim", HumanoidClips.AimLength, WrapMode.Loop)]
    public void Clips_report_their_lengths_and_every_curve_finds_its_bone(string name, float length, WrapMode mode)
    {
        var player = HumanoidClips.AddTo(Rig().Root.AddComponent<ClipPlayer>());
        var clip = player[name]!.Clip;

        player.Play(name);
        // A curve without a matching bone shows up as a log line once the clip has played, so one
        // frame has to run before the log is searched.
        Step();

        Assert.Equal(length, clip.Length);
        Assert.Equal(length, player[name]!.Length);
        Assert.Equal(mode, clip.WrapMode);
        Assert.DoesNotContain(Runtime.Log.Recent, l => l.Contains("which is not under"));
    }

    [Fact]
    public void Walking_swings_each_leg_opposite_to_its_arm_and_the_legs_opposite_to_each_other()
    {
        // A quarter of the way through the cycle the left leg is ahead and the left arm behind,
        // with the right side the other way round.
        var quarter = Playing(HumanoidClips.Walk(), HumanoidClips.WalkLength / 4f);
        Assert.True(At(quarter, BoneKind.LeftFoot).Z > 0.2f, $"left foot at {At(quarter, BoneKind.LeftFoot)}");
        Assert.True(At(quarter, BoneKind.RightFoot).Z < -0.2f);
        Assert.True(At(quarter, BoneKind.LeftHand).Z < -0.08f, $"left hand at {At(quarter, BoneKind.LeftHand)}");
        Assert.True(At(quarter, BoneKind.RightHand).Z > 0.08f);

        // Half a cycle later the same limbs must have changed sides. A fresh rig is used, so the
        // time is counted from the start of the clip again.
        var threeQuarters = Playing(HumanoidClips.Walk(), HumanoidClips.WalkLength * 3f / 4f);
        Assert.True(At(threeQuarters, BoneKind.LeftFoot).Z < -0.2f);
        Assert.True(At(threeQuarters, BoneKind.LeftHand).Z > 0.08f);
    }

    [Fact]
    public void Running_swings_wider_and_faster_than_walking()
    {
        // Takes the largest turn of the left thigh from no rotation over 48 even moments of the
        // cycle. The last sample is at 47/48, because the end of a looping clip is its start
        // again. It samples the clip itself, so no rig or frame is needed.
        static float Swing(AnimationClip clip) => Enumerable.Range(0, 48)
            .Select(i => clip.SampleRotation(HumanoidRig.BoneName(BoneKind.LeftUpperLeg), clip.Length * i / 48f)!.Value)
            .Max(q => Rotations.Angle(Quaternion.Identity, q));

        var walk = HumanoidClips.Walk();
        var run = HumanoidClips.Run();

        Assert.True(Swing(run) > Swing(walk) + 10f, $"run {Swing(run)}°, walk {Swing(walk)}°");
        // Faster here means a shorter cycle.
        Assert.True(run.Length < walk.Length);
    }

    [Fact]
    public void Shooting_raises_both_arms_forward_into_the_aim()
    {
        // Stops three frames before the end: the shot plays once, and this reads it late but still
        // playing.
        var rig = Playing(HumanoidClips.Shoot(), HumanoidClips.ShootLength - 0.05f);

        var right = At(rig, BoneKind.RightHand);
        var left = At(rig, BoneKind.LeftHand);
        Assert.True(right.Z > 0.4f && right.Y > 1.25f, $"right hand at {right}");
        Assert.True(left.Z > 0.3f && left.Y > 1.2f, $"left hand at {left}");
        Assert.True(MathF.Abs(left.X) < 0.25f, "the left hand reaches in under the rifle");
    }

    [Fact]
    public void Dying_ends_lying_on_the_ground()
    {
        // Half a second beyond the end, so what is measured is the pose held after the fall.
        var rig = Playing(HumanoidClips.Death(), HumanoidClips.DeathLength + 0.5f);

        Assert.True(At(rig, BoneKind.Head).Y < 0.45f, $"head at {At(rig, BoneKind.Head)}");
        Assert.True(At(rig, BoneKind.Chest).Y < 0.45f);
    }

    [Fact]
    public void Crouching_lowers_the_body_and_keeps_the_feet_on_the_ground()
    {
        var rig = Playing(HumanoidClips.Crouch(), 0.5f);

        Assert.True(At(rig, BoneKind.Head).Y < 1.4f, $"head at {At(rig, BoneKind.Head)}");
        // The feet may be from 0.02 to 0.14 high. Lowering the hips alone would push them into the
        // ground, so the legs have to fold by a matching amount.
        Near(0.08f, At(rig, BoneKind.LeftFoot).Y, 0.06f);
        Near(0.08f, At(rig, BoneKind.RightFoot).Y, 0.06f);
    }

    [Fact]
    public void The_humanoid_controller_walks_runs_and_shoots_on_its_parameters()
    {
        var rig = Rig();
        var animator = rig.Root.AddComponent<Animator>();
        animator.Controller = HumanoidController.Create();
        // The controller enters its first state when a frame runs, so idle can be checked only
        // after this step.
        Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));

        animator.SetInteger(HumanoidController.AnimState, 2);
        Step(20);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("run"));

        animator.SetInteger(HumanoidController.AnimState, 3);
        // The trigger is set in the same frame as a new state number, and the shot must win within
        // the ten frames that follow.
        animator.SetTrigger(HumanoidController.Attack);
        Step(10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("shoot"));
        // Taking the transition uses the trigger up; if it stayed set, the shot could start again
        // by itself.
        Assert.False(animator.GetBool(HumanoidController.Attack));
        // Pins the order of the controller's clips as well as their names.
        Assert.Equal(new[] { "idle", "walk", "run", "aim", "crouch", "shoot", "death" }, animator.Controller!.Clips.Select(c => c.Name));
    }
}
