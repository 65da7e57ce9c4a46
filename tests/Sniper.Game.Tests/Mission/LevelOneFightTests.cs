/*
 * Plays whole encounters on Hard and checks how guards, civilians, the alarm and the popups
 * answer. Each test opens a level by its zero-based index, presses start, acts through the scope,
 * the rifle or direct damage, and then steps the runtime. Where the moment of a reaction is not
 * fixed, a loop steps until it happens or a frame limit runs out, and an assertion after the loop
 * tells the two apart.
 */
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Missions;

/// <summary>Level 1 played with scripted input: the guards hear the first shot and fight back, civilians run.</summary>
public class LevelOneFightTests : MissionSceneTest
{
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public LevelOneFightTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        // The levels as their files write them: Hard softens nothing.
        DifficultySetting.Mode = Difficulty.Hard;
    }

    [Fact]
    public void A_guard_hears_the_first_shot_turns_chases_and_shoots_until_the_player_kills_him_and_civilians_flee()
    {
        OpenLevel(0);
        PressStart();
        RunSeconds(1.2f);
        var agents = SceneObject.FindComponents<AI>();
        var lookout = agents.Single(a => a.Name == "Lookout West");
        var corner = Targets().Single(t => t.Name == "Lookout Corner");
        var civilians = SceneObject.FindComponents<CivilianFlee>();
        var health = Player.Damage!.HitPoints;

        ToggleScope();
        AimAt(corner);
        WaitUntilReady();
        // The target can move while the rifle gets ready, so the aim is taken again just before
        // the shot.
        AimAt(corner);
        // Facing and distance are kept from before the shot, to show later that the lookout
        // reacted to it.
        var facing = lookout.Transform.Forward;
        var distance = Vector3.Distance(lookout.Transform.Position, Player.Transform.Position);
        Fire();
        Assert.True(corner.Dead);
        RunSeconds(0.4f);

        Assert.True(lookout.heardPlayer, "the lookout did not hear the shot");
        Assert.NotEmpty(civilians);
        Assert.All(civilians, c => Assert.True(c.fleeing, $"{c.Name} did not flee the shot"));
        var fled = civilians[0].GetComponent<AI>()!;
        var from = fled.Transform.Position;
        // A negative LastFireTime means that he has not fired yet. The loop gives him at most 1800
        // steps and ends as soon as he does.
        for (var i = 0; i < 60 * 30 && lookout.NPCAttackComponent!.LastFireTime < 0f; i++) Runtime.Step(Frame);
        Assert.True(lookout.NPCAttackComponent!.LastFireTime > 0f, "the lookout never shot");
        // Either reaction is enough: a turn of more than 10 degrees, or coming over a metre
        // closer, such as from 80 m to under 79 m.
        Assert.True(Vectors.Angle(facing, lookout.Transform.Forward) > 10f || Vector3.Distance(lookout.Transform.Position, Player.Transform.Position) < distance - 1f,
            "the lookout neither turned nor closed in");
        // His first shots may miss, so up to 2400 more steps are allowed until health falls below
        // the value read before the fight.
        for (var i = 0; i < 60 * 40 && Player.Damage.HitPoints >= health; i++) Runtime.Step(Frame);
        Assert.True(Player.Damage.HitPoints < health, "the lookout's fire never hurt the player");

        var lookoutBody = lookout.CharacterDamageComponent!;
        AimAt(lookoutBody);
        WaitUntilReady();
        AimAt(lookoutBody);
        Fire();
        Assert.True(Vector3.Distance(fled.Transform.Position, from) > 5f, "the fleeing civilian did not run");
        Assert.All(civilians, c => Assert.False(c.GetComponent<DamageComponent>()!.Dead));
        output.WriteLine($"civilians fleeing {civilians.Count(c => c.fleeing)} of {civilians.Count}; player {Player.Damage.HitPoints} of {health}; lookout dead {lookoutBody.Dead}; deaths {GameManager.enemyDeadCount}");
        Assert.True(lookoutBody.Dead, "the player's shot missed the lookout");
        // The two deaths are the corner target and the lookout. The civilians are all alive, as
        // checked above.
        Assert.Equal(2, GameManager.enemyDeadCount);
        Assert.False(Player.Damage.Dead);
    }

    [Fact]
    public void From_level_3_the_alarm_sends_a_hunter_for_the_player()
    {
        // Index 2 is level 3. Before the shot the alarm is quiet, its spawners are disabled and no
        // agent hunts the player, so the hunter found later must come from the alarm.
        OpenLevel(2);
        PressStart();
        var alarm = Manager.CurrentMission!.missionObject!.GetComponent<HunterAlarm>()!;
        Assert.False(alarm.raised);
        Assert.All(alarm.spawners, s => Assert.False(s.Enabled));
        Assert.DoesNotContain(SceneObject.FindComponents<AI>(), a => a.huntPlayer);

        // The carried rifle's report reaches the guards across the distance from the post.
        RunSeconds(1f);
        Fire();
        for (var i = 0; i < 60 * 10 && !alarm.raised; i++) Runtime.Step(Frame);
        Assert.True(alarm.raised);
        RunSeconds(3f);

        // Single fails on a second hunter as well as on none.
        var hunter = SceneObject.FindComponents<AI>().Single(a => a.huntPlayer);
        Assert.Equal(NpcTemplates.Hunter, hunter.Name);
        Assert.Equal(2, hunter.factionNum);
        Assert.Same(Player.Transform, hunter.target);
        Assert.True(hunter.agent!.HasPath);
    }

    [Fact]
    public void Fire_that_takes_half_the_players_health_brings_the_damage_alert_once_and_death_the_failed_popup()
    {
        OpenLevel(0);
        PressStart();
        var damage = Player.Damage!;
        var guard = SceneObject.FindComponents<AI>().First(a => a.factionNum == 2);
        // Damage is applied directly with a guard as its source, which gives exact amounts without
        // waiting for him to hit.
        void Hit(float points) => damage.ApplyDamage(points, Player.Transform.Position, DamageSource.FromNpc(guard, guard.Transform.Position));

        // The first hit leaves 60 percent of full health, above the half, so no alert may show.
        // The next takes 20 percent more and leaves 40, which brings it.
        Hit(damage.MaxHitPoints * 0.4f);
        Runtime.Step(Frame);
        Assert.Null(SceneObject.Find(PopupTemplates.DamageAlertPopup));
        Hit(damage.MaxHitPoints * 0.2f);
        Runtime.Step(Frame);
        Assert.NotNull(SceneObject.Find(PopupTemplates.DamageAlertPopup));
        // The alert is removed by hand so that a second one could be seen after the next small
        // hit.
        SceneObject.Destroy(SceneObject.Find(PopupTemplates.DamageAlertPopup)!);
        Hit(1f);
        RunSeconds(0.1f);
        Assert.Null(SceneObject.Find(PopupTemplates.DamageAlertPopup));

        // A hit of full health is more than he has left, so it kills him. The failed popup is
        // looked for only after EndDelay has passed.
        Hit(damage.MaxHitPoints);
        RunSeconds(GameManager.EndDelay + 0.2f);
        Assert.True(Player.Dead);
        Assert.NotNull(SceneObject.Find(PopupTemplates.LevelFailedPopup));
    }
}
