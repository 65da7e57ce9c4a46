/*
 * Checks a spawner that makes NPCs from a named template, hands them their patrol or hunting
 * fields and limits how many it makes. Spawner registers a soldier template and builds the
 * component, with each test setting its fields through a callback. Tests then either call SpawnNpc
 * themselves or let frames run for timed spawning. Route builds the waypoint group that patrolling
 * NPCs follow.
 */
using Sniper.Platform.Fps;

namespace Sniper.Platform.Tests.Fps;

public class NpcSpawnerTests : FpsTest
{
    private NpcSpawner Spawner(Action<NpcSpawner> setUp)
    {
        Runtime.Templates.Register("Soldier", () =>
        {
            var npc = new SceneObject("Soldier");
            npc.AddComponent<TestAgent>().FactionNum = 2;
            npc.AddComponent<DamageComponent>();
            return npc;
        });
        using (Runtime.BeginBuild(Runtime.Scenes.Active))
        {
            var spawner = new SceneObject("Spawner").AddComponent<NpcSpawner>();
            spawner.NpcTemplate = "Soldier";
            spawner.SpawnInterval = 0f;
            // The callback runs after the defaults, so a test can replace them, and inside the
            // build scope, so its values are in place before the scope closes.
            setUp(spawner);
            return spawner;
        }
    }

    private static WaypointGroup Route(params Vector3[] points)
    {
        var route = new SceneObject("Route");
        foreach (var point in points) new SceneObject("Point", route.Transform).Transform.Position = point;
        // The group is added after its points, so the children already exist when it is set up.
        return route.AddComponent<WaypointGroup>();
    }

    [Fact]
    public void A_spawned_npc_gets_its_spawn_fields_before_its_own_set_up_and_heads_for_its_first_waypoint()
    {
        var route = Route(new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f));
        var spawner = Spawner(s =>
        {
            s.WaypointGroup = route;
            s.FirstWaypoint = 2;
        });
        // The spawner moves after being built, which shows that an NPC appears where the spawner
        // stands at the time of the spawn.
        spawner.Transform.Position = new Vector3(0f, 0f, 9f);

        var agent = (TestAgent)spawner.SpawnNpc()!;

        Assert.True(agent.SpawnedWhenEnabled);
        Assert.Same(spawner, agent.Spawner);
        Assert.Same(route, agent.WaypointGroup);
        Assert.Equal(2, agent.FirstWaypoint);
        Assert.True(agent.WalkOnPatrol);
        Assert.False(agent.StandWatch);
        Assert.False(agent.HuntPlayer);
        Assert.Equal(1, agent.SpawnRoutinesStarted);
        // Waypoints count from one, so a first waypoint of 2 leads to (2, 0, 0). The false flag
        // means walking, in line with WalkOnPatrol.
        Assert.Equal([(new Vector3(2f, 0f, 0f), false)], agent.Orders);
        Assert.Equal(new Vector3(0f, 0f, 9f), agent.Transform.Position);
        Assert.Equal([agent], spawner.SpawnedNpcs);
    }

    [Fact]
    public void A_hunting_spawner_makes_hunters_that_run_to_the_player()
    {
        var rig = BuildPlayer(new Vector3(4f, 0f, 4f));
        var spawner = Spawner(s => s.HuntPlayer = true);

        var agent = (TestAgent)spawner.SpawnNpc()!;

        Assert.True(agent.HuntPlayer);
        Assert.Equal([(rig.Player.Transform.Position, true)], agent.Orders);
    }

    [Fact]
    public void Timed_spawns_keep_to_the_live_limit_and_the_total()
    {
        var spawner = Spawner(s =>
        {
            s.SpawnInterval = 1f;
            s.MaxActive = 2;
            s.TotalToSpawn = 3;
        });
        StepSeconds(4.5f);
        // At one a second there was time for more, but the limit of two living NPCs holds spawning
        // back.
        Assert.Equal(2, spawner.SpawnedNpcs.Count);

        spawner.SpawnedNpcs[0].SceneObject.GetComponent<DamageComponent>()!
            .ApplyDamage(500f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        // A death frees the place at once, with no frame in between.
        Assert.Single(spawner.SpawnedNpcs);
        StepSeconds(3f);

        Assert.Equal(2, spawner.SpawnedNpcs.Count);
        // The count covers the dead as well: three made, one killed, two alive. The total is now
        // used up.
        Assert.Equal(3, spawner.SpawnedCount);
    }

    [Fact]
    public void A_template_without_an_agent_is_removed_and_reported()
    {
        Runtime.Templates.Register("Crate", () => new SceneObject("Crate"));
        var spawner = Spawner(s => s.NpcTemplate = "Crate");

        Assert.Null(spawner.SpawnNpc());
        // The rejected object is gone only after a frame has run, so the search by name has to
        // wait for it.
        Step();

        Assert.True(Runtime.Log.Contains("has no NPC agent"));
        Assert.Null(SceneObject.Find("Crate"));
        Assert.Equal(0, spawner.SpawnedCount);
    }

    [Fact]
    public void A_waypoint_group_takes_its_children_in_order_and_counts_from_one()
    {
        var route = Route(new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f));

        Assert.Equal(2, route.Count);
        Assert.Equal(new Vector3(1f, 0f, 0f), route.GetWaypoint(1)!.Position);
        // IndexOf counts from zero while GetWaypoint counts from one, so the second point has
        // index 1. Numbers outside 1 to Count give null.
        Assert.Equal(1, route.IndexOf(route.GetWaypoint(2)));
        Assert.Null(route.GetWaypoint(0));
        Assert.Null(route.GetWaypoint(3));
    }
}
