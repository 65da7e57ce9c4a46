/*
 * Builds a character's scene object in code from its list entry. Template wraps Build in a
 * delegate, so each model comes from running it for that entry. Build settles the colours, makes
 * the gear and vest materials and hands the rig builder a callback; through it Dress receives
 * bones with their kind and hangs the vest and headgear on them. The idle clip goes on last.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Rendering;

/// <summary>A character's model: the humanoid rig in the character's colours with its gear, breathing in an idle loop.</summary>
public static class CharacterModel
{
    /// <summary>The gear a character may wear.</summary>
    public static readonly string[] GearKinds = ["cap", "beret", "hood", "helmet", "goggles"];

    /// <summary>A template that builds the model of <paramref name="entry"/>.</summary>
    public static Template Template(CharacterFile.Entry entry) => new("Character " + entry.name, () => Build(entry));

    private static SceneObject Build(CharacterFile.Entry entry)
    {
        var defaults = new HumanoidRigOptions();
        // An unusable gear colour falls back to the rig's default shirt colour, not to this
        // entry's own shirt.
        var gearColour = Colour(entry.gearColor, defaults.ShirtColor);
        var shirt = Colour(entry.shirt, defaults.ShirtColor);
        var gear = new Material(entry.name + " Gear", gearColour);
        // The vest lies 55% of the way from gear to shirt: a channel of 0.2 in the gear and 0.6 in
        // the shirt gives 0.42.
        var vest = new Material(entry.name + " Vest", Color.Lerp(gearColour, shirt, 0.55f));
        var root = new SceneObject("Character " + entry.name);
        HumanoidRig.Build(root, new HumanoidRigOptions
        {
            ShirtColor = shirt,
            TrousersColor = Colour(entry.trousers, defaults.TrousersColor),
            SkinColor = Colour(entry.skin, defaults.SkinColor),
            ShoesColor = Colour(entry.shoes, defaults.ShoesColor),
            DressBone = (bone, kind) => Dress(bone.Transform, kind, entry.gear, gear, vest),
        });
        var clips = root.AddComponent<ClipPlayer>();
        clips.Clip = clips.AddClip(HumanoidClips.Idle()).Clip;
        return root;
    }

    private static void Dress(Transform bone, BoneKind kind, string gear, Material material, Material vest)
    {
        // The chest gets its vest whatever the gear is, and returns before the switch, so gear
        // names are judged at the head alone.
        if (kind == BoneKind.Chest)
        {
            // Every sniper wears a vest in a shade of the gear colour, so the model reads at a glance.
            SceneParts.Part(bone, "Vest", Primitives.Box(new Vector3(0.43f, 0.26f, 0.25f)), vest, new Vector3(0f, 0.14f, 0f));
            return;
        }
        if (kind != BoneKind.Head) return;
        switch (gear)
        {
            case "cap":
                SceneParts.Part(bone, "Cap", Primitives.Cylinder(0.128f, 0.07f), material, new Vector3(0f, 0.24f, 0f));
                SceneParts.Part(bone, "Peak", Primitives.Box(new Vector3(0.2f, 0.02f, 0.12f)), material, new Vector3(0f, 0.22f, 0.14f));
                break;
            case "beret":
                SceneParts.Part(bone, "Beret", Primitives.Cylinder(0.14f, 0.05f), material, new Vector3(0.03f, 0.26f, 0f))
                    .Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
                break;
            case "hood":
                SceneParts.Part(bone, "Hood", Primitives.Sphere(0.155f), material, new Vector3(0f, 0.16f, -0.045f));
                break;
            case "helmet":
                SceneParts.Part(bone, "Helmet", Primitives.Sphere(0.145f), material, new Vector3(0f, 0.18f, 0f));
                SceneParts.Part(bone, "Rim", Primitives.Cylinder(0.155f, 0.025f), material, new Vector3(0f, 0.18f, 0f));
                break;
            case "goggles":
                SceneParts.Part(bone, "Goggles", Primitives.Box(new Vector3(0.22f, 0.06f, 0.06f)), material, new Vector3(0f, 0.16f, 0.11f));
                break;
            // Loading does not check gear names and the match is case-sensitive, so "Cap" ends
            // here. New gear needs its own case as well as an entry in GearKinds, which only feeds
            // this message.
            default:
                Log.Warning($"A character wears the unknown gear '{gear}'; it goes bare-headed. Gear: {string.Join(", ", GearKinds)}.");
                break;
        }
    }

    /// <summary>
    /// The pattern fails on null as well as on any length other than three, so the indexing cannot
    /// go out of range.
    /// </summary>
    private static Color Colour(float[] rgb, Color fallback) => rgb is { Length: 3 } ? new Color(rgb[0], rgb[1], rgb[2]) : fallback;
}
