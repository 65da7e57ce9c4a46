/*
 * Runs the same rules through two controllers, the level list's Manager and the campaign's
 * GamePlay, to show that they agree. Play opens a mission, clears its panel and waits until the
 * player's landing can no longer be heard; Open alone leaves the panel up for tests about it.
 * LevelObject hides which controller holds the mission's objects, and Run reads the shared state.
 * Strike brings someone down without firing the rifle, so tests use AimAt and Fire where the shot
 * itself matters. Endings come after MissionEnding.Delay, so checks on a result or on its absence
 * first run past that delay.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Missions;

/// <summary>
/// The rules every mission keeps, whichever controller runs it: level 3 of the level list and the third
/// mission of the harbour docks (the same streets: guards, civilians and a hunter the alarm sends).
/// </summary>
public class MissionRulesTests : MissionSceneTest
{
    public enum Mode
    {
        Level,
        Campaign,
    }

    /// <summary>
    /// Both are counted from zero: the third level and the third mission.
    /// </summary>
    private const int LevelIndex = 2;
    private const int CampaignMission = 2;

    /// <summary>
    /// The one place that knows where each controller keeps the running mission's objects; the
    /// helpers below search under it.
    /// </summary>
    private SceneObject LevelObject(Mode mode) =>
        mode == Mode.Level ? Manager.CurrentMission!.missionObject! : GamePlay.ins!.ActiveLevel!.levelObj!;

    /// <summary>Opens level <paramref name="level"/>, or mission <paramref name="mission"/> of the district <paramref name="district"/>.</summary>
    private void Open(Mode mode, int level = LevelIndex, string district = SceneNames.HarborDocks, int mission = CampaignMission)
    {
        if (mode == Mode.Level)
        {
            OpenLevel(level);
            return;
        }
        OpenDistrict(district, mission);
    }

    /// <summary>Opens the mission and presses start where the instruction panel waits for it.</summary>
    private void Play(Mode mode, int level = LevelIndex, string district = SceneNames.HarborDocks, int mission = CampaignMission, bool bulletCamera = false)
    {
        Open(mode, level, district, mission);
        // The bullet camera stays as the mission set it only when a test asks for it; otherwise a
        // last kill could start its flight.
        if (!bulletCamera) ShootBullet.ins!.isActivateLastBullet = false;
        if (Run.InstructionPanel is { ActiveSelf: true } panel)
        {
            Click(panel, "Start Button");
            // Brings the pointer back from the button to the centre and spends a frame on it
            // before any aiming starts.
            Devices.MoveTo(Centre);
            Runtime.Step(Frame);
        }
        // The guards cannot hear through the player's own landing.
        RunSeconds(1f);
        // DropTime is when the player last landed. Up to ten seconds are given for it to lie more
        // than 2.6 s back.
        for (var i = 0; i < 60 * 10 && Time.ScaledTime - Player.Walker!.DropTime <= 2.6f; i++) Runtime.Step(Frame);
    }

    /// <summary>
    /// Civilians are told by their CivilianFlee, targets by their MissionTarget; guards that are
    /// not targets appear in neither list.
    /// </summary>
    private List<DamageComponent> Civilians(Mode mode) =>
        LevelObject(mode).GetComponentsInChildren<CivilianFlee>().Select(c => c.GetComponent<DamageComponent>()!).ToList();

    private List<DamageComponent> LevelTargets(Mode mode) =>
        LevelObject(mode).GetComponentsInChildren<MissionTarget>().Select(t => t.GetComponent<DamageComponent>()!).ToList();

    // The ground at the foot of the player's building: the roof's edge hides him from there.
    private Vector3 BelowThePlayer()
    {
        var player = Player.Transform.Position;
        // Searches from height 0 under the player, up to 40 m away, and fails at once where there
        // is no walkable ground.
        Assert.True(Sniper.Platform.Navigation.NavMesh.SamplePosition(new Vector3(player.X, 0f, player.Z), out var ground, 40f), "no ground below the player");
        return ground.Position;
    }

    // A guard that has not noticed the player, sent to stand where it can hear him but not see him.
    private AI Listener(List<AI> guards, AI mark)
    {
        // The one to be shot at is left out, and so is any guard already alerted, whose hearing
        // would prove nothing.
        var listener = guards.First(g => g != mark && !g.AlertedToPlayer);
        listener.GetComponent<Sniper.Platform.Navigation.NavAgent>()!.Warp(BelowThePlayer());
        return listener;
    }

    private static int Popups(PopupGameplay.Popup kind) => SceneObject.FindComponents<PopupGameplay>().Count(p => p.popup == kind);

    [Theory]
    [InlineData(Mode.Level)]
    [InlineData(Mode.Campaign)]
    public void The_instruction_panel_holds_the_mission_until_start_and_the_pause_button_opens_the_pause_popup(Mode mode)
    {
        // Level 2 glides over its streets first, so its panel waits as every campaign mission's does.
        Open(mode, level: 1);
        // Until start the panel and the controls exclude each other: one is up while the other is
        // hidden.
        Assert.True(Run.InstructionPanel!.ActiveSelf);
        Assert.False(Run.Controls!.ActiveSelf);

        Click(Run.InstructionPanel, "Start Button");
        Assert.False(Run.InstructionPanel.ActiveSelf);
        Assert.True(Run.Controls.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        ClickControl("Pause Button");
        Assert.Single(SceneObject.FindComponents<PopupGameplay>(), p => p.Name == PopupTemplates.PausePopup);
        // Pausing slows the game to a twentieth instead of stopping it, so scaled time still
        // creeps on behind the popup.
        Assert.Equal(0.05f, Time.TimeScale);
    }

    [Theory]
    [InlineData(Mode.Level)]
    [InlineData(Mode.Campaign)]
    public void The_mission_controls_run_after_the_player_controller_in_every_phase(Mode mode)
    {
        Play(mode);

        // Components run in the order they were added, which is the order the runtime lists them in.
        var order = SceneObject.FindComponents<Component>();
        // The index in the list stands for the running order. A missing component gives -1, which
        // would pass as earlier than anything, hence the checks that each index is at least 0.
        var controls = order.FindIndex(c => c is MissionControls);
        Assert.True(controls >= 0);
        foreach (var player in new[] { typeof(FpsPlayer), typeof(FpsWalker), typeof(MouseLook), typeof(PlayerWeapon) })
        {
            var index = order.FindIndex(c => c.GetType() == player);
            Assert.True(index >= 0, player.Name);
            Assert.True(index < controls, $"{player.Name} runs after MissionControls");
        }
    }

    [Theory]
    [InlineData(Mode.Level)]
    [InlineData(Mode.Campaign)]
    public void A_shot_civilian_fails_the_mission_and_counts_nothing(Mode mode)
    {
        Play(mode);
        var civilian = Civilians(mode)[0];

        Strike(civilian);

        Assert.True(civilian.Dead);
        // A civilian's death must not count among the targets', or it could help to complete the
        // mission.
        Assert.Equal(0, Run.DeadCount);
        Assert.Equal(Enums.GameOverType.CitizenDead, MissionFailure.Reason);
        // All targets fall after the failure, which would win an open mission; the failure must
        // stand, with one popup, no coins and no mission marked completed.
        foreach (var target in LevelTargets(mode)) Strike(target);
        RunSeconds(MissionEnding.Delay + 0.5f);
        Assert.Equal(1, Popups(PopupGameplay.Popup.LevelFail));
        Assert.Equal(0, Popups(PopupGameplay.Popup.LevelUp));
        Assert.Equal(0, GlobalValue.TotalCoin);
        Assert.False(LevelsManager.Instance!.Cities[0].MissionGroups[0].Missions[CampaignMission].Completed);
    }

    [Theory]
    [InlineData(Mode.Level)]
    [InlineData(Mode.Campaign)]
    public void A_wounded_civilian_and_a_missed_round_count_against_the_grade_the_popup_shows_and_keeps(Mode mode)
    {
        Play(mode);
        var civilians = Civilians(mode);
        var wounded = civilians[0];
        // With health this high, the strike wounds him and cannot kill.
        wounded.SetFullHealth(1e5f);
        Strike(wounded);
        Player.MouseLook!.Pitch = 60f;
        WaitUntilReady();
        // The only round fired from the rifle, sent at nobody: it is the single shot in the grade
        // below.
        Fire();
        Assert.False(wounded.Dead);
        Assert.Null(MissionFailure.Reason);

        var targets = LevelTargets(mode);
        foreach (var target in targets) Strike(target);
        RunSeconds(MissionEnding.Delay + 0.5f);

        Assert.Equal(1, Popups(PopupGameplay.Popup.LevelUp));
        var grade = MissionTally.Grade!.Value;
        // Strikes add hits but no shots, so shots are 1 and hits equal the targets. The wounded
        // civilian is no hit, and he is not spared either: of 5 civilians, 4 would count.
        Assert.Equal((1, targets.Count, civilians.Count, civilians.Count - 1), (grade.Shots, grade.Hits, grade.Civilians, grade.CiviliansSpared));
        Assert.Equal(MissionGrade.ParFor(Run.TargetCount), grade.ParSeconds);
        var popup = SceneObject.FindComponent<PopupGameplay>()!;
        Assert.Equal(grade.Letter, popup.txtGrade!.Text);
        // Index 4 is the civilians' row of the popup's grade table.
        Assert.Equal($"{civilians.Count - 1} of {civilians.Count} spared", popup.txtGradeValues[4].Text);
        // The best grade is kept under the name of the mission's key, so it is looked up through
        // the same key.
        Assert.Equal(grade.Points, BestGrades.Of(MissionKey.Of(Run)!.Name));
    }

    /// <summary>
    /// Covers a change of controller in both directions and a campaign mission following another,
    /// since the failure is held outside either of them.
    /// </summary>
    [Theory]
    [InlineData(Mode.Campaign, Mode.Level)]
    [InlineData(Mode.Level, Mode.Campaign)]
    [InlineData(Mode.Campaign, Mode.Campaign)]
    public void The_failure_of_a_shot_civilian_does_not_follow_into_the_next_mission(Mode first, Mode next)
    {
        Play(first);
        Strike(Civilians(first)[0]);

        // Opened straight after the strike, while the first mission's ending is still waiting out
        // its delay.
        Play(next);
        // Runs beyond that delay, so an ending left over from the first mission would come up
        // here.
        RunSeconds(MissionEnding.Delay + 2f);

        Assert.Equal(0, Popups(PopupGameplay.Popup.LevelFail));
        Assert.False(Run.IsFinished);
        Assert.Null(MissionFailure.Reason);
    }

    [Theory]
    [InlineData(Mode.Level)]
    [InlineData(Mode.Campaign)]
    public void Pressing_start_over_the_glide_fires_no_round(Mode mode)
    {
        Open(mode, level: 0, mission: 0);
        RunSeconds(0.5f);
        Assert.True(Run.InstructionPanel!.ActiveSelf);
        // The case is about a click made while time still runs; with time stopped the trigger
        // would have no chance to fire.
        Assert.True(Time.TimeScale > 0f, "the glide has ended before start");

        Click(Run.InstructionPanel, "Start Button");
        RunSeconds(0.5f);

        Assert.False(Run.InstructionPanel.ActiveSelf);
        Assert.Equal(Rifle.ClipSize, Rifle.BulletsLeft);
        // The start time is negative until a first round is fired, so this catches a shot that a
        // full clip alone might hide, for example after a reload.
        Assert.True(Rifle.LastShotStartTime < 0f, $"a round left at {Rifle.LastShotStartTime} s");
    }

    [Theory]
    [InlineData(Mode.Level)]
    [InlineData(Mode.Campaign)]
    public void A_shot_is_heard_by_the_guards_near_it_civilians_flee_it_and_the_alarm_sends_a_hunter(Mode mode)
    {
        Play(mode);
        var level = LevelObject(mode);
        var guards = level.GetComponentsInChildren<AI>().Where(a => a.factionNum != Factions.Friendly).ToList();
        Assert.All(guards, g => Assert.NotNull(g.PlayerWeaponsComponent));
        var player = Player.Transform.Position;
        // The guard nearest the player is the mark, which gives the shortest shot.
        var mark = guards.MinBy(g => Vector3.Distance(g.Transform.Position, player))!;
        var listener = Listener(guards, mark);
        // A civilian crossing the street beside the guard the player shoots at.
        var civilian = level.GetComponentsInChildren<CivilianFlee>()[0];
        // Put 4 m beside the mark, so the round lands next to him. He must flee it without being
        // hit.
        civilian.GetComponent<Sniper.Platform.Navigation.NavAgent>()!.Warp(mark.Transform.Position + new Vector3(4f, 0f, 0f));

        AimAt(mark.CharacterDamageComponent!);
        WaitUntilReady();
        // Aimed again because the mark may have walked on while the rifle got ready.
        AimAt(mark.CharacterDamageComponent!);
        Fire();
        RunSeconds(1f);

        // Rules out sight first, so that what the listener knows can only come from the sound.
        Assert.False(listener.targetVisible, $"{listener.Name} sees the player from below");
        Assert.True(listener.heardPlayer, $"{listener.Name} did not hear the shot");
        Assert.True(civilian.fleeing, "the civilian did not flee the shot beside him");
        var alarm = level.GetComponent<HunterAlarm>()!;
        // The alarm is raised some time after the shot, so it gets up to ten seconds.
        for (var i = 0; i < 60 * 10 && !alarm.raised; i++) Runtime.Step(Frame);
        Assert.True(alarm.raised);
    }

    /// <summary>
    /// An empty district stands where the level list is used, and a level of 0 where the campaign
    /// is; Open ignores the one that does not apply.
    /// </summary>
    [Theory]
    [InlineData(Mode.Level, 4, "", 0)]
    [InlineData(Mode.Campaign, 0, SceneNames.HarborTowers, 0)]
    [InlineData(Mode.Campaign, 0, SceneNames.OldQuarterHill, 4)]
    public void A_level_without_the_bullet_camera_completes_on_its_last_kill_without_a_flight(Mode mode, int level, string district, int mission)
    {
        Play(mode, level, district, mission, bulletCamera: true);
        // Play left the setting alone, so this reads what the mission itself chose.
        Assert.False(ShootBullet.ins!.isActivateLastBullet);
        var targets = LevelTargets(mode);
        // One target is spared for the rifle, so that the final kill is a real round, the kind
        // that could start the flight.
        foreach (var target in targets.Skip(1)) Strike(target);

        var last = targets[0];
        AimAt(last);
        WaitUntilReady();
        AimAt(last);
        Fire();

        Assert.True(last.Dead, "the shot missed the last target");
        Assert.False(ShootBullet.ins.IsFlying);
        // Full speed right after the kill shows that no slow motion began.
        Assert.Equal(1f, Time.TimeScale);
        RunSeconds(MissionEnding.Delay + 0.5f);
        Assert.True(Run.IsFinished, "the level did not complete");
        Assert.Equal(0, Popups(PopupGameplay.Popup.LevelFail));
    }

    [Theory]
    [InlineData(Mode.Level)]
    [InlineData(Mode.Campaign)]
    public void A_hunter_takes_the_levels_balance_and_finds_a_spot_to_shoot_the_player_on_his_roof_from(Mode mode)
    {
        Play(mode);
        var level = LevelObject(mode);
        var guard = level.GetComponentsInChildren<AI>().First(a => a.factionNum != Factions.Friendly);
        // Raised directly, so the test does not depend on a shot being heard.
        level.GetComponent<HunterAlarm>()!.Raise();
        AI? hunter = null;
        // The hunter appears only some time after the alarm; he is known by huntPlayer, which the
        // level's own guards do not have set.
        for (var i = 0; i < 60 * 10 && hunter == null; i++)
        {
            Runtime.Step(Frame);
            hunter = SceneObject.FindComponents<AI>().FirstOrDefault(a => a.huntPlayer);
        }
        Assert.NotNull(hunter);
        RunSeconds(0.5f);
        // The difficulty scales both alike, but leaves a hunter's sight and range as its level wrote them.
        var balance = mode == Mode.Level ? MissionLayout.Load(LevelIndex)!.balance : CampaignDistrict.Load(SceneNames.HarborDocks)!.missions[CampaignMission].balance;
        Assert.Equal(balance.shootRange, hunter!.shootRange);
        // Hearing and damage are compared with a guard of the same level instead, because the
        // difficulty changes both from the written numbers.
        Assert.Equal(guard.listenRange, hunter.listenRange);
        Assert.Equal(guard.NPCAttackComponent!.Damage, hunter.NPCAttackComponent!.Damage);
        // A hunter who shot farther than he sees could never use his full range.
        Assert.True(hunter.attackRangeAmt >= hunter.shootRange, $"the hunter sees {hunter.attackRangeAmt} m and shoots {hunter.shootRange} m");

        var saw = false;
        // Up to 45 s for him to walk to his spot, see the player and fire; it ends early once he
        // has fired or is dead.
        for (var i = 0; i < 60 * 45 && hunter.NPCAttackComponent.LastFireTime <= 0f && !hunter.CharacterDamageComponent!.Dead; i++)
        {
            Runtime.Step(Frame);
            // Kept once true, as he may lose sight of the player again before the loop ends.
            saw |= hunter.targetVisible;
        }

        var at = Vector3.Distance(hunter.Transform.Position, Player.Transform.Position);
        Assert.True(saw, $"the hunter never saw the player; it stands {at} m from him at {hunter.Transform.Position}");
        Assert.True(hunter.NPCAttackComponent.LastFireTime > 0f, $"the hunter never fired; it stands {at} m from the player");
    }

    [Theory]
    [InlineData(Mode.Level)]
    [InlineData(Mode.Campaign)]
    public void Only_the_levels_targets_count_toward_its_completion(Mode mode)
    {
        Play(mode);
        LevelObject(mode).GetComponent<HunterAlarm>()!.Raise();
        AI? hunter = null;
        for (var i = 0; i < 60 * 10 && hunter == null; i++)
        {
            Runtime.Step(Frame);
            hunter = SceneObject.FindComponents<AI>().FirstOrDefault(a => a.huntPlayer);
        }
        Assert.NotNull(hunter);
        var targets = LevelTargets(mode);
        // The total the mission shows must be the number of its marked targets, with the hunter
        // already in the scene.
        Assert.Equal(Run.TargetCount, targets.Count);

        // The hunter falls while one target is left alive. Were he counted, the deaths would reach
        // the total and the mission would end early.
        Strike(hunter!.CharacterDamageComponent!);
        foreach (var target in targets.Skip(1)) Strike(target);

        Assert.True(hunter.CharacterDamageComponent!.Dead);
        // With 4 targets, three strikes and the dead hunter must give 3, not 4.
        Assert.Equal(targets.Count - 1, Run.DeadCount);
        // Waits out the ending's delay, so a wrong completion has time to show.
        RunSeconds(MissionEnding.Delay + 0.5f);
        Assert.False(Run.IsFinished, "the mission completed with a target alive");

        Strike(targets[0]);
        Assert.Equal(targets.Count, Run.DeadCount);
        RunSeconds(MissionEnding.Delay + 0.5f);
        Assert.Equal(1, Popups(PopupGameplay.Popup.LevelUp));
    }

    [Fact]
    public void The_last_bullet_is_one_shot_a_mission_heard_by_the_guards_and_struck_as_any_round()
    {
        Play(Mode.Campaign);
        var guards = LevelObject(Mode.Campaign).GetComponentsInChildren<AI>().Where(a => a.factionNum != Factions.Friendly).ToList();
        var player = Player.Transform.Position;
        var mark = guards.MinBy(g => Vector3.Distance(g.Transform.Position, player))!;
        var listener = Listener(guards, mark);
        // The round flies over a second to him: he stands still rather than walk out of its way.
        mark.Enabled = false;
        mark.GetComponent<Sniper.Platform.Navigation.NavAgent>()!.IsStopped = true;
        // Remembered to show later that the last bullet does not come out of the clip.
        var bullets = Rifle.BulletsLeft;
        // Aims 1.1 m above his feet, at the body.
        AimAt(mark.Transform, new Vector3(0f, 1.1f, 0f));
        Devices.Tap(Sniper.Platform.Input.Key.Tab);
        Runtime.Step(Frame);
        var button = SceneObject.Find("Last Bullet Button")!;
        // The button is clicked through its parent, and the reference is kept because the button
        // hides once used.
        var controls = button.Transform.Parent!.SceneObject;

        Click(controls, "Last Bullet Button");
        var round = SceneObject.FindComponent<LastBulletFlight>()!;
        // Two seconds at most for the flight; where it stopped is given in the message if the mark
        // survives.
        for (var i = 0; i < 120 && !round.Stopped; i++) Runtime.Step(Frame);
        RunSeconds(1f);

        Assert.True(mark.CharacterDamageComponent!.Dead, $"the last bullet stopped at {round.Transform.Position}");
        // One kill scored and one death counted: the special round goes through the ordinary
        // scoring, and only once.
        Assert.Single(MissionScore.Kills);
        Assert.Equal(1, Run.DeadCount);
        Assert.Equal(bullets, Rifle.BulletsLeft);
        Assert.True(listener.heardPlayer, $"{listener.Name} did not hear the last bullet");

        Assert.False(button.ActiveSelf);
        var shot = SceneObject.FindComponent<LastBullet>()!;
        var fired = shot.LastFired;
        // Called directly, past the hidden button: the rule of one a mission must hold in the
        // method too. The same object in LastFired and a single flight show that nothing new was
        // launched.
        shot.FinalBullet();
        Assert.Same(fired, shot.LastFired);
        Assert.Single(SceneObject.FindComponents<LastBulletFlight>());
    }
}
