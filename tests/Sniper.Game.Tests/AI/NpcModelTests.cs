/*
 * Builds characters from the game's templates and inspects the resulting object tree: which named
 * parts are active, what hangs on which bone, and how many triangles are drawn. Parts are looked
 * up by name, with limbs and hit boxes named after their bone plus a suffix, so renaming a bone or
 * part breaks these tests. The later tests apply damage, run the scene for a while and compare
 * head heights above the feet to tell a fallen body from a standing one. A short run comes before
 * such measurements so that the skeleton has taken its pose.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Fps;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Agents;

/// <summary>The mission characters' models: their parts by role, their far detail, hit zones on the bones, and how a hit and a kill move them.</summary>
public class NpcModelTests : AITest
{
    private static readonly string[] BodyParts =
        ["HeadLimb", "Neck", "Face", "ChestLimb", "LeftHandLimb", "RightHandLimb", "LeftFootLimb", "RightFootLimb", "LeftUpperLegLimb", "RightLowerArmLimb"];

    /// <summary>
    /// A part counts when it exists and neither it nor a parent is switched off, so a removed part
    /// and a hidden one both read as lacking.
    /// </summary>
    private static bool Has(SceneObject npc, string part) => npc.Transform.FindDeep(part) is { } found && found.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The flag says whether the role is armed. The triangle test shares this table and ignores the
    /// flag.
    /// </summary>
    public static TheoryData<string, bool> Roles => new()
    {
        { NpcTemplates.Guard, true },
        { NpcTemplates.Hunter, true },
        { NpcTemplates.Ally, true },
        { NpcTemplates.MaleCivilian, false },
        { NpcTemplates.FemaleCivilian, false },
    };

    [Theory]
    [MemberData(nameof(Roles))]
    public void Each_role_has_a_whole_body_and_only_the_armed_wear_a_vest_and_hold_a_rifle(string template, bool armed)
    {
        var npc = Npc(template, new Vector3(0f, 0f, 10f)).SceneObject;

        Assert.All(BodyParts, part => Assert.True(Has(npc, part), $"{template} lacks {part}"));
        // Compared with the flag in both directions: an unarmed role fails if it has a vest or
        // rifle, just as an armed one fails without.
        Assert.Equal(armed, Has(npc, "Vest"));
        Assert.Equal(armed, Has(npc, CharacterBuilder.RifleName));
        if (armed)
        {
            var rifle = npc.Transform.FindDeep(CharacterBuilder.RifleName)!;
            // The rifle hangs on the hand's bone and the flash on the rifle, so both follow the
            // arm's animation.
            Assert.Equal(HumanoidRig.BoneName(BoneKind.RightHand), rifle.Parent!.SceneObject.Name);
            Assert.Same(npc.GetComponent<NpcAttack>()!.MuzzleFlash!.Transform.Parent, rifle);
        }
    }

    [Fact]
    public void The_two_civilians_are_a_man_and_a_woman()
    {
        var man = Npc(NpcTemplates.MaleCivilian, new Vector3(-2f, 0f, 10f)).SceneObject;
        var woman = Npc(NpcTemplates.FemaleCivilian, new Vector3(2f, 0f, 10f)).SceneObject;
        // Measured on the mesh's own bounds, so where the character stands or how it is posed does
        // not affect the comparison.
        static float Width(SceneObject npc, string part) => npc.Transform.FindDeep(part)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size.X;

        Assert.True(Has(woman, "Skirt") && !Has(man, "Skirt"));
        Assert.True(Width(woman, "ChestLimb") < Width(man, "ChestLimb"));
        Assert.True(Width(woman, "HipsLimb") > Width(man, "HipsLimb"));
        Assert.True(Has(man, "Hair") && Has(woman, "Hair"));
        Assert.NotEqual(man.Transform.FindDeep("Hair")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh, woman.Transform.FindDeep("Hair")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_main_target_trades_the_helmet_for_an_officers_cap_and_dark_glasses()
    {
        var target = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 10f)).SceneObject;
        // Promotion works on a character that is already built and changes its parts in place.
        CharacterBuilder.Promote(target);

        Assert.True(Has(target, "OfficerCap") && Has(target, "Sunglasses"));
        Assert.False(Has(target, "Helmet"));
        // A second guard made afterwards still has his helmet, so the promotion did not reach into
        // the shared template.
        Assert.True(Has(Npc(NpcTemplates.Guard, new Vector3(3f, 0f, 10f)).SceneObject, "Helmet"));
    }

    [Theory]
    [MemberData(nameof(Roles))]
    public void Far_away_every_role_draws_far_fewer_triangles(string template, bool _)
    {
        var npc = Npc(template, new Vector3(0f, 0f, 10f)).SceneObject;
        var lod = npc.GetComponentInChildren<HumanoidLod>()!;
        // Counts afresh at each call, and takes in just the renderers that are drawn at that
        // moment.
        int Drawn() => npc.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsDrawn).Sum(r => r.Mesh!.TriangleCount);

        // Automatic choice is switched off first, or it could replace the detail level set by
        // hand. The near count relies on the character starting in its near detail.
        lod.Automatic = false;
        var near = Drawn();
        lod.Detail = HumanoidDetail.Far;
        var far = Drawn();

        // Far must stay under a third of near: with 6000 triangles near, 1999 far passes and 2000
        // fails.
        Assert.True(far * 3 < near, $"{template}: near {near}, far {far}");
        Assert.True(near < 8000, $"{template} draws {near} triangles near");
    }

    [Theory]
    [InlineData(BoneKind.Head, BodyZone.Head)]
    [InlineData(BoneKind.Chest, BodyZone.Body)]
    [InlineData(BoneKind.Hips, BodyZone.Body)]
    [InlineData(BoneKind.LeftLowerArm, BodyZone.Limb)]
    [InlineData(BoneKind.RightFoot, BodyZone.Limb)]
    public void The_hit_boxes_ride_on_their_bones_by_zone(BoneKind bone, BodyZone zone)
    {
        var npc = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 10f)).SceneObject;
        var box = npc.Transform.FindDeep(HumanoidRig.BoneName(bone) + "HitBox")!;

        Assert.Equal(HumanoidRig.BoneName(bone), box.Parent!.SceneObject.Name);
        Assert.Equal(zone, box.SceneObject.GetComponent<HitZone>()!.zone);
        // Box and limb share a parent bone, so equal local positions mean the box sits where the
        // visible limb is, in any pose.
        Assert.Equal(box.LocalPosition, box.Parent.Find(HumanoidRig.BoneName(bone) + "Limb")!.LocalPosition);
    }

    [Fact]
    public void A_head_shot_along_the_aim_line_strikes_the_head_zone()
    {
        var guard = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 10f), facing: 180f).SceneObject;
        // The head's position is read after the pose has been applied; read earlier, it could be
        // that of the unposed skeleton.
        RunSeconds(0.0833f);
        var head = guard.Transform.FindDeep(HumanoidRig.BoneName(BoneKind.Head) + "HitBox")!.Position;
        // The ray starts at the head's own height above the origin, so it runs level.
        var eye = new Vector3(0f, head.Y, 0f);

        // The mask admits the hit-box layer alone, so the player's own body, which stands at the
        // origin on another layer, cannot stop the ray.
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(head - eye), out var hit, 50f, 1 << GameLayers.HitBoxes));
        Assert.Equal(BodyZone.Head, hit.Collider!.GetComponent<HitZone>()!.zone);
    }

    [Fact]
    public void A_hit_it_lives_through_makes_it_flinch_and_a_kill_lays_it_down_where_it_stood()
    {
        // With no attack range, the player 10 m away gives the guard nothing to shoot at, so an
        // attack does not disturb the pose.
        var guard = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 10f), facing: 180f, ai => ai.attackRange = 0f);
        var npc = guard.SceneObject;
        var damage = guard.CharacterDamageComponent!;
        var flinch = npc.GetComponentInChildren<HumanoidFlinch>()!;
        RunSeconds(0.0833f);

        damage.ApplyDamage(10f, npc.Transform.Position + Vector3.UnitY, DamageSource.FromWorld(Vector3.Zero));
        // Checked before any time is run, so the flinch has to begin inside ApplyDamage.
        Assert.True(flinch.Flinching);

        // Taken before the killing hit, to compare the root's rotation with it once the body is
        // down.
        var standing = npc.Transform.Rotation;
        damage.ApplyDamage(500f, npc.Transform.Position + Vector3.UnitY, DamageSource.FromWorld(Vector3.Zero));
        RunSeconds(2f);
        var head = npc.Transform.FindDeep(HumanoidRig.BoneName(BoneKind.Head))!;
        // The position is a copied value, while head goes on following the bone; comparing the two
        // after five more seconds shows whether the body crept.
        var lying = head.Position;
        RunSeconds(5f);

        Assert.True(lying.Y - npc.Transform.Position.Y < 0.5f, $"head {lying.Y - npc.Transform.Position.Y} above the feet");
        Assert.True(Vector3.Distance(lying, head.Position) < 1e-3f, "the body stays where it fell");
        Assert.True(Rotations.Angle(standing, npc.Transform.Rotation) < 0.01f, "the fall is the body's own, the root stays put");
    }

    [Fact]
    public void Guards_share_one_animation_graph_and_civilians_one_set_of_clips_yet_each_plays_its_own_pose()
    {
        var felled = Npc(NpcTemplates.Guard, new Vector3(-2f, 0f, 10f), facing: 180f, ai => ai.attackRange = 0f);
        var standing = Npc(NpcTemplates.Guard, new Vector3(2f, 0f, 10f), facing: 180f, ai => ai.attackRange = 0f);
        var man = Npc(NpcTemplates.MaleCivilian, new Vector3(-4f, 0f, 10f));
        var other = Npc(NpcTemplates.MaleCivilian, new Vector3(4f, 0f, 10f));
        // Sharing is checked by reference: equal but separate graphs or clips would fail here.
        Assert.Same(felled.GetComponentInChildren<Animator>()!.Controller, standing.GetComponentInChildren<Animator>()!.Controller);
        Assert.Same(man.GetComponentInChildren<ClipPlayer>()!["walk"]!.Clip, other.GetComponentInChildren<ClipPlayer>()!["walk"]!.Clip);
        RunSeconds(0.0833f);

        // Only one of the two guards is hit. If the shared graph also held the playing state, the
        // other would go down with him.
        felled.CharacterDamageComponent!.ApplyDamage(500f, felled.Transform.Position + Vector3.UnitY, DamageSource.FromWorld(Vector3.Zero));
        RunSeconds(2f);

        // Measured from the character's own root, so the height of the ground does not enter into
        // it.
        static float HeadHeight(AI npc) => npc.Transform.FindDeep(HumanoidRig.BoneName(BoneKind.Head))!.Position.Y - npc.Transform.Position.Y;
        Assert.True(HeadHeight(felled) < 0.5f, $"the felled guard's head is {HeadHeight(felled)} above its feet");
        Assert.True(HeadHeight(standing) > 1.4f, $"the other guard's head is {HeadHeight(standing)} above its feet");
    }

    /// <summary>
    /// Civilians are animated by a ClipPlayer where guards have an Animator, so their fall needs a
    /// check of its own.
    /// </summary>
    [Fact]
    public void A_civilian_falls_the_same_way()
    {
        var man = Npc(NpcTemplates.MaleCivilian, new Vector3(0f, 0f, 10f));
        RunSeconds(0.0833f);
        man.CharacterDamageComponent!.ApplyDamage(500f, man.Transform.Position + Vector3.UnitY, DamageSource.FromWorld(Vector3.Zero));
        RunSeconds(2.5f);
        var head = man.Transform.FindDeep(HumanoidRig.BoneName(BoneKind.Head))!;
        Assert.True(head.Position.Y - man.Transform.Position.Y < 0.5f);
    }
}
