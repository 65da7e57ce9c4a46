/*
 * Checks how the registry picks a caller's closest target and how it keeps its list of agents. A
 * search returns whether anything qualified and writes its choice into the caller: Target for
 * either kind, and TargetAgent only for an NPC. The tests therefore read the caller's fields after
 * the call. The remaining tests cover registration, removal of destroyed agents and the orders
 * given to followers.
 */
using Sniper.Platform.Fps;

namespace Sniper.Platform.Tests.Fps;

public class NpcRegistryTests : FpsTest
{
    /// <summary>
    /// Any negative distance means that no player is built, leaving only the other NPC to choose.
    /// </summary>
    private const float NoOne = -1f;

    /// <summary>
    /// The rows come in pairs on either side of a limit. Faction 1 leaves the player alone unless
    /// hunting, while faction 2 takes whichever is nearer. At a range of 30 a crouching player is
    /// noticed at 11 but not at 13, and a prone one at 8 but not at 10. Having heard the player
    /// lifts that reduction, so 13 and 20 count again. Hunting overrides both range and nearness: a
    /// player 100 away wins over an NPC at 10.
    /// </summary>
    [Theory]
    // caller faction, other NPC's faction and distance, player distance and stance, heard, hunting, range, winner
    [InlineData(2, 1, 10f, NoOne, WalkerStance.Standing, false, false, 30f, "npc")]
    [InlineData(2, 3, 10f, NoOne, WalkerStance.Standing, false, false, 30f, "npc")]
    [InlineData(1, 2, 10f, NoOne, WalkerStance.Standing, false, false, 30f, "npc")]
    [InlineData(1, 3, 10f, NoOne, WalkerStance.Standing, false, false, 30f, "npc")]
    [InlineData(3, 1, 10f, NoOne, WalkerStance.Standing, false, false, 30f, "npc")]
    [InlineData(1, 1, 10f, NoOne, WalkerStance.Standing, false, false, 30f, "none")]
    [InlineData(2, 2, 10f, NoOne, WalkerStance.Standing, false, false, 30f, "none")]
    [InlineData(3, 3, 10f, NoOne, WalkerStance.Standing, false, false, 30f, "none")]
    [InlineData(2, 1, 31f, NoOne, WalkerStance.Standing, false, false, 30f, "none")]
    [InlineData(2, 1, 10f, 5f, WalkerStance.Standing, false, false, 30f, "player")]
    [InlineData(2, 1, 10f, 12f, WalkerStance.Standing, false, false, 30f, "npc")]
    [InlineData(1, 2, 10f, 5f, WalkerStance.Standing, false, false, 30f, "npc")]
    [InlineData(1, 1, 10f, 5f, WalkerStance.Standing, false, false, 30f, "none")]
    [InlineData(2, 2, 10f, 29f, WalkerStance.Standing, false, false, 30f, "player")]
    [InlineData(2, 2, 10f, 31f, WalkerStance.Standing, false, false, 30f, "none")]
    [InlineData(2, 2, 10f, 11f, WalkerStance.Crouching, false, false, 30f, "player")]
    [InlineData(2, 2, 10f, 13f, WalkerStance.Crouching, false, false, 30f, "none")]
    [InlineData(2, 2, 10f, 8f, WalkerStance.Prone, false, false, 30f, "player")]
    [InlineData(2, 2, 10f, 10f, WalkerStance.Prone, false, false, 30f, "none")]
    [InlineData(2, 2, 10f, 13f, WalkerStance.Crouching, true, false, 30f, "player")]
    [InlineData(2, 2, 10f, 20f, WalkerStance.Prone, true, false, 30f, "player")]
    [InlineData(2, 1, 10f, 13f, WalkerStance.Crouching, false, false, 30f, "npc")]
    [InlineData(2, 1, 10f, 100f, WalkerStance.Standing, false, true, 30f, "player")]
    [InlineData(1, 2, 10f, 100f, WalkerStance.Prone, false, true, 30f, "player")]
    public void Closest_target_follows_factions_ranges_and_the_sneak_rules(
        int callerFaction, int otherFaction, float otherDistance, float playerDistance, WalkerStance stance,
        bool heard, bool hunting, float range, string winner)
    {
        Floor();
        var registry = BuildRegistry();
        var rig = playerDistance >= 0f ? BuildPlayer(new Vector3(0f, 0f, playerDistance)) : null;
        Step();
        if (rig is not null) Assert.True(rig.Walker.TrySetStance(stance));
        // Both NPCs are placed at the height of the player's body, read after the stance change,
        // so the distances in the table are purely horizontal. Without a player they stand at
        // zero.
        var height = rig?.Player.Transform.Position.Y ?? 0f;
        var caller = BuildNpc("Caller", new Vector3(0f, height, 0f), callerFaction);
        caller.HeardPlayer = heard;
        caller.HuntPlayer = hunting;
        var other = BuildNpc("Other", new Vector3(otherDistance, height, 0f), otherFaction);
        registry.Register(caller);
        registry.Register(other);

        var found = registry.FindClosestTarget(caller.SceneObject, caller, caller.Transform.Position, range, callerFaction);

        switch (winner)
        {
            case "npc":
                Assert.True(found);
                Assert.Same(other.Transform, caller.Target);
                Assert.Same(other, caller.TargetAgent);
                break;
            case "player":
                Assert.True(found);
                Assert.Same(rig!.Player.Transform, caller.Target);
                // A null TargetAgent beside a set Target is what tells the player from an NPC.
                Assert.Null(caller.TargetAgent);
                break;
            default:
                Assert.False(found);
                // The caller is new, so its target is null only because a failed search writes
                // nothing.
                Assert.Null(caller.Target);
                break;
        }
    }

