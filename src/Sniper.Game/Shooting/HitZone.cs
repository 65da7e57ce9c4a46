using Sniper.Platform.Animation;
using Sniper.Platform.Physics;

/// <summary>
/// One hit box of a character's rig, on the hit-box layer: the zone a round striking it hits. The
/// zone's factor scales the weapon's damage, so a head hit kills any character of the first levels.
/// </summary>
public class HitZone : Component
{
    /// <summary>Factor on the damage of a head hit: the starting rifle's 60 becomes 180.</summary>
    public const float HeadMultiplier = 3f;

    /// <summary>Factor on the damage of a body hit.</summary>
    public const float BodyMultiplier = 1f;

    /// <summary>Factor on the damage of an arm, hand, leg or foot hit.</summary>
    public const float LimbMultiplier = 0.75f;

    /// <summary>The zone this box belongs to.</summary>
    public BodyZone zone = BodyZone.Body;

    /// <summary>The damage factor of a zone.</summary>
    public static float Multiplier(BodyZone zone) => zone switch
    {
        BodyZone.Head => HeadMultiplier,
        BodyZone.Limb => LimbMultiplier,
        _ => BodyMultiplier,
    };

    /// <summary>The zone of a bone: the head, the trunk (hips, spine, chest) or a limb.</summary>
    public static BodyZone ZoneOf(BoneKind bone) => bone switch
    {
        BoneKind.Head => BodyZone.Head,
        BoneKind.Hips or BoneKind.Spine or BoneKind.Chest => BodyZone.Body,
        _ => BodyZone.Limb,
    };

    /// <summary>
    /// Gives a rig's bone its hit box, a little larger than the limb drawn on it, so a round that
    /// grazes the limb still counts. Pass it as the rig's bone dresser; it sits where the limb does.
    /// </summary>
    public static void Dress(SceneObject bone, BoneKind kind)
    {
        var box = new SceneObject(bone.Name + "HitBox", bone.Transform) { Layer = GameLayers.HitBoxes };
        if (bone.Transform.Find(bone.Name + "Limb") is { } limb) box.Transform.LocalPosition = limb.LocalPosition;
        box.AddComponent<HitZone>().zone = ZoneOf(kind);
        if (kind == BoneKind.Head)
        {
            box.AddComponent<SphereCollider>().Radius = 0.14f;
            return;
        }
        box.AddComponent<BoxCollider>().Size = BoxSize(kind);
    }

    private static Vector3 BoxSize(BoneKind kind) => kind switch
    {
        BoneKind.Hips => new(0.34f, 0.22f, 0.22f),
        BoneKind.Spine => new(0.32f, 0.22f, 0.2f),
        BoneKind.Chest => new(0.42f, 0.34f, 0.24f),
        // Arms are held across the chest, so their boxes keep to the drawn limb and leave the body to the body.
        BoneKind.LeftUpperArm or BoneKind.RightUpperArm => new(0.1f, 0.3f, 0.1f),
        BoneKind.LeftLowerArm or BoneKind.RightLowerArm => new(0.08f, 0.27f, 0.08f),
        BoneKind.LeftHand or BoneKind.RightHand => new(0.06f, 0.1f, 0.04f),
        BoneKind.LeftUpperLeg or BoneKind.RightUpperLeg => new(0.16f, 0.47f, 0.16f),
        BoneKind.LeftLowerLeg or BoneKind.RightLowerLeg => new(0.13f, 0.44f, 0.13f),
        _ => new(0.12f, 0.1f, 0.27f),
    };
}
