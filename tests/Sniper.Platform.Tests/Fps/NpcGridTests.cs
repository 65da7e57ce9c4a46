/*
 * Holds the grid search for the nearest enemy to the answers of the plain search over the whole
 * list. One test compares NpcGrid.Nearest with NpcGrid.Scan on random layouts. The others go
 * through the registry's FindClosestTarget, which writes its find to the caller's TargetAgent, and
 * change the agents between searches to pin down which changes show within a frame and which wait
 * for the next.
 */
using Sniper.Platform.Fps;

namespace Sniper.Platform.Tests.Fps;

public class NpcGridTests : FpsTest
{
    [Theory]
    [InlineData(1, 40, 30f, 8f)]
    [InlineData(2, 200, 60f, 30f)]
    [InlineData(3, 400, 150f, 30f)]
    [InlineData(4, 120, 20f, 5f)]
    [InlineData(5, 60, 400f, 500f)]
    public void The_grid_search_finds_exactly_what_the_full_search_finds_on_random_layouts(int seed, int count, float spread, float range)
    {
        // The seed fixes the layout and the probes, so a failing row fails again in the same way.
        // Adding or reordering calls to this generator changes every layout after them.
        var random = new Random(seed);
        var registry = BuildRegistry();
        var agents = new List<TestAgent>();
        for (var i = 0; i < count; i++)
        {
            // Whole-metre places give equal distances, so ties must break the way the list does.
            var position = new Vector3(random.Next(-(int)spread, (int)spread), random.Next(0, 3), random.Next(-(int)spread, (int)spread));
            var agent = BuildNpc($"Npc {i}", position, 1 + random.Next(3));
            // About one agent in ten is disabled but still registered, so both searches meet such
            // agents in the list.
            if (random.Next(10) == 0) agent.Enabled = false;
            agents.Add(agent);
            registry.Register(agent);
        }
        var grid = new NpcGrid();

        for (var probe = 0; probe < 200; probe++)
        {
            var caller = agents[random.Next(count)];
            // Even probes search from the caller's own place, odd ones from a random ground point
            // where no agent need stand.
            var at = probe % 2 == 0 ? caller.Transform.Position : new Vector3(random.Next(-(int)spread, (int)spread), 0f, random.Next(-(int)spread, (int)spread));
            var faction = 1 + random.Next(3);

            var expected = NpcGrid.Scan(registry.Npcs, caller.SceneObject, caller, at, range, faction);
            // Compared by reference, so of two agents at equal distance both searches must pick
            // the same one. Finding nothing must agree too, as null matches null.
            Assert.Same(expected, grid.Nearest(registry.Npcs, caller.SceneObject, caller, at, range, faction));
        }
    }

    [Fact]
    public void Agents_registered_moved_a_little_or_removed_after_the_first_search_of_a_frame_are_seen_as_they_are()
    {
        var registry = BuildRegistry();
        // Enough far-off allies that the search goes through the grid rather than the whole list.
        for (var i = 0; i < 100; i++) registry.Register(BuildNpc($"Ally {i}", new Vector3(500f + i, 0f, 0f), 2));
        var caller = BuildNpc("Caller", Vector3.Zero, 2);
        var far = BuildNpc("Far", new Vector3(6.5f, 0f, 0f), 1);
        registry.Register(caller);
        registry.Register(far);
        Assert.True(registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2));
        Assert.Same(far, caller.TargetAgent);

        // No frame is stepped in this test, so an agent registered after the first search has to
        // be found by the next one in the same frame.
        var near = BuildNpc("Near", new Vector3(5f, 0f, 0f), 1);
        registry.Register(near);
        registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2);
        Assert.Same(near, caller.TargetAgent);

        // At 4.6 this agent is now closer than the one at 5, so distances must be measured from
        // current positions and not from those of the first search.
        far.Transform.Position = new Vector3(4.6f, 0f, 0f);
        registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2);
        Assert.Same(far, caller.TargetAgent);

        registry.Unregister(far);
        registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2);
        Assert.Same(near, caller.TargetAgent);
    }

    [Fact]
    public void A_crowd_of_the_callers_side_hides_no_enemy_and_an_agent_that_changes_sides_is_found_from_the_next_frame()
    {
        var registry = BuildRegistry();
        // A packed crowd of the caller's own side around it, enough that the search goes through the grid.
        for (var i = 0; i < 200; i++) registry.Register(BuildNpc($"Guard {i}", new Vector3(i % 10 - 5f, 0f, i / 10 - 10f), 2));
        var caller = BuildNpc("Caller", Vector3.Zero, 2);
        var enemy = BuildNpc("Enemy", new Vector3(12f, 0f, 0f), 1);
        var turncoat = BuildNpc("Turncoat", new Vector3(3f, 0f, 0f), 2);
        registry.Register(caller);
        registry.Register(enemy);
        registry.Register(turncoat);

        Assert.True(registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2));
        Assert.Same(enemy, caller.TargetAgent);

        turncoat.FactionNum = 3;
        // A change of faction is only promised to show from the next frame, so this step is needed
        // before the search. The turncoat, 3 m away, then beats the enemy at 12 m.
        Step();
        registry.FindClosestTarget(caller.SceneObject, caller, Vector3.Zero, 30f, 2);
        Assert.Same(turncoat, caller.TargetAgent);
    }
}