    [Fact]
    public void An_npc_target_is_aimed_at_its_eyes_and_the_player_at_a_quarter_of_the_capsule()
    {
        Floor();
        var registry = BuildRegistry();
        var rig = BuildPlayer(new Vector3(0f, 0f, 8f));
        Step();
        var caller = BuildNpc("Caller", Vector3.Zero, 2);
        var ally = BuildNpc("Ally", new Vector3(5f, 0f, 0f), 1);
        ally.EyeHeight = 1.6f;
        registry.Register(caller);
        registry.Register(ally);

        registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2);
        Assert.Equal(1.6f, caller.TargetEyeHeight);
        // The remembered point is the ally's position raised by its eye height: (5, 0, 0) becomes
        // (5, 1.6, 0).
        Assert.Equal(new Vector3(5f, 1.6f, 0f), caller.LastVisibleTargetPosition);

        // At 20 metres the ally is now farther than the player at 8, so the choice changes.
        ally.Transform.Position = new Vector3(20f, 0f, 0f);
        registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2);
        Assert.Same(rig.Player.Transform, caller.Target);
        Assert.Equal(rig.Walker.StandHeight / 4f, caller.TargetEyeHeight);
        // Choosing the player updates the target and eye height but not this point, which still
        // holds the ally's former place.
        Assert.Equal(new Vector3(5f, 1.6f, 0f), caller.LastVisibleTargetPosition);
    }

    [Fact]
    public void Destroyed_and_disabled_agents_are_passed_over()
    {
        var registry = BuildRegistry();
        var caller = BuildNpc("Caller", Vector3.Zero, 2);
        var gone = BuildNpc("Gone", new Vector3(2f, 0f, 0f), 1);
        var off = BuildNpc("Off", new Vector3(3f, 0f, 0f), 1);
        var far = BuildNpc("Far", new Vector3(9f, 0f, 0f), 1);
        foreach (var agent in new[] { caller, gone, off, far }) registry.Register(agent);
        // The two unusable agents stand at 2 and 3 metres, nearer than the valid one at 9, so
        // failing to skip either would change the winner. The step lets the destruction take
        // effect before the search.
        SceneObject.Destroy(gone.SceneObject);
        off.Enabled = false;
        Step();

        Assert.True(registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2));
        Assert.Same(far, caller.TargetAgent);
        Assert.DoesNotContain(gone, registry.Npcs);
        // A destroyed agent leaves the list, while a disabled one is only skipped and keeps its
        // entry.
        Assert.Contains(off, registry.Npcs);
    }

    [Fact]
    public void Move_followers_drops_a_destroyed_follower_and_orders_the_living()
    {
        var registry = BuildRegistry();
        var gone = BuildNpc("Gone", Vector3.Zero, 1);
        var kept = BuildNpc("Kept", Vector3.One, 1);
        gone.FollowPlayer = kept.FollowPlayer = true;
        registry.Register(gone);
        registry.Register(kept);
        SceneObject.Destroy(gone.SceneObject);
        Step();

        // The destroyed agent was friendly and following, so only its destruction can keep it from
        // being ordered.
        registry.MoveFollowers(new Vector3(5f, 0f, 5f));

        Assert.Equal([kept], registry.Npcs);
        Assert.Empty(gone.Orders);
        Assert.Single(kept.Orders);
    }

    [Fact]
    public void When_nothing_qualifies_the_callers_fields_stay_as_they_were()
    {
        var registry = BuildRegistry();
        var caller = BuildNpc("Caller", Vector3.Zero, 2);
        var remembered = new SceneObject("Remembered").Transform;
        // These values match nothing else in the scene, so any write by the failed search would
        // show. The only other agent shares the caller's faction and cannot qualify.
        caller.Target = remembered;
        caller.TargetEyeHeight = 7f;
        caller.LastVisibleTargetPosition = new Vector3(1f, 2f, 3f);
        registry.Register(caller);
        registry.Register(BuildNpc("Friend", new Vector3(2f, 0f, 0f), 2));

        Assert.False(registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2));
        Assert.Same(remembered, caller.Target);
        Assert.Equal(7f, caller.TargetEyeHeight);
        Assert.Equal(new Vector3(1f, 2f, 3f), caller.LastVisibleTargetPosition);
    }

    [Fact]
    public void Register_adds_once_and_unregister_removes()
    {
        var registry = BuildRegistry();
        var agent = BuildNpc("A", Vector3.Zero, 2);
        registry.Register(agent);
        // Registering the same agent again must leave one entry, so that a single Unregister
        // empties the list.
        registry.Register(agent);
        Assert.Single(registry.Npcs);
        registry.Unregister(agent);
        Assert.Empty(registry.Npcs);
        Assert.Same(registry, NpcRegistry.Find());
    }

    [Fact]
    public void Move_followers_orders_only_following_friendly_agents()
    {
        var registry = BuildRegistry();
        var follower = BuildNpc("Follower", Vector3.Zero, 1);
        follower.FollowPlayer = true;
        var idle = BuildNpc("Idle", Vector3.Zero, 1);
        var hostile = BuildNpc("Hostile", Vector3.Zero, 2);
        hostile.FollowPlayer = true;
        // Each of the two agents left out fails one condition: the idle one is friendly but not
        // following, and the hostile one is following but belongs to faction 2.
        foreach (var agent in new[] { follower, idle, hostile }) registry.Register(agent);

        registry.MoveFollowers(new Vector3(4f, 0f, 4f));

        Assert.Equal([(new Vector3(4f, 0f, 4f), true)], follower.Orders);
        Assert.Empty(idle.Orders);
        Assert.Empty(hostile.Orders);
    }
}
