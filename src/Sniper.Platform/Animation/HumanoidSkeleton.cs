/*
 * Holds the rest pose, limb shapes and paint choice from which HumanoidRig.Build assembles a rig.
 * Build walks Bones in order, creating one object per entry under its parent's transform, then
 * asks for the limb's offset, mesh and paint by bone kind. The table and the per-kind switches
 * describe the same body, so a changed joint distance has to be carried into the limb offset and
 * mesh size too.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Animation;

/// <summary>
/// The fixed proportions of the humanoid rig (about 1.83 units tall, feet on the root's origin,
/// facing +Z) and the shapes of its limbs. Limb meshes are made once and shared by every rig.
/// </summary>
internal static class HumanoidSkeleton
{
    /// <summary>Height of the hips above the root at rest.</summary>
    public const float HipsHeight = 1f;

    /// <summary>
    /// Parents come before their children, because Build looks up the parent's transform while
    /// walking the table. Each entry also sits at the index equal to its kind's numeric value,
    /// which LimbMesh relies on. The leg offsets put the ankle at 1 - 0.05 - 0.45 - 0.42 = 0.08,
    /// the height of the foot box.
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

    /// <summary>
    /// Declared after Bones because static fields initialise in textual order; above it, Bones
    /// would still be null here.
    /// </summary>
    private static readonly Lazy<Mesh>[] LimbMeshes = Bones.Select(b => new Lazy<Mesh>(() => MakeMesh(b.Kind))).ToArray();

    /// <summary>
    /// Builds the mesh on first request and returns the same instance afterwards, so altering it
    /// changes that limb on every rig.
    /// </summary>
    public static Mesh LimbMesh(BoneKind kind) => LimbMeshes[(int)kind].Value;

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
    /// Spine, chest and arms reach the default, as would a newly added kind.
    /// </summary>
    public static LimbPaint Paint(BoneKind kind) => kind switch
    {
        BoneKind.Head or BoneKind.LeftHand or BoneKind.RightHand => LimbPaint.Skin,
        BoneKind.Hips or BoneKind.LeftUpperLeg or BoneKind.LeftLowerLeg or BoneKind.RightUpperLeg or BoneKind.RightLowerLeg => LimbPaint.Trousers,
        BoneKind.LeftFoot or BoneKind.RightFoot => LimbPaint.Shoes,
        _ => LimbPaint.Shirt,
    };

    /// <summary>
    /// Each capsule's second argument is 0.02 more than the distance to the next joint, such as
    /// 0.32 against 0.3 for the upper arm. The default is the foot box.
    /// </summary>
    private static Mesh MakeMesh(BoneKind kind) => kind switch
    {
        BoneKind.Hips => Primitives.Box(new Vector3(0.32f, 0.2f, 0.2f)),
        BoneKind.Spine => Primitives.Box(new Vector3(0.3f, 0.2f, 0.18f)),
        BoneKind.Chest => Primitives.Box(new Vector3(0.4f, 0.32f, 0.22f)),
        BoneKind.Head => Primitives.Sphere(0.13f, 12, 8),
        BoneKind.LeftUpperArm or BoneKind.RightUpperArm => Primitives.Capsule(0.055f, 0.32f, 10),
        BoneKind.LeftLowerArm or BoneKind.RightLowerArm => Primitives.Capsule(0.045f, 0.29f, 10),
        BoneKind.LeftHand or BoneKind.RightHand => Primitives.Box(new Vector3(0.06f, 0.1f, 0.04f)),
        BoneKind.LeftUpperLeg or BoneKind.RightUpperLeg => Primitives.Capsule(0.075f, 0.47f, 10),
        BoneKind.LeftLowerLeg or BoneKind.RightLowerLeg => Primitives.Capsule(0.06f, 0.44f, 10),
        _ => Primitives.Box(new Vector3(0.1f, 0.08f, 0.25f)),
    };

    /// <summary>
    /// Offset is in the parent's space; a null Parent hangs the bone directly under the rig's root.
    /// </summary>
    public readonly record struct Bone(BoneKind Kind, BoneKind? Parent, Vector3 Offset);

    /// <summary>
    /// The order must match the material array in HumanoidRig.Paints, which is indexed by these
    /// values.
    /// </summary>
    public enum LimbPaint { Shirt, Trousers, Skin, Shoes }
}
