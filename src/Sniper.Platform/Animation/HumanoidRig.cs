using Sniper.Platform.Rendering;

namespace Sniper.Platform.Animation;

/// <summary>
/// A humanoid made of rounded, jointed limbs: builds the bone hierarchy (hips, spine, chest, head,
/// arms, legs) as scene objects under a root, with the feet on the root's origin and the face towards
/// +Z, and keeps a table of the bones. The head carries its "Neck", "Face" and "Hair" parts, and a
/// <see cref="HumanoidLod"/> on the root draws the whole in coarser shapes far away. Bones are named as <see cref="BoneName"/> says, which is how the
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

    /// <summary>The switch between fine and coarse shapes, or null when the rig was built without limbs.</summary>
    public HumanoidLod? Lod => Root.GetComponent<HumanoidLod>();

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
        var lod = options.Limbs ? root.AddComponent<HumanoidLod>() : null;
        var bones = new Transform[BoneCount];
        var limbs = new SceneObject?[BoneCount];
        foreach (var bone in HumanoidSkeleton.Bones)
        {
            var parent = bone.Parent is { } p ? bones[(int)p] : root.Transform;
            var obj = new SceneObject(BoneName(bone.Kind), parent);
            obj.Transform.LocalPosition = bone.Offset;
            bones[(int)bone.Kind] = obj.Transform;
            if (paints is not null)
            {
                limbs[(int)bone.Kind] = MakeLimb(obj, bone.Kind, options.Figure, paints, lod!);
                if (bone.Kind == BoneKind.Head) DressHead(obj.Transform, options, paints, lod!);
            }
            options.DressBone?.Invoke(obj, bone.Kind);
        }
        return new HumanoidRig(root, bones, limbs);
    }

    private static SceneObject MakeLimb(SceneObject bone, BoneKind kind, HumanoidFigure figure, Material[] paints, HumanoidLod lod) =>
        Part(bone.Transform, bone.Name + "Limb", HumanoidSkeleton.LimbOffset(kind), paints[(int)HumanoidSkeleton.Paint(kind)], lod,
            HumanoidShapes.Limb(kind, figure, HumanoidDetail.Near), HumanoidShapes.Limb(kind, figure, HumanoidDetail.Far));

    private static void DressHead(Transform head, HumanoidRigOptions options, Material[] paints, HumanoidLod lod)
    {
        var skull = HumanoidSkeleton.LimbOffset(BoneKind.Head);
        Part(head, "Neck", HumanoidShapes.NeckOffset, paints[(int)HumanoidSkeleton.LimbPaint.Skin], lod,
            HumanoidShapes.Neck(HumanoidDetail.Near), HumanoidShapes.Neck(HumanoidDetail.Far));
        Part(head, "Face", skull, paints[(int)HumanoidSkeleton.LimbPaint.Face], lod, HumanoidShapes.Face, null);
        if (HumanoidShapes.Hair(options.Hair, options.Figure, HumanoidDetail.Near) is { } hair)
            Part(head, "Hair", skull, paints[(int)HumanoidSkeleton.LimbPaint.Hair], lod, hair, HumanoidShapes.Hair(options.Hair, options.Figure, HumanoidDetail.Far));
    }

    private static SceneObject Part(Transform parent, string name, Vector3 at, Material paint, HumanoidLod lod, Mesh near, Mesh? far)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Material = paint;
        lod.Add(renderer, near, far);
        return part;
    }

    private static Material[] Paints(HumanoidRigOptions options) => new[]
    {
        new Material("Shirt", options.ShirtColor),
        new Material("Trousers", options.TrousersColor),
        new Material("Skin", options.SkinColor),
        new Material("Shoes", options.ShoesColor),
        new Material("Hair", options.HairColor),
        new Material("Face", new Color(0.16f, 0.09f, 0.07f)),
    };
}
