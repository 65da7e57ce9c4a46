using static Sniper.Platform.Animation.BoneKind;

namespace Sniper.Platform.Animation;

/// <summary>
/// The procedural clips of the <see cref="HumanoidRig"/>: "idle", "walk", "run", "shoot", "death"
/// and "crouch". Angles follow the rig's axes: a negative X turn swings a hanging limb forward, a
/// positive one back. Each call makes new clips, which any number of rigs may share.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Length of "idle" in seconds (one breath).</summary>
    public const float IdleLength = 3f;

    /// <summary>Length of "walk" in seconds (one stride: a step with each foot).</summary>
    public const float WalkLength = 1f;

    /// <summary>Length of "run" in seconds (one stride).</summary>
    public const float RunLength = 0.64f;

    /// <summary>Length of "shoot" in seconds (raise, fire, hold the aim).</summary>
    public const float ShootLength = 0.6f;

    /// <summary>Length of "death" in seconds (the fall; it then holds the pose on the ground).</summary>
    public const float DeathLength = 1.2f;

    /// <summary>Length of "crouch" in seconds (one breath in the crouched pose).</summary>
    public const float CrouchLength = 1f;

    private const float H = HumanoidSkeleton.HipsHeight;

    /// <summary>Standing at rest, breathing, looking about a little; loops.</summary>
    public static AnimationClip Idle() => new ClipSketch("idle", IdleLength, WrapMode.Loop)
        .CyclePosition(Hips, w => new Vector3(0f, H - 0.005f + 0.004f * MathF.Sin(w), 0f))
        .CycleRotation(Spine, _ => new Vector3(1f, 0f, 0f))
        .CycleRotation(Chest, w => new Vector3(1.5f * MathF.Sin(w), 0f, 0f))
        .CycleRotation(Head, w => new Vector3(-1f, 4f * MathF.Sin(w), 0f))
        .CycleRotation(LeftUpperArm, w => new Vector3(2f + 1.5f * MathF.Sin(w), 0f, -5f))
        .CycleRotation(RightUpperArm, w => new Vector3(2f + 1.5f * MathF.Sin(w), 0f, 5f))
        .CycleRotation(LeftLowerArm, _ => new Vector3(-8f, 0f, 0f))
        .CycleRotation(RightLowerArm, _ => new Vector3(-8f, 0f, 0f))
        .CycleRotation(LeftUpperLeg, _ => new Vector3(-2f, 0f, 0f))
        .CycleRotation(RightUpperLeg, _ => new Vector3(-2f, 0f, 0f))
        .CycleRotation(LeftLowerLeg, _ => new Vector3(4f, 0f, 0f))
        .CycleRotation(RightLowerLeg, _ => new Vector3(4f, 0f, 0f))
        .CycleRotation(LeftFoot, _ => new Vector3(-2f, 0f, 0f))
        .CycleRotation(RightFoot, _ => new Vector3(-2f, 0f, 0f))
        .Clip;

    /// <summary>A walking stride; legs swing ±25°, arms swing opposite to the legs; loops.</summary>
    public static AnimationClip Walk() => Gait("walk", WalkLength, new GaitShape(
        Thigh: 25f, ThighBias: 0f, Knee: 35f, KneeBase: 5f, Arm: 20f, Elbow: 15f, ElbowSwing: 10f,
        Bob: 0.03f, HipYaw: 6f, Lean: 3f, HeadPitch: -2f));

    /// <summary>A running stride: faster, with bigger swings, pumping arms and a forward lean; loops.</summary>
    public static AnimationClip Run() => Gait("run", RunLength, new GaitShape(
        Thigh: 45f, ThighBias: -10f, Knee: 80f, KneeBase: 20f, Arm: 40f, Elbow: 80f, ElbowSwing: 10f,
        Bob: 0.05f, HipYaw: 10f, Lean: 12f, HeadPitch: -10f));

    /// <summary>Raises the rifle into the aim, kicks with the shot and holds the aim; upper body only, plays once.</summary>
    public static AnimationClip Shoot() => new ClipSketch("shoot", ShootLength, WrapMode.Once)
        .Rotation(RightUpperArm, (0f, Vector3.Zero), (0.15f, new(-85f, -20f, 0f)), (0.2f, new(-93f, -20f, 0f)), (0.3f, new(-85f, -20f, 0f)), (ShootLength, new(-85f, -20f, 0f)))
        .Rotation(RightLowerArm, (0f, new(-8f, 0f, 0f)), (0.15f, new(-20f, 0f, 0f)), (ShootLength, new(-20f, 0f, 0f)))
        .Rotation(LeftUpperArm, (0f, Vector3.Zero), (0.15f, new(-75f, 35f, 0f)), (0.2f, new(-81f, 35f, 0f)), (0.3f, new(-75f, 35f, 0f)), (ShootLength, new(-75f, 35f, 0f)))
        .Rotation(LeftLowerArm, (0f, new(-8f, 0f, 0f)), (0.15f, new(-35f, 0f, 0f)), (ShootLength, new(-35f, 0f, 0f)))
        .Rotation(Chest, (0f, Vector3.Zero), (0.15f, Vector3.Zero), (0.2f, new(-4f, 0f, 0f)), (0.3f, Vector3.Zero), (ShootLength, Vector3.Zero))
        .Rotation(Head, (0f, Vector3.Zero), (0.15f, new(8f, -4f, 0f)), (ShootLength, new(8f, -4f, 0f)))
        .Clip;

    /// <summary>Buckles and falls onto the back, arms flung out, then holds still on the ground.</summary>
    public static AnimationClip Death() => new ClipSketch("death", DeathLength, WrapMode.ClampForever)
        .Position(Hips, (0f, new(0f, H, 0f)), (0.35f, new(0f, 0.8f, -0.1f)), (0.8f, new(0f, 0.22f, -0.45f)), (DeathLength, new(0f, 0.14f, -0.55f)))
        .Rotation(Hips, (0f, Vector3.Zero), (0.35f, new(-15f, 0f, 0f)), (0.8f, new(-80f, 0f, 5f)), (DeathLength, new(-88f, 0f, 5f)))
        .Rotation(Spine, (0f, Vector3.Zero), (0.8f, new(-5f, 0f, 0f)), (DeathLength, Vector3.Zero))
        .Rotation(Head, (0f, Vector3.Zero), (0.6f, new(20f, 0f, 0f)), (DeathLength, new(-10f, 15f, 0f)))
        .Rotation(LeftUpperArm, (0f, Vector3.Zero), (0.6f, new(-30f, 0f, -40f)), (DeathLength, new(-20f, 0f, -70f)))
        .Rotation(RightUpperArm, (0f, Vector3.Zero), (0.6f, new(-30f, 0f, 40f)), (DeathLength, new(-20f, 0f, 70f)))
        .Rotation(LeftLowerArm, (0f, Vector3.Zero), (DeathLength, new(-25f, 0f, 0f)))
        .Rotation(RightLowerArm, (0f, Vector3.Zero), (DeathLength, new(-15f, 0f, 0f)))
        .Rotation(LeftUpperLeg, (0f, Vector3.Zero), (0.35f, new(-25f, 0f, 0f)), (DeathLength, new(5f, 0f, -4f)))
        .Rotation(RightUpperLeg, (0f, Vector3.Zero), (0.35f, new(-15f, 0f, 0f)), (DeathLength, new(-10f, 0f, 6f)))
        .Rotation(LeftLowerLeg, (0f, Vector3.Zero), (0.35f, new(40f, 0f, 0f)), (DeathLength, new(10f, 0f, 0f)))
        .Rotation(RightLowerLeg, (0f, Vector3.Zero), (0.35f, new(30f, 0f, 0f)), (DeathLength, new(25f, 0f, 0f)))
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

    /// <summary>Every clip above, in the order listed.</summary>
    public static IReadOnlyList<AnimationClip> All() => new[] { Idle(), Walk(), Run(), Shoot(), Death(), Crouch() };

    /// <summary>Adds every clip to a clip player under its own name and returns the player.</summary>
    public static ClipPlayer AddTo(ClipPlayer player)
    {
        foreach (var clip in All()) player.AddClip(clip);
        return player;
    }

    /// <summary>
    /// A stride cycle. At angle 0 the legs pass each other with the left one swinging forward; at a
    /// quarter the left leg is furthest forward and the left arm furthest back.
    /// </summary>
    private static AnimationClip Gait(string name, float length, GaitShape g)
    {
        Vector3 Thigh(float w) => new(g.ThighBias - g.Thigh * MathF.Sin(w), 0f, 0f);
        Vector3 Knee(float w) => new(g.KneeBase + g.Knee * MathF.Max(0f, MathF.Cos(w)), 0f, 0f);
        Vector3 Foot(float w) => new(-0.5f * Knee(w).X - 0.5f * g.ThighBias, 0f, 0f);
        Vector3 Arm(float w, float outward) => new(g.Arm * MathF.Sin(w), 0f, outward);
        Vector3 Elbow(float w) => new(-g.Elbow - g.ElbowSwing * MathF.Max(0f, -MathF.Sin(w)), 0f, 0f);
        const float Half = MathF.PI;
        return new ClipSketch(name, length, WrapMode.Loop)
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
            .CycleRotation(RightFoot, w => Foot(w + Half))
            .CycleRotation(LeftUpperArm, w => Arm(w, -4f))
            .CycleRotation(RightUpperArm, w => Arm(w + Half, 4f))
            .CycleRotation(LeftLowerArm, Elbow)
            .CycleRotation(RightLowerArm, w => Elbow(w + Half))
            .Clip;
    }

    private readonly record struct GaitShape(
        float Thigh, float ThighBias, float Knee, float KneeBase, float Arm, float Elbow, float ElbowSwing,
        float Bob, float HipYaw, float Lean, float HeadPitch);
}
