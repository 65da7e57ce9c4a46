/*
 * Runs agents through their own routines and checks the outcome after measured stretches of game
 * time. Tests configure an agent in the Npc callback, let RunSeconds or Runtime.Step advance the
 * world, and read fields such as alertTaunt, timeout and LastFireTime. Many waits are picked to
 * fall just before and just after a limit, so changing a delay in the routines can break them even
 * when the behaviour looks the same.
 */
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Agents;

/// <summary>The behaviour routines on game time: spawning, scanning, the attack's ranges, angles and timeout, and a frozen world.</summary>
public class RoutineTests : AITest
{
    private float PlayerDistance(AI guard) => Vector3.Distance(guard.Transform.Position, Player.Transform.Position);

    [Fact]
    public void A_hit_on_a_patroller_widens_its_attack_range_six_times_for_six_seconds()
    {
        // The beat lies about 42 from the player at the origin, beyond even the widened range of
        // 30, so the player does not disturb the patrol.
        var guard = Npc(NpcTemplates.Guard, new Vector3(30f, 0f, 30f), 0f, g =>
        {
            g.attackRange = 5f;
            var group = new SceneObject("Beat").AddComponent<WaypointGroup>();
            foreach (var z in new[] { 30f, 40f }) group.WayPoints.Add(new SceneObject("Point", group.Transform) { Transform = { Position = new Vector3(30f, 0f, z) } }.Transform);
            g.waypointGroup = group;
        });
        RunSeconds(1.5f);
        Assert.Equal(5f, guard.attackRangeAmt);

        guard.CharacterDamageComponent!.ApplyDamage(1f, guard.Transform.Position, DamageSource.FromWorld(Vector3.Zero));
        RunSeconds(0.7f);
        // Six times the configured 5 gives 30. The next read comes 6.7 seconds after the hit, when
        // the six seconds are over and the range must be 5 again.
        Assert.Equal(30f, guard.attackRangeAmt);
        RunSeconds(6f);
        Assert.Equal(5f, guard.attackRangeAmt);
    }

    [Theory]
    // how far inside the shooting range the player stands (0: exactly at it), shots expected
    [InlineData(0f, false)]
    [InlineData(0.1f, true)]
    public void A_guard_turns_toward_a_target_at_its_shooting_range_but_shoots_only_inside_it(float inside, bool shoots)
    {
        var guard = Npc(NpcTemplates.Guard, new Vector3(15f, 0f, 0f), 0f, g => g.runSpeed = g.walkSpeed = 0f);
        RunSeconds(0.2f);
        // Measured after spawning rather than taken as 15, so that zero really means exactly at
        // the range. Zero speeds keep that distance unchanged.
        guard.shootRange = PlayerDistance(guard) + inside;
        var facing = guard.Transform.Forward;
        RunSeconds(3f);

        // The guard starts facing +Z with the player towards -X, a turn of 90 degrees; more than
        // 45 proves the turn without requiring it to be finished.
        Assert.True(Vectors.Angle(facing, guard.Transform.Forward) > 45f, "the guard did not turn toward the player");
        Assert.Equal(shoots, guard.NPCAttackComponent!.LastFireTime > 0f);
    }

    /// <summary>
    /// The two rows lie on either side of the limit, which is exclusive: 2.9 degrees is shot at,
    /// 3.0 is not.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.0f, false)]
    public void A_target_just_under_three_degrees_off_the_facing_is_shot_at(float offFacing, bool shoots)
    {
        var feet = new Vector3(0f, 0f, 10f);
        var guard = Npc(NpcTemplates.Guard, feet, 0f, g => g.runSpeed = g.walkSpeed = 0f);
        RunSeconds(0.2f);
        // Held mid-turn, so the attack leaves the facing alone.
        guard.turning = true;
        var eye = guard.Transform.Position + Vector3.UnitY * guard.eyeHeight;
        var aim = Player.Transform.Position + Vector3.UnitY * Walker.AimHeight;
        // The heading runs from the guard's eye to the player's aim point, and offFacing is added
        // to it, so the error is measured from the line of aim.
        guard.Transform.Rotation = Rotations.Euler(0f, HeadingTo(eye, aim) + offFacing, 0f);
        RunSeconds(2.5f);

        Assert.Equal(shoots, guard.NPCAttackComponent!.LastFireTime > 0f);
    }

