/*
 * Tests what an agent hears and sees by setting up one situation and calling CanSeeTarget
 * directly. SettledGuard supplies a motionless guard whose routines are stopped and whose settling
 * second is over, so that one call accounts for the state asserted afterwards. Tests then write
 * the target, the eye height and the player's state by hand, call the check and read the guard's
 * fields. Two tests use Npc without that helper because they need the guard's own spawning or
 * routines.
 */
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Agents;

/// <summary>An agent's senses: hearing shots, the field of view, the lean pivot, blockers and the settling second.</summary>
public class PerceptionTests : AITest
{
    /// <summary>A guard at <paramref name="distance"/> along +Z from the player, turned <paramref name="offFacing"/> degrees away from it, settled.</summary>
    private AI SettledGuard(float distance, float offFacing = 0f, Action<AI>? setup = null)
    {
        var feet = new Vector3(0f, 0f, distance);
        // The player is at the origin and the guard on +Z, so a heading of 180 faces the player
        // and offFacing is the angle away from that.
        var guard = Npc(NpcTemplates.Guard, feet, 180f + offFacing, g =>
        {
            // Zero speeds hold the guard in place, so the distance the test asked for is still
            // true at the check.
            g.runSpeed = 0f;
            g.walkSpeed = 0f;
            setup?.Invoke(g);
        });
        RunSeconds(0.2f);
        guard.StopAllRoutines();
        // A spawn time of -10 puts the spawn more than a second in the past; without it the check
        // would still be in the settling second and change nothing.
        guard.spawnTime = -10f;
        guard.target = null;
        return guard;
    }

    /// <summary>
    /// With a hearing range of 30, the rows at 29 and 31 lie on either side of the limit. The last
    /// row is well within range, yet a drop 2 seconds ago keeps the shot from being heard.
    /// </summary>
    [Theory]
    // silent, guard distance, seconds since the player last dropped, heard
    [InlineData(false, 20f, 100f, true)]
    [InlineData(true, 20f, 100f, false)]
    [InlineData(false, 29f, 100f, true)]
    [InlineData(false, 31f, 100f, false)]
    [InlineData(false, 20f, 2f, false)]
    public void A_shot_alerts_guards_in_hearing_unless_it_is_silenced(bool silent, float distance, float sinceDrop, bool heard)
    {
        // Turned 180 degrees away, the guard has its back to the player, so the target has to come
        // from hearing rather than sight.
        var guard = SettledGuard(distance, 180f, g => g.listenRange = 30f);
        Walker.DropTime = Time.ScaledTime - sinceDrop;
        PlayerShoots(silent);

        guard.CanSeeTarget();

        Assert.Equal(heard, guard.heardPlayer);
        Assert.Equal(heard ? Player.Transform : null, guard.target);
        if (heard) Assert.Equal(Time.ScaledTime + 6f, guard.timeout, 3);
    }

    [Fact]
    public void A_shot_heard_two_seconds_later_alerts_nobody()
    {
        var guard = SettledGuard(20f, 180f);
        PlayerShoots();
        // Just past two seconds, at a distance of 20 where a fresh shot is heard, so the age of
        // the shot is what decides.
        RunSeconds(2.05f);
        guard.spawnTime = -10f;
        guard.CanSeeTarget();
        Assert.False(guard.heardPlayer);
    }

    /// <summary>
    /// The edge of the view lies between 110 and 120 degrees for a walking player. Sprinting makes
    /// the player noticed at 120 and even at 180, straight behind the guard.
    /// </summary>
    [Theory]
    // degrees off the facing, sprinting, seen
    [InlineData(0f, false, true)]
    [InlineData(110f, false, true)]
    [InlineData(120f, false, false)]
    [InlineData(120f, true, true)]
    [InlineData(180f, true, true)]
    public void The_field_of_view_hides_a_walking_player_behind_the_guard(float offFacing, bool sprinting, bool seen)
    {
        var guard = SettledGuard(10f, offFacing);
        guard.target = Player.Transform;
        guard.targetEyeHeight = Walker.AimHeight;
        Walker.Enabled = false;
        // No frame is stepped before CanSeeTarget, so the check reads exactly this flag.
        Walker.Sprinting = sprinting;

        guard.CanSeeTarget();

        Assert.Equal(seen, guard.targetVisible);
        Assert.Equal(!seen, guard.playerIsBehind);
    }

    [Fact]
    public void At_110_degrees_the_sight_ray_decides_and_a_wall_before_the_player_blocks_it()
    {
        // The theory above shows 110 degrees to be inside the view when the way is open. With the
        // wall added, playerIsBehind must stay false although the target is not visible, which
        // separates a blocked ray from a failed angle.
        var guard = SettledGuard(10f, 110f);
        Wall("Cover", new Vector3(0f, 1f, 5f), new Vector3(4f, 4f, 0.5f));
        Runtime.Step(Frame);
        guard.target = Player.Transform;
        guard.targetEyeHeight = Walker.AimHeight;

        guard.CanSeeTarget();

        Assert.False(guard.targetVisible);
        Assert.False(guard.playerIsBehind);
    }

