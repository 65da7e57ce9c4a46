using System.Collections.Concurrent;
using Sniper.Platform.Animation;
using Sniper.Platform.Rendering;

/// <summary>
/// The worn and carried parts of a character (headgear, vest, skirt, sunglasses, a guard's rifle, a
/// case, bag or parcel in the hand), in
/// rounded shapes, each made once per detail and shared. Parts sit in their bone's space; head
/// parts around the skull's centre.
/// </summary>
public static class CharacterGear
{
    /// <summary>The headgear a character may wear.</summary>
    public static readonly string[] Kinds = ["cap", "beret", "hood", "helmet", "goggles", "officer cap"];

    /// <summary>What a character may carry in his right hand.</summary>
    public static readonly string[] CarriedKinds = ["case", "bag", "parcel"];

    /// <summary>Where the skull's centre sits in the head bone's space.</summary>
    public static readonly Vector3 SkullCentre = new(0f, 0.14f, 0f);

    /// <summary>Where the vest sits in the chest bone's space, over the ribcage.</summary>
    public static readonly Vector3 VestCentre = new(0f, 0.15f, 0f);

    /// <summary>Where the muzzle of <see cref="Rifle"/> is, in the rifle's space (its grip at the origin, the barrel along +Z).</summary>
    public static readonly Vector3 Muzzle = new(0f, 0.045f, 0.72f);

    private static readonly ConcurrentDictionary<(string, HumanoidDetail), Mesh> Made = new();

    private static int Segments(HumanoidDetail detail) => detail == HumanoidDetail.Near ? 12 : 6;

    private static int Rings(HumanoidDetail detail) => detail == HumanoidDetail.Near ? 8 : 4;

    /// <summary>True when <paramref name="kind"/> is a headgear there is a shape for.</summary>
    public static bool IsHeadgear(string kind) => Kinds.Contains(kind);

    /// <summary>True when <paramref name="kind"/> is one of <see cref="CarriedKinds"/>.</summary>
    public static bool IsCarried(string kind) => CarriedKinds.Contains(kind);

    /// <summary>The shape of a carried thing of <see cref="CarriedKinds"/>, hanging below the hand that holds it by its handle.</summary>
    public static Mesh Carried(string kind, HumanoidDetail detail) => Made.GetOrAdd(("carried " + kind, detail), k =>
    {
        var shapes = new MeshShapes();
        switch (kind)
        {
            case "case":
                shapes.Box(new(0f, -0.24f, 0f), new(0.1f, 0.32f, 0.44f)).Box(new(0f, -0.06f, 0f), new(0.03f, 0.04f, 0.14f));
                break;
            case "bag":
                shapes.Cylinder(new(0f, -0.28f, 0f), new(0.26f, 0.5f, 0.26f), Segments(k.Item2), new(90f, 0f, 0f))
                    .Box(new(0f, -0.1f, 0f), new(0.03f, 0.2f, 0.04f));
                break;
            case "parcel":
                shapes.Box(new(0f, -0.2f, 0f), new(0.3f, 0.26f, 0.3f));
                break;
            default:
                throw new ArgumentException($"There is nothing '{kind}' to carry.", nameof(kind));
        }
        return shapes.Build(kind);
    });

    /// <summary>The shape of a headgear of <see cref="Kinds"/>.</summary>
    public static Mesh Headgear(string kind, HumanoidDetail detail) => Made.GetOrAdd((kind, detail), k => MakeHeadgear(k.Item1, k.Item2));

    /// <summary>A padded vest with pouches on the front.</summary>
    public static Mesh Vest(HumanoidFigure figure, HumanoidDetail detail) => Made.GetOrAdd(("vest " + figure, detail), k =>
    {
        var (s, r) = (Segments(k.Item2), Rings(k.Item2));
        var width = figure == HumanoidFigure.Female ? 0.37f : 0.42f;
        var shapes = new MeshShapes().Capsule(new(0f, -0.01f, 0f), 0.5f, 1.6f, s, stretch: new(width, 0.33f / 1.6f, 0.275f));
        if (k.Item2 == HumanoidDetail.Near)
            foreach (var x in new[] { -0.1f, 0f, 0.1f })
                shapes.Box(new(x, -0.08f, 0.135f), new(0.075f, 0.1f, 0.04f));
        shapes.Ellipsoid(new(0f, -0.16f, 0f), new(width * 0.95f, 0.08f, 0.26f), s, r);
        return shapes.Build("Vest");
    });

