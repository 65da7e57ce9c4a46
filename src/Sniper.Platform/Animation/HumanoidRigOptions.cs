namespace Sniper.Platform.Animation;

/// <summary>How <see cref="HumanoidRig.Build"/> dresses a rig.</summary>
public sealed class HumanoidRigOptions
{
    /// <summary>Whether each bone gets a visible limb (rounded shapes with a mesh renderer) and the head its neck, face and hair.</summary>
    public bool Limbs { get; init; } = true;

    /// <summary>The build of the body.</summary>
    public HumanoidFigure Figure { get; init; } = HumanoidFigure.Male;

    /// <summary>The hair on the head.</summary>
    public HumanoidHair Hair { get; init; } = HumanoidHair.Short;

    /// <summary>Colour of the chest, spine and arms.</summary>
    public Color ShirtColor { get; init; } = new(0.32f, 0.38f, 0.26f);

    /// <summary>Colour of the hips and legs.</summary>
    public Color TrousersColor { get; init; } = new(0.22f, 0.22f, 0.25f);

    /// <summary>Colour of the head, neck and hands.</summary>
    public Color SkinColor { get; init; } = new(0.87f, 0.68f, 0.55f);

    /// <summary>Colour of the feet.</summary>
    public Color ShoesColor { get; init; } = new(0.12f, 0.1f, 0.08f);

    /// <summary>Colour of the hair.</summary>
    public Color HairColor { get; init; } = new(0.2f, 0.14f, 0.09f);

    /// <summary>
    /// Called once per bone after its limb (if any) is made, with the bone's object: the place for
    /// callers to add their own parts (a helmet on the head, a rifle in the right hand).
    /// </summary>
    public Action<SceneObject, BoneKind>? DressBone { get; init; }
}
