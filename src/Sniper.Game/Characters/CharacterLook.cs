using Sniper.Platform.Animation;

/// <summary>
/// How a character looks: its build, hair and colours, what it wears on the head, and whether it
/// wears a vest, a skirt, sunglasses or carries a rifle. <see cref="CharacterBuilder"/> turns it into a model.
/// </summary>
public sealed record CharacterLook
{
    public HumanoidFigure Figure { get; init; } = HumanoidFigure.Male;
    public HumanoidHair Hair { get; init; } = HumanoidHair.Short;
    public Color Shirt { get; init; } = new(0.32f, 0.38f, 0.26f);
    public Color Trousers { get; init; } = new(0.22f, 0.22f, 0.25f);
    public Color Skin { get; init; } = new(0.87f, 0.68f, 0.55f);
    public Color Shoes { get; init; } = new(0.12f, 0.1f, 0.08f);
    public Color HairColour { get; init; } = new(0.2f, 0.14f, 0.09f);

    /// <summary>One of <see cref="CharacterGear.Kinds"/>, or null for none.</summary>
    public string? Headgear { get; init; }

    public Color GearColour { get; init; } = new(0.24f, 0.28f, 0.18f);

    /// <summary>The colour of the vest over the chest, or null for none.</summary>
    public Color? Vest { get; init; }

    public bool Skirt { get; init; }

    public bool Sunglasses { get; init; }

    /// <summary>Whether a rifle is held in both hands (a guard's); the character screen gives its own rifle instead.</summary>
    public bool Rifle { get; init; }
}
