/*
 * Checks a built humanoid by what can be read off it: the meshes on its bones, the triangles it
 * draws near and far, and the poses it reaches under clips, a flinch and an animator. A test gets
 * a fresh rig from Rig, or from Playing, which also puts one clip on it and runs the runtime for
 * the given time at 60 frames a second. At and Pose then read the bones, with positions in the
 * root's space, where +Z is ahead of the character and +Y is up. Rigs made in one test share its
 * runtime, so each Step moves them all on, and a pose has to be read before the next Step.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Animation;

/// <summary>The rounded parts of the humanoid, its far detail, and how its clips, flinch and aim pose it.</summary>
public class HumanoidBodyTests : AnimationTest
{
    private static HumanoidRig Rig(HumanoidRigOptions? options = null) => HumanoidRig.Build(new SceneObject("Npc"), options);

    /// <summary>
    /// Bone positions are in world space; taking them back through the root makes the thresholds
    /// below independent of where the character stands.
    /// </summary>
    private static Vector3 At(HumanoidRig rig, BoneKind bone) => rig.Root.Transform.InverseTransformPoint(rig[bone].Position);

    /// <summary>Every bone's local rotation, in bone order.</summary>
    private static Quaternion[] Pose(HumanoidRig rig) => Enum.GetValues<BoneKind>().Select(b => rig[b].LocalRotation).ToArray();

    /// <summary>
    /// Returns the rig in the pose of the last frame stepped, with its player still running, so a
    /// later Step continues the same clip.
    /// </summary>
    private HumanoidRig Playing(AnimationClip clip, float seconds, HumanoidRigOptions? options = null)
    {
        var rig = Rig(options);
        var player = rig.Root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Play(clip.Name);
        // Time is rounded to whole frames: 0.7 s becomes 42 steps, 0.05 s becomes 3 and 0.02 s
        // becomes 1.
        Step((int)MathF.Round(seconds * 60f));
        return rig;
    }

    [Fact]
    public void The_head_carries_a_neck_a_face_and_hair_and_every_limb_is_rounded()
    {
        var rig = Rig();
        var head = rig[BoneKind.Head];
        // The null-conditional chain lets a missing part, a missing renderer and a missing mesh
        // all end as null, so one assertion covers the three.
        foreach (var part in new[] { "Neck", "Face", "Hair", "HeadLimb" })
            Assert.NotNull(head.Find(part)?.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
        // Pins the skin colour a rig gets when no options are given; the comparison is exact, so a
        // change of the default has to be made here too.
        Assert.Equal(new Color(0.87f, 0.68f, 0.55f), head.Find("Neck")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color);
        // Rounded shapes have many faces; a box has twelve.
        foreach (var bone in Enum.GetValues<BoneKind>())
            Assert.True(rig.Limb(bone)!.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 40, $"{bone} is not rounded");
        // Without hair there must be no such child at all, not a hidden one, because Find is
        // expected to give null.
        Assert.Null(Rig(new HumanoidRigOptions { Hair = HumanoidHair.None })[BoneKind.Head].Find("Hair"));
    }

    [Fact]
    public void The_female_figure_is_narrower_at_the_shoulders_and_wider_at_the_hips()
    {
        // Sizes come from the limb's mesh, so the two figures are compared as built and no frame
        // has to run.
        static Bounds Of(HumanoidRig rig, BoneKind bone) => rig.Limb(bone)!.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var man = Rig();
        var woman = Rig(new HumanoidRigOptions { Figure = HumanoidFigure.Female, Hair = HumanoidHair.Long });

        Assert.True(Of(woman, BoneKind.Chest).Size.X < Of(man, BoneKind.Chest).Size.X);
        Assert.True(Of(woman, BoneKind.Hips).Size.X > Of(man, BoneKind.Hips).Size.X);
        var hair = woman[BoneKind.Head].Find("Hair")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // The limit is in the hair mesh's own space: long hair has to hang more than 0.2 below
        // that mesh's origin.
        Assert.True(hair.Min.Y < -0.2f, $"long hair ends at {hair.Min.Y}");
    }

    [Fact]
    public void Far_detail_draws_far_fewer_triangles_and_leaves_the_face_out()
    {
        var rig = Rig();
        var lod = rig.Lod!;
        var near = lod.TriangleCount(HumanoidDetail.Near);
        var far = lod.TriangleCount(HumanoidDetail.Far);
        // Multiplying instead of dividing keeps the test in whole numbers: with 3000 triangles
        // near, 999 far would pass and 1000 would fail.
        Assert.True(far * 3 < near, $"near {near}, far {far}");

        lod.Detail = HumanoidDetail.Far;
        // Adds up what is really drawn, to hold it against the number the detail reports. A near
        // part left visible beside the far body would push the sum above it.
        var drawn = rig.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsDrawn).Sum(r => r.Mesh!.TriangleCount);
        Assert.Equal(far, drawn);
        Assert.False(rig[BoneKind.Head].Find("Face")!.SceneObject.GetComponent<MeshRenderer>()!.IsDrawn);

        // Going back has to restore exactly the near set, so the switch must hide parts without
        // losing them and must hide the far ones again.
        lod.Detail = HumanoidDetail.Near;
        Assert.Equal(near, rig.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsDrawn).Sum(r => r.Mesh!.TriangleCount));
    }

    [Fact]
    public void Far_the_coarse_parts_draw_as_one_merged_body_in_their_own_colours()
    {
        var rig = Rig();
        var lod = rig.Lod!;
        // Read while near detail is still showing, so the count must be known before the merged
        // body is drawn.
        var far = lod.TriangleCount(HumanoidDetail.Far);

        lod.Detail = HumanoidDetail.Far;

        var drawn = rig.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsDrawn).ToList();
        // Single both demands that one renderer is drawn and hands it over for the checks below.
        var body = Assert.Single(drawn);
        Assert.Same(lod.FarRenderer, body);
        Assert.Equal(far, body.Mesh!.TriangleCount);
        var palette = Runtime.GetSystem<RenderWorld>().Palette;
        // One renderer with one material stands for parts of several colours, so the colours have
        // to come from the render world's shared palette; the chest's colour must fit in it, and
        // at least five must have been placed.
        Assert.Same(palette.Material, body.Material);
        var chest = rig.Limb(BoneKind.Chest)!.GetComponent<MeshRenderer>()!;
        Assert.True(palette.CanPlace(chest.Material!.Color) && palette.Count >= 5, $"the palette holds {palette.Count} colours");

        lod.Detail = HumanoidDetail.Near;
        Assert.False(body.IsDrawn);
        Assert.True(chest.IsDrawn);
    }

    [Fact]
    public void The_merged_body_follows_the_bones_and_leaves_out_a_part_taken_off()
    {
        var rig = Rig();
        var lod = rig.Lod!;
        // Turns off the choice by camera, so that only the assignments in this test set the
        // detail.
        lod.Automatic = false;
        lod.Detail = HumanoidDetail.Far;
        var body = lod.FarRenderer!;
        var before = body.Mesh!.Bounds;
        var triangles = body.Mesh.TriangleCount;

        // A quarter turn about Z swings the arm sideways, which must widen the merged box along X.
        // The check accepts either side, so it does not depend on the direction of the turn.
        rig[BoneKind.RightUpperArm].LocalRotation = Rotations.Euler(0f, 0f, 90f);
        // Far is assigned again although it is already set. No frame runs in this test, so this
        // assignment is the only prompt for the merged body to take up the new pose; a setter that
        // ignored an equal value would fail here.
        lod.Detail = HumanoidDetail.Far;
        Assert.True(body.Mesh!.Bounds.Max.X > before.Max.X + 0.3f || body.Mesh.Bounds.Min.X < before.Min.X - 0.3f, "the raised arm did not move the body's box");

        var hair = rig[BoneKind.Head].Find("Hair")!.SceneObject;
        // Counted before the hair is switched off. The subtraction below works only if the hair
        // goes into the merged body with the same triangles as its own mesh.
        var hairTriangles = hair.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount;
        hair.SetActive(false);
        lod.Detail = HumanoidDetail.Far;
        Assert.Equal(triangles - hairTriangles, body.Mesh!.TriangleCount);
    }

    [Fact]
    public void A_part_the_palette_cannot_show_draws_on_its_own_beside_the_body()
    {
        var rig = Rig();
        var lod = rig.Lod!;
        var chest = rig.Limb(BoneKind.Chest)!.GetComponent<MeshRenderer>()!;
        // A texture cannot be stood for by one palette colour, so this chest has to stay out of
        // the merged body.
        chest.Material = new Material("Print", Color.White) { MainTexture = Texture.FromPixels("Print", 1, 1, [Color.Red]) };

        lod.Detail = HumanoidDetail.Far;

        Assert.True(chest.IsDrawn);
        Assert.True(lod.FarRenderer!.IsDrawn);
        var drawn = rig.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsDrawn).Sum(r => r.Mesh!.TriangleCount);
        // The sum covers the body and the chest together; a chest that was also merged would be
        // counted twice.
        Assert.Equal(lod.TriangleCount(HumanoidDetail.Far), drawn);
    }

    /// <summary>
    /// With a 60° field of view the camera spans about 231 units at distance 200 and about 9 at
    /// distance 8; a 3° scope at 200 spans about 10. So the scope at 200 must give the same detail
    /// as the plain camera at 8, which distance alone would get wrong.
    /// </summary>
    [Theory]
    [InlineData(200f, 60f, HumanoidDetail.Far)]
    [InlineData(8f, 60f, HumanoidDetail.Near)]
    [InlineData(200f, 3f, HumanoidDetail.Near)]
    [InlineData(-200f, 3f, HumanoidDetail.Far)]
    public void The_detail_follows_how_tall_the_nearest_looking_camera_shows_the_character(float distance, float fieldOfView, HumanoidDetail expected)
    {
        var rig = Rig();
        var wide = new SceneObject("Eye").AddComponent<Camera>();
        // A second camera watches from 300 behind in every case. In the last case it is the one
        // that has the character in front of it, so the scope, though closer, must not count.
        wide.Transform.Position = new Vector3(0f, 1f, -300f);
        var camera = new SceneObject("Scope").AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        // A negative distance puts the camera beyond the character, looking away from it.
        camera.Transform.Position = new Vector3(0f, 1f, -distance);
        // The detail is chosen while a frame runs, so it can be read only after a step.
        Step();
        Assert.Equal(expected, rig.Lod!.Detail);
    }

    [Fact]
    public void Each_clip_poses_the_bones_its_own_way()
    {
        // The order gives the numbers in the failure message: 0 idle, 1 armed idle, 2 walk, 3
        // armed walk, 4 run, 5 aim, 6 crouch, 7 death.
        var clips = new Func<AnimationClip>[]
        {
            () => HumanoidClips.Idle(), () => HumanoidClips.Idle(armed: true), () => HumanoidClips.Walk(), () => HumanoidClips.Walk(armed: true),
            () => HumanoidClips.Run(), HumanoidClips.Aim, HumanoidClips.Crouch, HumanoidClips.Death,
        };
        // Each pose is copied out before the next rig starts to play, since stepping that one also
        // moves the earlier rigs on.
        var poses = clips.Select(c => Pose(Playing(c(), 0.7f))).ToArray();
        // Starting b after a compares each pair once and no clip with itself: 28 pairs for 8
        // clips.
        for (var a = 0; a < poses.Length; a++)
        for (var b = a + 1; b < poses.Length; b++)
        {
            // The angles of all bones are added up, so the 20° limit is for the whole body and not
            // for one joint.
            var difference = poses[a].Zip(poses[b]).Sum(p => Rotations.Angle(p.First, p.Second));
            Assert.True(difference > 20f, $"clips {a} and {b} differ by only {difference}°");
        }
    }

    [Fact]
    public void The_armed_walk_keeps_the_rifle_hands_in_front_while_the_legs_stride()
    {
        // The legs are far apart at a quarter and at three quarters of the cycle, with the other
        // foot leading; the absolute difference lets one check serve both.
        foreach (var share in new[] { 0.25f, 0.75f })
        {
            var rig = Playing(HumanoidClips.Walk(armed: true), HumanoidClips.WalkLength * share);
            Assert.True(At(rig, BoneKind.RightHand).Z > 0.15f && At(rig, BoneKind.LeftHand).Z > 0.15f, $"hands at {At(rig, BoneKind.RightHand)}, {At(rig, BoneKind.LeftHand)}");
            Assert.True(MathF.Abs(At(rig, BoneKind.LeftFoot).Z - At(rig, BoneKind.RightFoot).Z) > 0.4f, "the legs stride");
        }
    }

    [Fact]
    public void An_item_held_against_the_hands_aim_lies_level_along_the_aim()
    {
        var rig = Playing(HumanoidClips.Aim(), 0.5f);
        var rifle = new SceneObject("Rifle", rig[BoneKind.RightHand]);
        // The inverse cancels the hand's own rotation in the aim, leaving the rifle nearly
        // unrotated. The root is not turned, so the world axes can stand for the character's.
        rifle.Transform.LocalRotation = Quaternion.Inverse(HumanoidClips.RightHandAim());

        // A dot product of unit vectors is the cosine of the angle between them: 0.99 allows about
        // 8° off forward, and 0.97 below about 14° off upright.
        Assert.True(Vector3.Dot(rifle.Transform.Forward, Vector3.UnitZ) > 0.99f, $"rifle points {rifle.Transform.Forward}");
        Assert.True(Vector3.Dot(rifle.Transform.Up, Vector3.UnitY) > 0.97f, $"rifle's top at {rifle.Transform.Up}");
        var hand = At(rig, BoneKind.RightHand);
        Assert.True(hand.Y is > 1.25f and < 1.55f && hand.Z > 0.3f, $"right hand at {hand}, at the shoulder in front");
    }

    [Fact]
    public void The_shot_kicks_the_rifle_up_and_settles_back_into_the_aim()
    {
        // Every rig steps with the runtime, so each pose is read as soon as it is reached.
        var aim = At(Playing(HumanoidClips.Aim(), 0.02f), BoneKind.RightHand);
        var shot = Playing(HumanoidClips.Shoot(), 0.05f);
        var kick = At(shot, BoneKind.RightHand);
        // The cast drops less than one frame and three frames have already played, so this goes
        // past the end of the shot.
        Step((int)(HumanoidClips.ShootLength * 60f));
        var settled = At(shot, BoneKind.RightHand);

        Assert.True(kick.Y > aim.Y + 0.05f && kick.Y < aim.Y + 0.2f, $"kick {kick}, aim {aim}");
        Near(aim, settled, 0.02f);
    }

    [Fact]
    public void The_fall_ends_lying_and_the_body_stays_there()
    {
        var rig = Playing(HumanoidClips.Death(), HumanoidClips.DeathLength + 0.2f);
        var lying = Pose(rig);
        var head = At(rig, BoneKind.Head);
        // Four more seconds, long after the clip's end: a fall that looped or let go of the bones
        // would show in the checks below.
        Step(240);

        Assert.True(head.Y < 0.45f, $"head at {head}");
        Near(head, At(rig, BoneKind.Head), 1e-4f);
        Assert.All(lying.Zip(Pose(rig)), p => Assert.True(Rotations.Angle(p.First, p.Second) < 0.01f));
    }

    [Fact]
    public void A_flinch_throws_the_upper_body_away_from_the_hit_and_springs_back()
    {
        var rig = Playing(HumanoidClips.Idle(), 0.2f);
        var flinch = rig.Root.AddComponent<HumanoidFlinch>();
        // One frame runs with the flinch component present but idle, so the head is measured under
        // the same conditions as after the hit.
        Step();
        var before = At(rig, BoneKind.Head);

        flinch.Flinch(new Vector3(0f, 1.5f, 20f));
        Step(4);
        var jolted = At(rig, BoneKind.Head);
        // The two extra frames make up for the fraction lost in the cast, so the flinch is surely
        // over.
        Step((int)(HumanoidFlinch.Length * 60f) + 2);

        Assert.True(jolted.Z < before.Z - 0.05f, $"head from {before} to {jolted}: a hit from the front throws it back");
        Assert.False(flinch.Flinching);
        // The idle clip has played on meanwhile, so the head only has to come back to within 0.03,
        // not to the same point.
        Near(before, At(rig, BoneKind.Head), 0.03f);
    }

    /// <summary>
    /// State info can only be asked whether it has a given name, so this tries every state of the
    /// controller. It serves the failure messages and gives "none" when no state matches.
    /// </summary>
    private static string Name(Animator animator) =>
        animator.Controller!.States.FirstOrDefault(s => animator.GetCurrentStateInfo(0).IsName(s.Name))?.Name ?? "none";

    [Fact]
    public void The_controller_aims_fires_and_falls_for_good()
    {
        var rig = Rig();
        var animator = rig.Root.AddComponent<Animator>();
        animator.Controller = HumanoidController.Create();
        animator.SetInteger(HumanoidController.AnimState, HumanoidController.Aiming);
        Step(20);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("aim"), Name(animator));

        animator.SetTrigger(HumanoidController.Attack);
        Step(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("shoot"), Name(animator));
        Step(40);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("aim"), "the shot settles back into the aim, not " + Name(animator));

        animator.SetTrigger(HumanoidController.Die);
        Step(20);
        // A new state number after death must not bring the character back; the next 120 frames
        // give a wrong transition two seconds to show.
        animator.SetInteger(HumanoidController.AnimState, 1);
        Step(120);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("death"), Name(animator));
        Assert.True(At(rig, BoneKind.Head).Y < 0.45f);
    }
}
