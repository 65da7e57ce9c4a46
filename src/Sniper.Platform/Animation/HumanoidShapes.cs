/*
 * Builds the meshes a rig hangs on its bones, by stacking ellipsoids, capsules and boxes in a
 * MeshShapes and joining them into one mesh per part. HumanoidRig asks for each part's near and
 * far mesh while it builds; the lookups answer from static caches and call the Make methods only
 * on a miss. Sizes here fit the bone offsets in HumanoidSkeleton, so a change to one usually needs
 * the other. Since rigs share the cached meshes, editing one in place would alter every character
 * using it.
 */
using System.Collections.Concurrent;
using Sniper.Platform.Rendering;
using static Sniper.Platform.Animation.BoneKind;

namespace Sniper.Platform.Animation;

/// <summary>
/// The rounded shapes of the humanoid's parts, in each part's own space (the limb's, which sits at
/// <see cref="HumanoidSkeleton.LimbOffset"/> in its bone). Each mesh is made once per figure and
/// detail and shared by every rig.
/// </summary>
internal static class HumanoidShapes
{
    /// <summary>
    /// Left and right limbs get separate entries although their geometry is the same, because the
    /// mesh is named after its bone. Two threads missing the same key at once may both build, but
    /// GetOrAdd hands both the one mesh that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<(BoneKind, HumanoidFigure, HumanoidDetail), Mesh> Limbs = new();
    private static readonly ConcurrentDictionary<(HumanoidHair, HumanoidFigure, HumanoidDetail), Mesh> Hairs = new();
    private static readonly ConcurrentDictionary<HumanoidDetail, Mesh> Necks = new();
    private static readonly Lazy<Mesh> FaceMesh = new(MakeFace);

    /// <summary>
    /// The factory reads from its key argument instead of capturing the parameters, so a cache hit
    /// allocates no closure.
    /// </summary>
    public static Mesh Limb(BoneKind kind, HumanoidFigure figure, HumanoidDetail detail) =>
        Limbs.GetOrAdd((kind, figure, detail), k => MakeLimb(k.Item1, k.Item2, k.Item3));

    /// <summary>Eyes, brows and mouth on the head, drawn near only.</summary>
    public static Mesh Face => FaceMesh.Value;

    /// <summary>Where the neck sits in the head bone's space: between the shoulders and the skull.</summary>
    public static Vector3 NeckOffset => new(0f, 0.035f, -0.005f);

    public static Mesh Neck(HumanoidDetail detail) =>
        Necks.GetOrAdd(detail, d => new MeshShapes().Capsule(Vector3.Zero, 0.052f, 0.16f, Segments(d)).Build("Neck"));

    /// <summary>
    /// A bare head returns null before the cache is touched, and the rig then makes no hair part at
    /// all.
    /// </summary>
    public static Mesh? Hair(HumanoidHair hair, HumanoidFigure figure, HumanoidDetail detail) =>
        hair == HumanoidHair.None ? null : Hairs.GetOrAdd((hair, figure, detail), k => MakeHair(k.Item1, k.Item2, k.Item3));

    /// <summary>
    /// Base count that the shapes adjust: upper arms use two fewer (10 near, 4 far), the skull two
    /// more (14 and 8).
    /// </summary>
    private static int Segments(HumanoidDetail detail) => detail == HumanoidDetail.Near ? 12 : 6;

    private static int Rings(HumanoidDetail detail) => detail == HumanoidDetail.Near ? 8 : 4;