    /// <summary>A straight skirt from the waist to above the knee.</summary>
    public static Mesh Skirt(HumanoidDetail detail) => Made.GetOrAdd(("skirt", detail), k =>
        new MeshShapes()
            .Ellipsoid(new(0f, -0.02f, 0f), new(0.39f, 0.24f, 0.26f), Segments(k.Item2), Rings(k.Item2))
            .Cylinder(new(0f, -0.18f, 0f), new(0.38f, 0.3f, 0.27f), Segments(k.Item2))
            .Build("Skirt"));

    /// <summary>Dark glasses over the eyes.</summary>
    public static Mesh Sunglasses { get; } = MakeSunglasses();

    /// <summary>A rifle with stock, receiver, barrel, magazine and scope; its grip at the origin, the barrel along +Z.</summary>
    public static Mesh Rifle(HumanoidDetail detail) => Made.GetOrAdd(("rifle", detail), k =>
    {
        var shapes = new MeshShapes()
            .Box(new(0f, 0.035f, 0.08f), new(0.05f, 0.075f, 0.32f))
            .Box(new(0f, 0.01f, -0.2f), new(0.045f, 0.1f, 0.26f))
            .Cylinder(new(0f, 0.045f, 0.5f), new(0.026f, 0.46f, 0.026f), k.Item2 == HumanoidDetail.Near ? 8 : 4, new(90f, 0f, 0f))
            .Box(new(0f, -0.05f, 0.14f), new(0.035f, 0.12f, 0.06f), new(15f, 0f, 0f));
        if (k.Item2 == HumanoidDetail.Near)
            shapes.Box(new(0f, -0.035f, 0f), new(0.035f, 0.09f, 0.04f), new(-15f, 0f, 0f))
                .Cylinder(new(0f, 0.1f, 0.08f), new(0.042f, 0.22f, 0.042f), 8, new(90f, 0f, 0f));
        return shapes.Build("Rifle");
    });

    private static Mesh MakeHeadgear(string kind, HumanoidDetail detail)
    {
        var (s, r) = (Segments(detail), Rings(detail));
        var shapes = new MeshShapes();
        switch (kind)
        {
            case "cap":
                shapes.Ellipsoid(new(0f, 0.075f, -0.01f), new(0.205f, 0.13f, 0.215f), s, r)
                    .Ellipsoid(new(0f, 0.055f, 0.11f), new(0.17f, 0.018f, 0.13f), s, r);
                break;
            case "beret":
                shapes.Ellipsoid(new(0.02f, 0.095f, -0.01f), new(0.235f, 0.075f, 0.235f), s, r, new(0f, 0f, 12f));
                break;
            case "hood":
                shapes.Ellipsoid(new(0f, 0.015f, -0.05f), new(0.24f, 0.28f, 0.25f), s, r)
                    .Ellipsoid(new(0f, -0.15f, -0.06f), new(0.26f, 0.1f, 0.22f), s, r);
                break;
            case "helmet":
                shapes.Ellipsoid(new(0f, 0.07f, -0.02f), new(0.235f, 0.19f, 0.25f), s, r)
                    .Ellipsoid(new(0f, 0.035f, -0.02f), new(0.25f, 0.03f, 0.275f), s, r);
                break;
            case "goggles":
                shapes.Cylinder(new(0f, 0.025f, -0.005f), new(0.2f, 0.03f, 0.215f), s);
                if (detail == HumanoidDetail.Near)
                    foreach (var x in new[] { -0.042f, 0.042f })
                        shapes.Ellipsoid(new(x, 0.02f, 0.1f), new(0.055f, 0.04f, 0.035f), 8, 6);
                break;
            case "officer cap":
                shapes.Cylinder(new(0f, 0.085f, -0.005f), new(0.2f, 0.07f, 0.215f), s)
                    .Ellipsoid(new(0f, 0.125f, 0.005f), new(0.245f, 0.05f, 0.26f), s, r)
                    .Ellipsoid(new(0f, 0.055f, 0.1f), new(0.17f, 0.015f, 0.1f), s, r, new(-12f, 0f, 0f));
                break;
            default:
                throw new ArgumentException($"There is no headgear '{kind}'.", nameof(kind));
        }
        return shapes.Build(kind);
    }

    private static Mesh MakeSunglasses()
    {
        var shapes = new MeshShapes();
        foreach (var x in new[] { -0.042f, 0.042f }) shapes.Ellipsoid(new(x, 0.018f, 0.098f), new(0.05f, 0.034f, 0.018f), 8, 6);
        return shapes.Box(new(0f, 0.025f, 0.106f), new(0.04f, 0.008f, 0.008f)).Build("Sunglasses");
    }
}
