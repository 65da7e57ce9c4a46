/*
 * Holds the rest pose as a table of joints, plus the rules that place and paint each bone's limb.
 * HumanoidRig.Build walks the table once, creating a scene object per row under its parent's, then
 * uses LimbOffset and Paint to set up the limb. Offsets are in the parent's space, so a joint's
 * rest height is the sum along its chain: a foot stands at 1 - 0.05 - 0.45 - 0.42 = 0.08.
 */
namespace Sniper.Platform.Animation;

/// <summary>
/// The fixed proportions of the humanoid rig (about 1.83 units tall, feet on the root's origin,
/// facing +Z) and the paint of its limbs; <see cref="HumanoidShapes"/> holds their shapes.
/// </summary>
internal static class HumanoidSkeleton
{
    /// <summary>Height of the hips above the root at rest.</summary>
    public const float HipsHeight = 1f;

    /// <summary>
    /// A parent must come before its children, since Build looks up the parent's transform as it
    /// goes. The table's length also sizes arrays indexed by bone kind, so each kind needs exactly
    /// one row and values must stay below that length.
    /// </summary>
    public static readonly Bone[] Bones =
    {
        new(BoneKind.Hips, null, new(0f, HipsHeight, 0f)),
        new(BoneKind.Spine, BoneKind.Hips, new(0f, 0.1f, 0f)),
        new(BoneKind.Chest, BoneKind.Spine, new(0f, 0.2f, 0f)),
        new(BoneKind.Head, BoneKind.Chest, new(0f, 0.3f, 0f)),
        new(BoneKind.LeftUpperArm, BoneKind.Chest, new(-0.22f, 0.24f, 0f)),
        new(BoneKind.LeftLowerArm, BoneKind.LeftUpperArm, new(0f, -0.3f, 0f)),
        new(BoneKind.LeftHand, BoneKind.LeftLowerArm, new(0f, -0.27f, 0f)),
        new(BoneKind.RightUpperArm, BoneKind.Chest, new(0.22f, 0.24f, 0f)),
        new(BoneKind.RightLowerArm, BoneKind.RightUpperArm, new(0f, -0.3f, 0f)),
        new(BoneKind.RightHand, BoneKind.RightLowerArm, new(0f, -0.27f, 0f)),
        new(BoneKind.LeftUpperLeg, BoneKind.Hips, new(-0.1f, -0.05f, 0f)),
        new(BoneKind.LeftLowerLeg, BoneKind.LeftUpperLeg, new(0f, -0.45f, 0f)),
        new(BoneKind.LeftFoot, BoneKind.LeftLowerLeg, new(0f, -0.42f, 0f)),
        new(BoneKind.RightUpperLeg, BoneKind.Hips, new(0.1f, -0.05f, 0f)),
        new(BoneKind.RightLowerLeg, BoneKind.RightUpperLeg, new(0f, -0.45f, 0f)),
        new(BoneKind.RightFoot, BoneKind.RightLowerLeg, new(0f, -0.42f, 0f)),
    };

    /// <summary>Where the limb sits in its bone's space: most limbs hang from their joint.</summary>
    public static Vector3 LimbOffset(BoneKind kind) => kind switch
    {
        BoneKind.Hips => new(0f, 0f, 0f),
        BoneKind.Spine => new(0f, 0.1f, 0f),
        BoneKind.Chest => new(0f, 0.15f, 0f),
        BoneKind.Head => new(0f, 0.14f, 0f),
        BoneKind.LeftUpperArm or BoneKind.RightUpperArm => new(0f, -0.15f, 0f),
        BoneKind.LeftLowerArm or BoneKind.RightLowerArm => new(0f, -0.135f, 0f),
        BoneKind.LeftHand or BoneKind.RightHand => new(0f, -0.05f, 0f),
        BoneKind.LeftUpperLeg or BoneKind.RightUpperLeg => new(0f, -0.225f, 0f),
        BoneKind.LeftLowerLeg or BoneKind.RightLowerLeg => new(0f, -0.21f, 0f),
        _ => new(0f, -0.04f, 0.06f),
    };

    /// <summary>
    /// The neck, face and hair are not bones, so the rig picks their paints itself; the fallback
    /// covers spine, chest and arms.
    /// </summary>
    public static LimbPaint Paint(BoneKind kind) => kind switch
    {
        BoneKind.Head or BoneKind.LeftHand or BoneKind.RightHand => LimbPaint.Skin,
        BoneKind.Hips or BoneKind.LeftUpperLeg or BoneKind.LeftLowerLeg or BoneKind.RightUpperLeg or BoneKind.RightLowerLeg => LimbPaint.Trousers,
        BoneKind.LeftFoot or BoneKind.RightFoot => LimbPaint.Shoes,
        _ => LimbPaint.Shirt,
    };

    /// <summary>
    /// A null Parent hangs the bone directly under the rig's root.
    /// </summary>
    public readonly record struct Bone(BoneKind Kind, BoneKind? Parent, Vector3 Offset);

    /// <summary>
    /// The values index the material array made in HumanoidRig.Paints, so both must keep the same
    /// order.
    /// </summary>
    public enum LimbPaint { Shirt, Trousers, Skin, Shoes, Hair, Face }
}
