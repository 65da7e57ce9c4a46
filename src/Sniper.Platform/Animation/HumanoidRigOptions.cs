namespace Sniper.Platform.Animation;

/// <summary>How <see cref="HumanoidRig.Build"/> dresses a rig.</summary>
public sealed class HumanoidRigOptions
{
    /// <summary>Whether each bone gets a visible limb (a box, capsule or sphere with a mesh renderer).</summary>
    public bool Limbs { get; init; } = true;

    /// <summary>Colour of the chest, spine and arms.</summary>
    public Color ShirtColor { get; init; } = new(0.32f, 0.38f, 0.26f);

    /// <summary>Colour of the hips and legs.</summary>
    public Color TrousersColor { get; init; } = new(0.22f, 0.22f, 0.25f);

    /// <summary>Colour of the head and hands.</summary>
    public Color SkinColor { get; init; } = new(0.87f, 0.68f, 0.55f);

    /// <summary>Colour of the feet.</summary>
    public Color ShoesColor { get; init; } = new(0.12f, 0.1f, 0.08f);

    /// <summary>
    /// Called once per bone after its limb (if any) is made, with the bone's object: the place for
    /// callers to add their own parts (a helmet on the head, a rifle in the right hand).
    /// </summary>
    public Action<SceneObject, BoneKind>? DressBone { get; init; }
}
