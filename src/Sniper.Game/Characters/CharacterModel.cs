using Sniper.Platform.Animation;

/// <summary>A character's model: the humanoid rig in the character's colours with its gear and vest, breathing in an idle loop.</summary>
public static class CharacterModel
{
    /// <summary>A template that builds the model of <paramref name="entry"/>.</summary>
    public static Template Template(CharacterFile.Entry entry) => new("Character " + entry.name, () => Build(entry));

    /// <summary>The look of a character of the file: its colours and gear, and a vest in a shade of the gear colour so the model reads at a glance.</summary>
    public static CharacterLook Look(CharacterFile.Entry entry)
    {
        var defaults = new CharacterLook();
        var gear = Colour(entry.gearColor, defaults.GearColour);
        var shirt = Colour(entry.shirt, defaults.Shirt);
        return new CharacterLook
        {
            Shirt = shirt,
            Trousers = Colour(entry.trousers, defaults.Trousers),
            Skin = Colour(entry.skin, defaults.Skin),
            Shoes = Colour(entry.shoes, defaults.Shoes),
            Headgear = entry.gear,
            GearColour = gear,
            Vest = Color.Lerp(gear, shirt, 0.55f),
        };
    }

    private static SceneObject Build(CharacterFile.Entry entry)
    {
        var root = new SceneObject("Character " + entry.name);
        CharacterBuilder.Build(root, Look(entry));
        var clips = root.AddComponent<ClipPlayer>();
        clips.Clip = clips.AddClip(HumanoidClips.Idle()).Clip;
        return root;
    }

    /// <summary>
    /// The pattern fails on null as well as on any length other than three, so the indexing cannot
    /// go out of range.
    /// </summary>
    private static Color Colour(float[] rgb, Color fallback) => rgb is { Length: 3 } ? new Color(rgb[0], rgb[1], rgb[2]) : fallback;
}
