using Sniper.Platform.Animation;
using Sniper.Platform.Rendering;

/// <summary>
/// Builds a character's model from its <see cref="CharacterLook"/>: the rounded humanoid rig with its
/// face and hair, dressed in the look's gear. Every gear part goes under the rig's detail switch, so
/// the whole character draws coarse far away. The mission's characters and the character screen's
/// models are built here alike.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>Name of the rifle a guard holds, under its right hand.</summary>
    public const string RifleName = "Rifle";

    /// <summary>
    /// Builds the rig under <paramref name="root"/> in the look; <paramref name="dressBone"/> (hit boxes,
    /// for one) runs on each bone as the rig is built, before the look's gear is put on.
    /// </summary>
    public static HumanoidRig Build(SceneObject root, CharacterLook look, Action<SceneObject, BoneKind>? dressBone = null)
    {
        var parts = new List<(Transform Bone, BoneKind Kind)>();
        var rig = HumanoidRig.Build(root, new HumanoidRigOptions
        {
            Figure = look.Figure,
            Hair = look.Headgear is "helmet" or "hood" or "officer cap" ? HumanoidHair.None : look.Hair,
            ShirtColor = look.Shirt,
            TrousersColor = look.Trousers,
            SkinColor = look.Skin,
            ShoesColor = look.Shoes,
            HairColor = look.HairColour,
            DressBone = (bone, kind) =>
            {
                parts.Add((bone.Transform, kind));
                dressBone?.Invoke(bone, kind);
            },
        });
        var lod = rig.Lod!;
        var gear = new Material("Gear", look.GearColour);
        foreach (var (bone, kind) in parts) Dress(bone, kind, look, gear, lod);
        return rig;
    }

    /// <summary>
    /// Dresses a built character as a level's main target: an officer's cap in place of any other
    /// headgear, and dark glasses, so the scope and the target picture show him apart from his guards.
    /// </summary>
    public static void Promote(SceneObject character)
    {
        var lod = character.GetComponentInChildren<HumanoidLod>();
        var head = character.Transform.FindDeep(HumanoidRig.BoneName(BoneKind.Head));
        if (lod == null || head == null) return;
        foreach (var kind in CharacterGear.Kinds)
            head.Find(Title(kind))?.SceneObject.SetActive(false);
        head.Find("Hair")?.SceneObject.SetActive(false);
        Headgear(head, "officer cap", new Material("Officer Cap", new Color(0.09f, 0.1f, 0.14f)), lod);
        if (head.Find("Sunglasses") == null) Sunglasses(head, lod);
    }

    /// <summary>Puts <paramref name="headgear"/> (one of <see cref="CharacterGear.Kinds"/>) on a built character in place of what it wore on its head.</summary>
    public static void Wear(SceneObject character, string headgear, Color colour)
    {
        var lod = character.GetComponentInChildren<HumanoidLod>();
        var head = character.Transform.FindDeep(HumanoidRig.BoneName(BoneKind.Head));
        if (lod == null || head == null || !CharacterGear.IsHeadgear(headgear)) return;
        foreach (var kind in CharacterGear.Kinds)
            head.Find(Title(kind))?.SceneObject.SetActive(false);
        Headgear(head, headgear, new Material("Headgear", colour), lod);
    }

    /// <summary>Puts <paramref name="item"/> (one of <see cref="CharacterGear.CarriedKinds"/>) in a built character's right hand.</summary>
    public static void Carry(SceneObject character, string item, Color colour)
    {
        var lod = character.GetComponentInChildren<HumanoidLod>();
        var hand = character.Transform.FindDeep(HumanoidRig.BoneName(BoneKind.RightHand));
        if (lod == null || hand == null || !CharacterGear.IsCarried(item)) return;
        Part(hand, CarriedName(item), Vector3.Zero, new Material("Carried", colour), lod, CharacterGear.Carried(item, HumanoidDetail.Near), CharacterGear.Carried(item, HumanoidDetail.Far));
    }

    /// <summary>The name of the part <see cref="Carry"/> puts in the hand for <paramref name="item"/>.</summary>
    public static string CarriedName(string item) => "Carried " + Title(item);

    /// <summary>The name of the part a headgear of <paramref name="kind"/> is worn as.</summary>
    public static string HeadgearName(string kind) => Title(kind);

    private static void Dress(Transform bone, BoneKind kind, CharacterLook look, Material gear, HumanoidLod lod)
    {
        switch (kind)
        {
            case BoneKind.Head when look.Headgear is { } headgear:
                if (!CharacterGear.IsHeadgear(headgear))
                {
                    Log.Warning($"A character wears the unknown gear '{headgear}'; it goes bare-headed. Gear: {string.Join(", ", CharacterGear.Kinds)}.");
                    break;
                }
                Headgear(bone, headgear, gear, lod);
                if (look.Sunglasses) Sunglasses(bone, lod);
                break;
            case BoneKind.Head when look.Sunglasses:
                Sunglasses(bone, lod);
                break;
            case BoneKind.Chest when look.Vest is { } vest:
                Part(bone, "Vest", CharacterGear.VestCentre, new Material("Vest", vest), lod, CharacterGear.Vest(look.Figure, HumanoidDetail.Near), CharacterGear.Vest(look.Figure, HumanoidDetail.Far));
                break;
            case BoneKind.Hips when look.Skirt:
                Part(bone, "Skirt", Vector3.Zero, new Material("Trousers", look.Trousers), lod, CharacterGear.Skirt(HumanoidDetail.Near), CharacterGear.Skirt(HumanoidDetail.Far));
                break;
            case BoneKind.RightHand when look.Rifle:
                var rifle = Part(bone, RifleName, new Vector3(0f, -0.07f, 0.01f), new Material("NPC Rifle", new Color(0.12f, 0.12f, 0.13f)), lod,
                    CharacterGear.Rifle(HumanoidDetail.Near), CharacterGear.Rifle(HumanoidDetail.Far));
                // Held so that it lies level along the aim when the arms take the aiming pose.
                rifle.Transform.LocalRotation = Quaternion.Inverse(HumanoidClips.RightHandAim());
                break;
        }
    }

    private static void Headgear(Transform head, string kind, Material material, HumanoidLod lod) =>
        Part(head, Title(kind), CharacterGear.SkullCentre, material, lod, CharacterGear.Headgear(kind, HumanoidDetail.Near), CharacterGear.Headgear(kind, HumanoidDetail.Far));

    private static void Sunglasses(Transform head, HumanoidLod lod) =>
        Part(head, "Sunglasses", CharacterGear.SkullCentre, new Material("Sunglasses", new Color(0.04f, 0.04f, 0.05f)), lod, CharacterGear.Sunglasses, null);

    private static SceneObject Part(Transform bone, string name, Vector3 at, Material material, HumanoidLod lod, Mesh near, Mesh? far)
    {
        var part = new SceneObject(name, bone);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Material = material;
        lod.Add(renderer, near, far);
        return part;
    }

    private static string Title(string kind) => string.Concat(kind.Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
}