    /// <summary>
    /// Far meshes drop the small pieces (nose, ears, thumb, sole) as well as using coarser counts.
    /// </summary>
    private static Mesh MakeLimb(BoneKind kind, HumanoidFigure figure, HumanoidDetail detail)
    {
        var female = figure == HumanoidFigure.Female;
        var near = detail == HumanoidDetail.Near;
        var (s, r) = (Segments(detail), Rings(detail));
        var shapes = new MeshShapes();
        switch (kind)
        {
            case Hips:
                shapes.Ellipsoid(new(0f, -0.01f, 0f), female ? new(0.37f, 0.25f, 0.23f) : new(0.33f, 0.24f, 0.22f), s, r);
                break;
            case Spine:
                shapes.Ellipsoid(Vector3.Zero, female ? new(0.25f, 0.27f, 0.165f) : new(0.3f, 0.28f, 0.2f), s, r);
                break;
            case Chest:
                var width = female ? 0.33f : 0.38f;
                // The capsule is one unit wide (radius 0.5) and 1.6 high, so the stretch factors
                // turn it into real sizes: 0.38 wide and 0.23 deep for the male, and 1.6 * (0.34 /
                // 1.6) = 0.34 high for both.
                shapes.Capsule(Vector3.Zero, 0.5f, 1.6f, s, stretch: new(width, 0.34f / 1.6f, female ? 0.21f : 0.23f));
                // Shoulder caps on the chest's sides; at 0.15 + 0.07 = 0.22 above the chest joint
                // they lie close to the arm joints at 0.24.
                shapes.Ellipsoid(new(-width * 0.5f, 0.07f, 0f), new(0.13f, 0.12f, 0.13f), s, r);
                shapes.Ellipsoid(new(width * 0.5f, 0.07f, 0f), new(0.13f, 0.12f, 0.13f), s, r);
                if (female) shapes.Ellipsoid(new(0f, -0.02f, 0.055f), new(0.26f, 0.12f, 0.11f), s, r);
                break;
            case Head:
                shapes.Ellipsoid(new(0f, 0.01f, 0f), female ? new(0.18f, 0.21f, 0.2f) : new(0.19f, 0.22f, 0.21f), s + 2, r + 2);
                shapes.Ellipsoid(new(0f, -0.06f, 0.025f), female ? new(0.13f, 0.09f, 0.14f) : new(0.14f, 0.1f, 0.15f), s, r);
                if (!near) break;
                shapes.Ellipsoid(new(0f, -0.005f, 0.102f), new(0.03f, 0.05f, 0.045f), 8, 6, new(-10f, 0f, 0f));
                shapes.Ellipsoid(new(-0.094f, 0f, -0.005f), new(0.03f, 0.06f, 0.045f), 8, 6);
                shapes.Ellipsoid(new(0.094f, 0f, -0.005f), new(0.03f, 0.06f, 0.045f), 8, 6);
                break;
            case LeftUpperArm or RightUpperArm:
                // Arm and leg capsules are 0.02 longer than the distance to the next joint (0.32
                // against 0.3 here), which keeps elbows and knees covered as they bend.
                shapes.Capsule(Vector3.Zero, female ? 0.05f : 0.058f, 0.32f, s - 2);
                break;
            case LeftLowerArm or RightLowerArm:
                shapes.Capsule(Vector3.Zero, female ? 0.042f : 0.047f, 0.29f, s - 2);
                break;
            case LeftHand or RightHand:
                // The coarsest shape: far, it comes down to 4 segments and 2 rings.
                shapes.Ellipsoid(new(0f, -0.01f, 0f), female ? new(0.055f, 0.1f, 0.032f) : new(0.062f, 0.11f, 0.036f), s - 2, r - 2);
                if (near) shapes.Capsule(new(0f, 0.005f, 0.028f), 0.014f, 0.065f, 6, new(-35f, 0f, 0f));
                break;
            case LeftUpperLeg or RightUpperLeg:
                shapes.Capsule(Vector3.Zero, female ? 0.078f : 0.082f, 0.47f, s - 2);
                break;
            case LeftLowerLeg or RightLowerLeg:
                shapes.Capsule(Vector3.Zero, female ? 0.055f : 0.062f, 0.44f, s - 2);
                break;
            // Meant for the two feet; a bone kind without a case of its own would also get a shoe.
            default:
                shapes.Ellipsoid(Vector3.Zero, female ? new(0.09f, 0.08f, 0.24f) : new(0.1f, 0.085f, 0.26f), s, r);
                if (near) shapes.Box(new(0f, -0.035f, -0.005f), female ? new(0.085f, 0.02f, 0.22f) : new(0.095f, 0.02f, 0.24f));
                break;
        }
        return shapes.Build(kind + "Limb");
    }

    private static Mesh MakeFace()
    {
        var shapes = new MeshShapes();
        foreach (var side in new[] { -1f, 1f })
        {
            shapes.Ellipsoid(new(side * 0.042f, 0.018f, 0.09f), new(0.03f, 0.022f, 0.02f), 8, 6);
            // The tilt changes sign with the side, 8 degrees on the left and -8 on the right, so
            // the brows mirror each other.
            shapes.Ellipsoid(new(side * 0.043f, 0.048f, 0.088f), new(0.048f, 0.013f, 0.018f), 6, 4, new(0f, 0f, side * -8f));
        }
        shapes.Ellipsoid(new(0f, -0.06f, 0.099f), new(0.05f, 0.012f, 0.014f), 8, 4);
        return shapes.Build("Face");
    }

    private static Mesh MakeHair(HumanoidHair hair, HumanoidFigure figure, HumanoidDetail detail)
    {
        var (s, r) = (Segments(detail) + 2, Rings(detail) + 2);
        var scale = figure == HumanoidFigure.Female ? 0.96f : 1f;
        // Slightly larger than the skull but set higher and further back: its front reaches z =
        // -0.014 + 0.1075 = 0.0935, behind the male skull's 0.105, which leaves the face
        // uncovered.
        var shapes = new MeshShapes().Ellipsoid(new(0f, 0.032f, -0.014f), new Vector3(0.205f, 0.2f, 0.215f) * scale, s, r);
        if (hair == HumanoidHair.Long) shapes.Ellipsoid(new(0f, -0.075f, -0.055f), new Vector3(0.2f, 0.27f, 0.12f) * scale, s, r);
        return shapes.Build("Hair");
    }
}
