using static Sniper.Platform.Animation.BoneKind;

namespace Sniper.Platform.Animation;

/// <summary>
/// The procedural clips of the <see cref="HumanoidRig"/>: "idle", "walk", "run", "shoot", "death",
/// "crouch" and "aim". Armed clips hold a rifle in both hands (low and ready while standing or on the
/// move) where unarmed ones let the arms hang and swing. Angles follow the rig's axes: a negative X
/// turn swings a hanging limb forward, a positive one back. Each call makes new clips, which any
/// number of rigs may share.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Length of "idle" in seconds (one breath).</summary>
    public const float IdleLength = 3f;

    /// <summary>Length of "walk" in seconds (one stride: a step with each foot).</summary>
    public const float WalkLength = 1f;

    /// <summary>Length of "run" in seconds (one stride).</summary>
    public const float RunLength = 0.64f;

    /// <summary>Length of "shoot" in seconds (the kick of the shot from the aim and the settle back into it).</summary>
    public const float ShootLength = 0.35f;

    /// <summary>Length of "aim" in seconds (one slow sway of the held aim).</summary>
    public const float AimLength = 2f;

    /// <summary>Length of "death" in seconds (the fall; it then holds the pose on the ground).</summary>
    public const float DeathLength = 1.2f;

    /// <summary>Length of "crouch" in seconds (one breath in the crouched pose).</summary>
    public const float CrouchLength = 1f;

    private const float H = HumanoidSkeleton.HipsHeight;

    /// <summary>Standing at rest, breathing, looking about a little, the rifle held low when armed; loops.</summary>
    public static AnimationClip Idle(bool armed = false) => Arms(new ClipSketch("idle", IdleLength, WrapMode.Loop), armed, 0.6f)
        .CyclePosition(Hips, w => new Vector3(0f, H - 0.005f + 0.004f * MathF.Sin(w), 0f))
        .CycleRotation(Spine, _ => new Vector3(1f, 0f, 0f))
        .CycleRotation(Chest, w => new Vector3(1.5f * MathF.Sin(w), 0f, 0f))
        .CycleRotation(Head, w => new Vector3(-1f, 4f * MathF.Sin(w), 0f))
        .CycleRotation(LeftUpperLeg, _ => new Vector3(-2f, 0f, 0f))
        .CycleRotation(RightUpperLeg, _ => new Vector3(-2f, 0f, 0f))
        .CycleRotation(LeftLowerLeg, _ => new Vector3(4f, 0f, 0f))
        .CycleRotation(RightLowerLeg, _ => new Vector3(4f, 0f, 0f))
        .CycleRotation(LeftFoot, _ => new Vector3(-2f, 0f, 0f))
        .CycleRotation(RightFoot, _ => new Vector3(-2f, 0f, 0f))
        .Clip;

    /// <summary>A walking stride; legs swing ±25°, arms swing opposite to the legs (or hold the rifle when armed); loops.</summary>
    public static AnimationClip Walk(bool armed = false) => Gait("walk", WalkLength, armed, new GaitShape(
        Thigh: 25f, ThighBias: 0f, Knee: 35f, KneeBase: 5f, Arm: 20f, Elbow: 15f, ElbowSwing: 10f,
        Bob: 0.03f, HipYaw: 6f, Lean: 3f, HeadPitch: -2f));

    /// <summary>A running stride: faster, with bigger swings, pumping arms (or the rifle held across the chest when armed) and a forward lean; loops.</summary>
    public static AnimationClip Run(bool armed = false) => Gait("run", RunLength, armed, new GaitShape(
        Thigh: 45f, ThighBias: -10f, Knee: 80f, KneeBase: 20f, Arm: 40f, Elbow: 80f, ElbowSwing: 10f,
        Bob: 0.05f, HipYaw: 10f, Lean: 12f, HeadPitch: -10f));

    /// <summary>Holds the rifle at the shoulder, cheek to the stock, swaying a little with each breath; loops.</summary>
    public static AnimationClip Aim()
    {
        var sketch = new ClipSketch("aim", AimLength, WrapMode.Loop);
        foreach (var bone in AimPose.Keys)
            sketch.CycleRotation(bone, w => AimPose[bone] + (bone == Chest ? new Vector3(0.8f * MathF.Sin(w), 0.6f * MathF.Cos(w), 0f) : Vector3.Zero));
        return sketch.CyclePosition(Hips, w => new Vector3(0f, H - 0.01f + 0.003f * MathF.Sin(w), 0f)).Clip;
    }

    /// <summary>The shot from the aim: the rifle kicks up and back into the shoulder, the body rocks back, and it settles into the aim again; upper body only, plays once.</summary>
    public static AnimationClip Shoot()
    {
        var kick = new Dictionary<BoneKind, Vector3>
        {
            [Spine] = new(-1.5f, 0f, 0f),
            [Chest] = new(-4f, 2f, 0f),
            [Head] = new(-5f, 0f, 0f),
            [RightUpperArm] = new(-6f, 0f, 0f),
            [RightLowerArm] = new(-6f, 0f, 0f),
            [LeftUpperArm] = new(-4f, 0f, 0f),
            [LeftLowerArm] = new(-3f, 0f, 0f),
        };
        var sketch = new ClipSketch("shoot", ShootLength, WrapMode.Once);
        foreach (var (bone, pose) in AimPose)
        {
            var k = kick.GetValueOrDefault(bone);
            sketch.Rotation(bone, (0f, pose), (0.04f, pose + k), (0.14f, pose + 0.35f * k), (ShootLength, pose));
        }
        return sketch.Clip;
    }

    /// <summary>
    /// The right hand's turn relative to the rig's root while aiming: an item held in that hand and
    /// turned by the inverse of this points straight along the rig's aim (+Z, upright).
    /// </summary>
    public static Quaternion RightHandAim() =>
        new[] { Spine, Chest, RightUpperArm, RightLowerArm, RightHand }
            .Aggregate(Quaternion.Identity, (turn, bone) => turn * Rotations.Euler(AimPose.GetValueOrDefault(bone)));

    /// <summary>The held aim: right hand at the grip, left under the fore-end, head down to the sight.</summary>
    private static readonly Dictionary<BoneKind, Vector3> AimPose = new()
    {
        [Spine] = new(2f, 0f, 0f),
        [Chest] = new(0f, -8f, 0f),
        [Head] = new(8f, 4f, 0f),
        [RightUpperArm] = new(-68f, -12f, 0f),
        [RightLowerArm] = new(-27f, 0f, 0f),
        [RightHand] = new(15f, 0f, 0f),
        [LeftUpperArm] = new(-70f, 38f, 0f),
        [LeftLowerArm] = new(-40f, 0f, 0f),
        [LeftHand] = Vector3.Zero,
    };

    /// <summary>Buckles and falls onto the back, arms flung out, then holds still on the ground; keys every bone, so it covers any clip under it.</summary>
    public static AnimationClip Death() => new ClipSketch("death", DeathLength, WrapMode.ClampForever)
        .Position(Hips, (0f, new(0f, H, 0f)), (0.35f, new(0f, 0.8f, -0.1f)), (0.8f, new(0f, 0.22f, -0.45f)), (DeathLength, new(0f, 0.14f, -0.55f)))
        .Rotation(Hips, (0f, Vector3.Zero), (0.35f, new(-15f, 0f, 0f)), (0.8f, new(-80f, 0f, 5f)), (DeathLength, new(-88f, 0f, 5f)))
        .Rotation(Spine, (0f, Vector3.Zero), (0.8f, new(-5f, 0f, 0f)), (DeathLength, Vector3.Zero))
        .Rotation(Chest, (0f, Vector3.Zero), (0.35f, new(12f, 0f, 0f)), (0.8f, new(-6f, 0f, 0f)), (DeathLength, new(-2f, 0f, 3f)))
        .Rotation(Head, (0f, Vector3.Zero), (0.6f, new(20f, 0f, 0f)), (DeathLength, new(-10f, 15f, 0f)))
        .Rotation(LeftUpperArm, (0f, Vector3.Zero), (0.6f, new(-30f, 0f, -40f)), (DeathLength, new(-20f, 0f, -70f)))
        .Rotation(RightUpperArm, (0f, Vector3.Zero), (0.6f, new(-30f, 0f, 40f)), (DeathLength, new(-20f, 0f, 70f)))
        .Rotation(LeftLowerArm, (0f, Vector3.Zero), (DeathLength, new(-25f, 0f, 0f)))
        .Rotation(RightLowerArm, (0f, Vector3.Zero), (DeathLength, new(-15f, 0f, 0f)))
        .Rotation(LeftUpperLeg, (0f, Vector3.Zero), (0.35f, new(-25f, 0f, 0f)), (DeathLength, new(5f, 0f, -4f)))
        .Rotation(RightUpperLeg, (0f, Vector3.Zero), (0.35f, new(-15f, 0f, 0f)), (DeathLength, new(-10f, 0f, 6f)))
        .Rotation(LeftLowerLeg, (0f, Vector3.Zero), (0.35f, new(40f, 0f, 0f)), (DeathLength, new(10f, 0f, 0f)))
        .Rotation(RightLowerLeg, (0f, Vector3.Zero), (0.35f, new(30f, 0f, 0f)), (DeathLength, new(25f, 0f, 0f)))
        .Rotation(LeftFoot, (0f, Vector3.Zero), (DeathLength, new(35f, 0f, -10f)))
        .Rotation(RightFoot, (0f, Vector3.Zero), (DeathLength, new(30f, 0f, 12f)))
        .Rotation(LeftHand, (0f, Vector3.Zero), (DeathLength, new(-20f, 0f, 0f)))
        .Rotation(RightHand, (0f, Vector3.Zero), (DeathLength, new(-30f, 0f, 0f)))
        .Clip;

    /// <summary>Crouched low on bent knees, leaning forward with the rifle held low, breathing; loops.</summary>
    public static AnimationClip Crouch() => new ClipSketch("crouch", CrouchLength, WrapMode.Loop)
        .CyclePosition(Hips, w => new Vector3(0f, 0.59f + 0.004f * MathF.Sin(w), 0f))
        .CycleRotation(Spine, _ => new Vector3(15f, 0f, 0f))
        .CycleRotation(Chest, w => new Vector3(10f + 1.5f * MathF.Sin(w), 0f, 0f))
        .CycleRotation(Head, _ => new Vector3(-20f, 0f, 0f))
        .CycleRotation(LeftUpperArm, _ => new Vector3(-30f, 15f, 0f))
        .CycleRotation(RightUpperArm, _ => new Vector3(-30f, -15f, 0f))
        .CycleRotation(LeftLowerArm, _ => new Vector3(-60f, 0f, 0f))
        .CycleRotation(RightLowerArm, _ => new Vector3(-60f, 0f, 0f))
        .CycleRotation(LeftUpperLeg, _ => new Vector3(-75f, 0f, -5f))
        .CycleRotation(RightUpperLeg, _ => new Vector3(-75f, 0f, 5f))
        .CycleRotation(LeftLowerLeg, _ => new Vector3(110f, 0f, 0f))
        .CycleRotation(RightLowerLeg, _ => new Vector3(110f, 0f, 0f))
        .CycleRotation(LeftFoot, _ => new Vector3(-35f, 0f, 0f))
        .CycleRotation(RightFoot, _ => new Vector3(-35f, 0f, 0f))
        .Clip;

    /// <summary>Every clip above, in the order listed, armed or not.</summary>
    public static IReadOnlyList<AnimationClip> All(bool armed = false) => new[] { Idle(armed), Walk(armed), Run(armed), Shoot(), Death(), Crouch(), Aim() };

    /// <summary>Adds every clip to a clip player under its own name and returns the player.</summary>
    public static ClipPlayer AddTo(ClipPlayer player, bool armed = false)
    {
        foreach (var clip in All(armed)) player.AddClip(clip);
        return player;
    }

    /// <summary>
    /// Keys the arms of a standing clip: hanging and breathing, or holding the rifle low across the body
    /// with the muzzle down and forward. <paramref name="breath"/> scales the arms' breathing sway.
    /// </summary>
    private static ClipSketch Arms(ClipSketch sketch, bool armed, float breath)
    {
        if (armed)
            return sketch
                .CycleRotation(RightUpperArm, w => new Vector3(-22f + breath * MathF.Sin(w), -12f, 8f))
                .CycleRotation(RightLowerArm, _ => new Vector3(-62f, 0f, 0f))
                .CycleRotation(RightHand, _ => new Vector3(20f, 0f, 0f))
                .CycleRotation(LeftUpperArm, w => new Vector3(-40f + breath * MathF.Sin(w), 32f, 0f))
                .CycleRotation(LeftLowerArm, _ => new Vector3(-62f, 0f, 0f))
                .CycleRotation(LeftHand, _ => Vector3.Zero);
        return sketch
            .CycleRotation(LeftUpperArm, w => new Vector3(2f + 2.5f * breath * MathF.Sin(w), 0f, -5f))
            .CycleRotation(RightUpperArm, w => new Vector3(2f + 2.5f * breath * MathF.Sin(w), 0f, 5f))
            .CycleRotation(LeftLowerArm, _ => new Vector3(-8f, 0f, 0f))
            .CycleRotation(RightLowerArm, _ => new Vector3(-8f, 0f, 0f))
            .CycleRotation(LeftHand, _ => Vector3.Zero)
            .CycleRotation(RightHand, _ => Vector3.Zero);
    }

    /// <summary>
    /// A stride cycle. At angle 0 the legs pass each other with the left one swinging forward; at a
    /// quarter the left leg is furthest forward and the left arm furthest back.
    /// </summary>
    private static AnimationClip Gait(string name, float length, bool armed, GaitShape g)
    {
        Vector3 Thigh(float w) => new(g.ThighBias - g.Thigh * MathF.Sin(w), 0f, 0f);
        Vector3 Knee(float w) => new(g.KneeBase + g.Knee * MathF.Max(0f, MathF.Cos(w)), 0f, 0f);
        Vector3 Foot(float w) => new(-0.5f * Knee(w).X - 0.5f * g.ThighBias, 0f, 0f);
        Vector3 Arm(float w, float outward) => new(g.Arm * MathF.Sin(w), 0f, outward);
        Vector3 Elbow(float w) => new(-g.Elbow - g.ElbowSwing * MathF.Max(0f, -MathF.Sin(w)), 0f, 0f);
        const float Half = MathF.PI;
        var sketch = new ClipSketch(name, length, WrapMode.Loop)
            .CyclePosition(Hips, w => new Vector3(0f, H - g.Bob + g.Bob * MathF.Cos(2f * w), 0f))
            .CycleRotation(Hips, w => new Vector3(0f, g.HipYaw * MathF.Sin(w), 0f))
            .CycleRotation(Spine, _ => new Vector3(g.Lean * 0.5f, 0f, 0f))
            .CycleRotation(Chest, w => new Vector3(g.Lean * 0.5f, -1.3f * g.HipYaw * MathF.Sin(w), 0f))
            .CycleRotation(Head, w => new Vector3(g.HeadPitch, 0.6f * g.HipYaw * MathF.Sin(w), 0f))
            .CycleRotation(LeftUpperLeg, Thigh)
            .CycleRotation(RightUpperLeg, w => Thigh(w + Half))
            .CycleRotation(LeftLowerLeg, Knee)
            .CycleRotation(RightLowerLeg, w => Knee(w + Half))
            .CycleRotation(LeftFoot, Foot)
            .CycleRotation(RightFoot, w => Foot(w + Half));
        if (armed) return Arms(sketch, armed: true, breath: 4f * g.Bob / 0.05f).Clip;
        return sketch
            .CycleRotation(LeftUpperArm, w => Arm(w, -4f))
            .CycleRotation(RightUpperArm, w => Arm(w + Half, 4f))
            .CycleRotation(LeftLowerArm, Elbow)
            .CycleRotation(RightLowerArm, w => Elbow(w + Half))
            .CycleRotation(LeftHand, _ => Vector3.Zero)
            .CycleRotation(RightHand, _ => Vector3.Zero)
            .Clip;
    }

    private readonly record struct GaitShape(
        float Thigh, float ThighBias, float Knee, float KneeBase, float Arm, float Elbow, float ElbowSwing,
        float Bob, float HipYaw, float Lean, float HeadPitch);
}