    [Fact]
    public void A_friendly_npc_ignores_the_player_until_the_player_hurts_it()
    {
        var ally = Npc(NpcTemplates.Ally, new Vector3(0f, 0f, 10f), 180f, a => a.ignoreFriendlyFire = false);
        RunSeconds(1.5f);
        PlayerShoots();
        RunSeconds(1f);
        Assert.False(ally.heardPlayer);
        Assert.Null(ally.target);

        ally.CharacterDamageComponent!.ApplyDamage(40f, ally.Transform.Position, DamageSource.FromPlayer(Player, Vector3.Zero));
        // Read with no frame in between, so the damage call itself must set the flag; the target
        // follows within the next second.
        Assert.True(ally.playerAttacked);
        RunSeconds(1f);

        Assert.Same(Player.Transform, ally.target);
        Assert.True(ally.targetVisible || ally.heardPlayer);
    }

    /// <summary>
    /// The first row meets the three conditions: a clear lean, enough distance and a recent hit.
    /// Each later row breaks one of them: no hit, a lean of 0.05, a distance of 1.5.
    /// </summary>
    [Theory]
    // lean amount, guard distance, hit a moment ago, aims at the pivot
    [InlineData(0.5f, 10f, true, true)]
    [InlineData(0.5f, 10f, false, false)]
    [InlineData(0.05f, 10f, true, false)]
    [InlineData(0.5f, 1.5f, true, false)]
    public void A_player_leaning_out_after_a_hit_is_aimed_at_through_the_lean_pivot(float lean, float distance, bool hit, bool pivot)
    {
        var guard = SettledGuard(distance);
        guard.target = Player.Transform;
        guard.targetEyeHeight = Walker.AimHeight;
        if (hit) guard.attackedTime = Time.ScaledTime;
        Walker.Enabled = false;
        Walker.LeanAmount = lean;

        guard.CanSeeTarget();

        Assert.Same(pivot ? Walker.LeanPivot!.Transform : Player.Transform, guard.target);
        // The pivot is itself the point to aim at, so no height is added; the player's transform
        // needs the aim height on top.
        Assert.Equal(pivot ? 0f : Walker.AimHeight, guard.targetEyeHeight);
    }

    [Fact]
    public void The_guard_aims_at_the_body_again_when_the_lean_ends()
    {
        var guard = SettledGuard(10f);
        // Starts from the state a lean leaves behind, pivot as target and zero eye height, so both
        // have to be put back.
        guard.target = Walker.LeanPivot!.Transform;
        guard.targetEyeHeight = 0f;
        Walker.Enabled = false;
        Walker.LeanAmount = 0.05f;

        guard.CanSeeTarget();

        Assert.Same(Player.Transform, guard.target);
        Assert.Equal(Walker.AimHeight, guard.targetEyeHeight);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_target_without_a_collider_counts_as_visible_unless_something_blocks_the_way(bool wall, bool seen)
    {
        var guard = SettledGuard(10f);
        var rival = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 20f), 180f, r => r.factionNum = 3);
        // With its colliders off, the rival can't be hit by a sight ray, so the result depends on
        // whether something else lies on the way.
        foreach (var collider in rival.GetComponentsInChildren<Sniper.Platform.Physics.Collider>()) collider.Enabled = false;
        if (wall) Wall("Cover", new Vector3(0f, 1f, 15f), new Vector3(4f, 4f, 0.5f));
        RunSeconds(0.2f);
        guard.factionNum = 3;
        guard.target = rival.Transform;
        guard.TargetAIComponent = rival;
        guard.targetEyeHeight = rival.eyeHeight;
        // Turns the guard from the player to +Z, where the rival stands at z = 20 with the wall,
        // if any, at z = 15.
        guard.Transform.Rotation = Rotations.Euler(0f, 0f, 0f);

        guard.CanSeeTarget();

        Assert.Equal(seen, guard.targetVisible);
    }

    [Fact]
    public void Perception_changes_nothing_in_the_first_second_after_spawning()
    {
        var guard = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 10f), 180f);
        RunSeconds(0.2f);
        // Proves the guard has spawned, at most 0.2 seconds ago. A target in front and a shot
        // nearby would otherwise be noticed.
        Assert.True(guard.spawnTime > 0f);
        guard.target = Player.Transform;
        guard.targetEyeHeight = Walker.AimHeight;
        PlayerShoots();

        guard.CanSeeTarget();

        Assert.False(guard.targetVisible);
        Assert.False(guard.heardPlayer);
        Assert.Equal(0f, guard.timeout);
    }

    [Fact]
    public void A_vanished_target_is_dropped()
    {
        var guard = SettledGuard(10f);
        guard.target = Player.Transform;
        // Set beforehand so that the assertion below shows it being cleared, not merely left at
        // its default.
        guard.heardTarget = true;
        Player.SceneObject.SetActive(false);

        guard.CanSeeTarget();

        Assert.Null(guard.target);
        Assert.False(guard.heardTarget);
        Assert.False(guard.targetVisible);
    }
}