    [Fact]
    public void Six_seconds_out_of_sight_end_the_attack()
    {
        var guard = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 12f), 180f, g =>
        {
            g.runSpeed = g.walkSpeed = 0f;
            // Below the distance of 12, so the guard attacks without being in range to shoot.
            g.shootRange = 5f;
        });
        // The moment the attack starts is not fixed, so this waits for it, giving up after 300
        // frames.
        for (var i = 0; i < 300 && !guard.alertTaunt; i++) Runtime.Step(Frame);
        Assert.True(guard.alertTaunt, "the guard never started its attack");
        Wall("Cover", new Vector3(0f, 1f, 6f), new Vector3(6f, 4f, 0.5f));
        var hidden = Time.ScaledTime;

        // At 5.4 seconds the attack must still be on; 1.4 more make 6.8, past the six-second
        // timeout.
        RunSeconds(5.4f);
        Assert.True(guard.alertTaunt);
        RunSeconds(1.4f);
        Assert.False(guard.alertTaunt);
        Assert.False(guard.targetVisible);
        // The timeout must have expired, yet lie after the wall went up, which shows that it was
        // set by the attack and not left at zero.
        Assert.True(guard.timeout < Time.ScaledTime && guard.timeout > hidden);
    }

    [Fact]
    public void With_time_frozen_no_npc_spawns_turns_or_shoots()
    {
        // Frozen before the guard is created, so that not even its spawning can run.
        Time.TimeScale = 0f;
        var guard = Npc(NpcTemplates.Guard, new Vector3(5f, 0f, 5f), 200f);
        var facing = guard.Transform.Rotation;
        RunSeconds(3f);

        Assert.Equal(0f, guard.spawnTime);
        Assert.Equal(facing, guard.Transform.Rotation);
        // Negative infinity is the value before a first shot, so this says that no shot was
        // recorded at all.
        Assert.False(guard.NPCAttackComponent!.LastFireTime > float.NegativeInfinity);
        Assert.Equal(0f, guard.objectWithAnims!.LocalRotation.Y);

        Time.TimeScale = 1f;
        RunSeconds(4f);
        Assert.True(guard.spawnTime > 0f);
        Assert.True(guard.NPCAttackComponent.LastFireTime > 0f);
    }

    [Fact]
    public void The_first_attack_step_within_a_second_of_the_scene_loading_waits_a_second()
    {
        var hunter = Npc(NpcTemplates.Hunter, new Vector3(0f, 0f, 20f), 180f, h => h.huntPlayer = true);
        RunSeconds(0.15f);
        Assert.Equal(2, hunter.factionNum);
        Assert.Equal(2048f, hunter.attackRange);
        Assert.False(hunter.alertTaunt);
        // At 1.05 seconds the taunt must still be off, because the wait counts from the first
        // attack step rather than from loading. By 1.25 seconds it must be on.
        RunSeconds(0.9f);
        Assert.False(hunter.alertTaunt);
        RunSeconds(0.2f);
        Assert.True(hunter.alertTaunt);
    }

    [Fact]
    public void An_npc_placed_off_the_grid_logs_and_stays_inert()
    {
        var lost = Npc(NpcTemplates.Guard, new Vector3(500f, 0f, 500f));
        RunSeconds(2f);
        Assert.Contains(Runtime.Log.Recent, line => line.Contains(AI.NavMeshMissing, StringComparison.Ordinal));
        // The spawn time stays at zero because the agent does not get as far as spawning.
        Assert.Equal(0f, lost.spawnTime);
        Assert.Null(lost.target);
    }

    [Fact]
    public void A_patrol_of_one_waypoint_turns_into_guarding_there()
    {
        var point = new Vector3(6f, 0f, 30f);
        var guard = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 30f), 0f, g =>
        {
            g.attackRange = 1f;
            var group = new SceneObject("Post").AddComponent<WaypointGroup>();
            group.WayPoints.Add(new SceneObject("Point") { Transform = { Position = point } }.Transform);
            g.waypointGroup = group;
        });
        RunSeconds(12f);
        Assert.True(Vector3.Distance(guard.Transform.Position, point) < guard.pickNextDestDist);
        // The start position was (0, 0, 30); moving it to the waypoint makes that the place being
        // guarded.
        Assert.Equal(point, guard.startPosition);
    }
}
