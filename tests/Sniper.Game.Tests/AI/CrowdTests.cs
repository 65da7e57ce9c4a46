/*
 * Tests agents in groups, using the registry that AITest creates: random removal at spawn, and
 * civilians reacting to the player's shots.
 */
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Agents;

/// <summary>Characters among others: the spawn chance, and civilians running from gunfire.</summary>
public class CrowdTests : AITest
{
    [Fact]
    public void A_quarter_spawn_chance_removes_about_three_in_four_and_searches_never_touch_the_removed()
    {
        var hunter = Npc(NpcTemplates.Ally, new Vector3(0f, 0f, -20f), 0f, a => a.attackRange = 200f);
        // Forty guards stand 3 m apart in five rows of eight, x from -12 to 9 and z from 20 to 32,
        // all within the hunter's range of 200.
        var guards = Enumerable.Range(0, 40)
            .Select(i => Npc(NpcTemplates.Guard, new Vector3(i % 8 * 3f - 12f, 0f, 20f + i / 8 * 3f), 0f, g => g.randomSpawnChance = 0.25f))
            .ToList();
        Runtime.Step(Frame);
        Runtime.Step(Frame);

        var left = guards.Count(g => RuntimeObject.IsAlive(g));
        // The mean is 40 × 0.25 = 10; the wide band allows for chance.
        Assert.InRange(left, 4, 18);
        Assert.True(Registry.FindClosestTarget(hunter.SceneObject, hunter, hunter.Transform.Position, 200f, Factions.Friendly));
        Assert.True(RuntimeObject.IsAlive(hunter.TargetAIComponent));
        // The extra one is the hunter.
        Assert.Equal(left + 1, Registry.Npcs.Count);
    }

    [Theory]
    // how far from the civilian a shot from 60 m east lands, flees
    [InlineData(5f, true)]
    [InlineData(40f, false)]
    public void A_civilian_runs_from_a_shot_that_lands_near_it(float landsAway, bool flees)
    {
        var feet = new Vector3(0f, 0f, 30f);
        var civilian = Npc(NpcTemplates.MaleCivilian, feet);
        RunSeconds(1.5f);
        // Origin and hit point are set before PlayerShoots stamps the shot time, so the civilian
        // never sees a new shot with old positions.
        Rifle.LastShotOrigin = feet + new Vector3(60f, 5f, 0f);
        Rifle.LastHitPoint = feet + new Vector3(landsAway, 0f, 0f);
        PlayerShoots();
        RunSeconds(3f);

        var flee = civilian.GetComponent<CivilianFlee>()!;
        Assert.Equal(flees, flee.fleeing);
        Assert.Equal(flees, Vector3.Distance(civilian.Transform.Position, feet) > 5f);
        Assert.DoesNotContain(civilian, Registry.Npcs);
    }
}
