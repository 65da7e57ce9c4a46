/*
 * Exercises single agent operations in the yard that AITest sets up. Most tests create an agent
 * from a template, run the simulation until it has settled, call one operation and read the
 * agent's public state. Spoken lines are recognised by the clips in vocalFx.Voices. Time passes
 * only through RunSeconds and Runtime.Step, so the gaps between uses are simulated rather than
 * real.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Agents;

/// <summary>The agent's small operations: waypoint picking, the use orders and their joke, and the animation for a speed.</summary>
public class AgentOrderTests : AITest
{
    [Theory]
    [InlineData(3, new[] { 1, 2, 1, 0, 1, 2, 1, 0 })]
    [InlineData(2, new[] { 1, 0, 1, 0, 1 })]
    public void Patrols_walk_their_waypoints_back_and_forth(int count, int[] expected)
    {
        var ai = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 20f));
        var group = new SceneObject("Group").AddComponent<WaypointGroup>();
        for (var i = 0; i < count; i++) group.WayPoints.Add(new SceneObject($"W{i}", group.Transform).Transform);
        ai.waypointGroup = group;

        var current = group.WayPoints[0];
        var visited = new List<int>();
        foreach (var _ in expected)
        {
            // Each pick starts from the previous result, so the direction must be remembered by
            // the agent. With three waypoints it turns at 2 and at 0 without visiting an end twice
            // in a row.
            current = ai.PickNextWaypoint(current, group.IndexOf(current))!;
            visited.Add(group.IndexOf(current));
        }
        Assert.Equal(expected, visited);
    }

    [Theory]
    // uses, seconds between uses, jokes played, quick uses still counted
    [InlineData(33, 0.1f, 0, 33)]
    [InlineData(34, 0.1f, 1, 0)]
    [InlineData(35, 0.1f, 1, 1)]
    [InlineData(40, 0.6f, 0, 0)]
    public void Quick_uses_earn_a_joke_on_the_34th_and_a_pause_resets_the_count(int uses, float gap, int jokes, int counted)
    {
        var ally = Npc(NpcTemplates.Ally, new Vector3(0f, 0f, 2f), 180f);
        RunSeconds(1f);
        // Uses 0.1 s apart count as quick. The 34th plays the joke and clears the count, so a 35th
        // leaves 1; gaps of 0.6 s never build up to a joke.
        for (var i = 0; i < uses; i++)
        {
            ally.CommandNPC();
            RunSeconds(gap);
        }
        // Either of the two joke clips may be played, so both are counted.
        Assert.Equal(jokes, ally.vocalFx!.Voices.Count(v => v.Clip == ally.jokeFx || v.Clip == ally.jokeFx2));
        Assert.Equal(counted, ally.jokeCount);
    }

    [Fact]
    public void A_second_use_within_half_a_second_changes_nothing_but_the_joke_count()
    {
        var ally = Npc(NpcTemplates.Ally, new Vector3(0f, 0f, 2f), 180f);
        RunSeconds(1f);
        ally.CommandNPC();
        Assert.True(ally.followPlayer);
        var lines = ally.vocalFx!.Voices.Count;
        RunSeconds(0.3f);

        ally.CommandNPC();

        Assert.True(ally.followPlayer);
        Assert.Equal(lines, ally.vocalFx.Voices.Count);
        Assert.Equal(2, ally.jokeCount);
        // The third use comes 0.6 s after the first but only 0.3 s after the ignored second. It is
        // obeyed, so the ignored use did not restart the wait.
        RunSeconds(0.3f);
        ally.CommandNPC();
        Assert.False(ally.followPlayer);
    }

    [Fact]
    public void Use_orders_follow_then_stay_and_only_friendly_followers_obey()
    {
        var ally = Npc(NpcTemplates.Ally, new Vector3(0f, 0f, 2f), 180f);
        // followOnUse is switched on so that only the guard's faction can be the reason it
        // refuses.
        var guard = Npc(NpcTemplates.Guard, new Vector3(3f, 0f, 2f), 180f, g => g.followOnUse = true);
        RunSeconds(1f);

        ally.CommandNPC();
        guard.CommandNPC();
        Assert.True(ally.followPlayer);
        Assert.False(guard.followPlayer);
        Assert.Contains(ally.vocalFx!.Voices, v => v.Clip == ally.followFx1 || v.Clip == ally.followFx2);

        // Waits past the half second in which a repeated use is ignored.
        RunSeconds(0.6f);
        ally.CommandNPC();
        Assert.False(ally.followPlayer);
        Assert.Contains(ally.vocalFx.Voices, v => v.Clip == ally.stayFx1 || v.Clip == ally.stayFx2);
    }

    [Fact]
    public void Stopping_during_a_shot_keeps_the_attack_pose()
    {
        // The 0.5 s delay stretches the shot, leaving time to catch the guard in the middle of it.
        var guard = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 10f), 180f, g => g.delayShootTime = 0.5f);
        var animator = guard.AnimatorComponent!;
        // Steps frame by frame and stops as soon as a shot is under way; after 600 frames it gives
        // up and the next assertion reports it.
        for (var i = 0; i < 600 && guard.attackFinished; i++) Runtime.Step(Frame);
        Assert.False(guard.attackFinished, "the guard never started a shot");
        Assert.Equal(3, animator.GetInteger(HumanoidController.AnimState));

        guard.SetSpeed(0f);

        Assert.Equal(3, animator.GetInteger(HumanoidController.AnimState));
        // The step interval shows that the stop was carried out even though the pose did not
        // change.
        Assert.Equal(-1f, guard.stepInterval);
    }

    [Fact]
    public void Civilians_never_set_up_or_play_the_shoot_clip()
    {
        var civilian = Npc(NpcTemplates.FemaleCivilian, new Vector3(0f, 0f, 10f));
        var guard = Npc(NpcTemplates.Ally, new Vector3(4f, 0f, 10f));
        RunSeconds(3f);
        Assert.True(civilian.IsCivilian);
        Assert.False(guard.IsCivilian);
        // A wrap mode of Once is the trace that setting up the shoot clip leaves, so its absence
        // on the civilian shows the setup was skipped.
        Assert.Equal(WrapMode.Once, guard.AnimationComponent!["shoot"]!.WrapMode);
        Assert.NotEqual(WrapMode.Once, civilian.AnimationComponent!["shoot"]!.WrapMode);
        Assert.False(civilian.AnimationComponent.IsPlaying("shoot"));
        Assert.Null(civilian.NPCAttackComponent);
    }
}
