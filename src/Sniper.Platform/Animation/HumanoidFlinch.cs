namespace Sniper.Platform.Animation;

/// <summary>
/// The jolt of a hit on a <see cref="HumanoidRig"/>: after each frame's animation it bends the spine,
/// chest and head away from where the hit came from and lets them spring back over
/// <see cref="Length"/> seconds, on top of whatever clip plays. Put it on the rig's root and call
/// <see cref="Flinch"/> when the character is hurt.
/// </summary>
public sealed class HumanoidFlinch : Component
{
    /// <summary>Seconds a flinch takes to spring back.</summary>
    public const float Length = 0.45f;

    /// <summary>Degrees the chest bends at the jolt's peak (the spine takes half, the head more).</summary>
    public const float BendDegrees = 22f;

    private Transform? spine;
    private Transform? chest;
    private Transform? head;
    private Vector3 axis;
    private float age = Length;

    /// <summary>True while a flinch has not yet sprung back.</summary>
    public bool Flinching => age < Length;

    /// <summary>Starts a flinch away from <paramref name="from"/>, a world point the hit came from (a point on the character jolts it backwards).</summary>
    public void Flinch(Vector3 from)
    {
        var away = Vectors.Flat(Transform.Position - from);
        if (away.LengthSquared() < 1e-6f) away = -Transform.Forward;
        away = Vector3.Normalize(Vectors.Flat(away));
        // In the root's space, the bend turns the upper body about the horizontal axis across the push.
        var local = Vector3.Transform(away, Quaternion.Inverse(Transform.Rotation));
        axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, local));
        age = 0f;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        spine = Transform.FindDeep(HumanoidRig.BoneName(BoneKind.Spine));
        chest = Transform.FindDeep(HumanoidRig.BoneName(BoneKind.Chest));
        head = Transform.FindDeep(HumanoidRig.BoneName(BoneKind.Head));
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!Flinching) return;
        age += Time.DeltaTime;
        var t = MathF.Min(1f, age / Length);
        // A sharp jolt in the first tenth, then a damped spring back.
        var strength = t < 0.1f ? t / 0.1f : MathF.Exp(-5f * (t - 0.1f)) * MathF.Cos(7f * (t - 0.1f)) * (1f - t);
        Bend(spine, 0.5f * strength);
        Bend(chest, strength);
        Bend(head, 1.2f * strength);
    }

    private void Bend(Transform? bone, float share)
    {
        if (bone is null) return;
        bone.LocalRotation = Rotations.AngleAxis(BendDegrees * share, axis) * bone.LocalRotation;
    }
}
