using Sniper.Platform.Rendering;

namespace Sniper.Platform.Animation;

/// <summary>
/// A humanoid made of primitive limbs: builds the bone hierarchy (hips, spine, chest, head, arms,
/// legs) as scene objects under a root, with the feet on the root's origin and the face towards +Z,
/// and keeps a table of the bones. Bones are named as <see cref="BoneName"/> says, which is how the
/// clips of <see cref="HumanoidClips"/> find them; put an <see cref="Animator"/> or a
/// <see cref="ClipPlayer"/> on the root to animate it.
/// </summary>
public sealed class HumanoidRig
{
    private static readonly Dictionary<string, BoneKind> KindsByName = Enum.GetValues<BoneKind>().ToDictionary(BoneName);
    private readonly Transform[] bones;
    private readonly SceneObject?[] limbs;

    private HumanoidRig(SceneObject root, Transform[] bones, SceneObject?[] limbs)
    {
        Root = root;
        this.bones = bones;
        this.limbs = limbs;
    }

    /// <summary>Number of bones of the rig.</summary>
    public static int BoneCount => HumanoidSkeleton.Bones.Length;

    /// <summary>The object the bones hang under.</summary>
    public SceneObject Root { get; }

    /// <summary>The transform of a bone.</summary>
    public Transform this[BoneKind bone] => bones[(int)bone];

    /// <summary>The visible limb object of a bone, or null when the rig was built without limbs.</summary>
    public SceneObject? Limb(BoneKind bone) => limbs[(int)bone];

    /// <summary>The bone of a name, or null.</summary>
    public Transform? Find(string boneName) => KindsByName.TryGetValue(boneName, out var kind) ? bones[(int)kind] : null;

    /// <summary>The scene-object name of a bone ("Hips", "LeftUpperArm"), as clips address it.</summary>
    public static string BoneName(BoneKind bone) => bone.ToString();

    /// <summary>
    /// Builds the bones under <paramref name="root"/> (which keeps its own placement) and, unless the
    /// options say otherwise, their limbs: children named after the bone plus "Limb" with a mesh
    /// renderer, coloured by the options. Call it while building a scene or a template.
    /// </summary>
    public static HumanoidRig Build(SceneObject root, HumanoidRigOptions? options = null)
    {
        options ??= new HumanoidRigOptions();
        var paints = options.Limbs ? Paints(options) : null;
        var bones = new Transform[BoneCount];
        var limbs = new SceneObject?[BoneCount];
        foreach (var bone in HumanoidSkeleton.Bones)
        {
            var parent = bone.Parent is { } p ? bones[(int)p] : root.Transform;
            var obj = new SceneObject(BoneName(bone.Kind), parent);
            obj.Transform.LocalPosition = bone.Offset;
            bones[(int)bone.Kind] = obj.Transform;
            if (paints is not null) limbs[(int)bone.Kind] = MakeLimb(obj, bone.Kind, paints);
            options.DressBone?.Invoke(obj, bone.Kind);
        }
        return new HumanoidRig(root, bones, limbs);
    }

    private static SceneObject MakeLimb(SceneObject bone, BoneKind kind, Material[] paints)
    {
        var limb = new SceneObject(bone.Name + "Limb", bone.Transform);
        limb.Transform.LocalPosition = HumanoidSkeleton.LimbOffset(kind);
        var renderer = limb.AddComponent<MeshRenderer>();
        renderer.Mesh = HumanoidSkeleton.LimbMesh(kind);
        renderer.Material = paints[(int)HumanoidSkeleton.Paint(kind)];
        return limb;
    }

    private static Material[] Paints(HumanoidRigOptions options) => new[]
    {
        new Material("Shirt", options.ShirtColor),
        new Material("Trousers", options.TrousersColor),
        new Material("Skin", options.SkinColor),
        new Material("Shoes", options.ShoesColor),
    };
}
