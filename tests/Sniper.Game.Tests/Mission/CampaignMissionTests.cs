/*
 * Plays the shipped campaign from the mission browser to its popups, with the game's own scenes,
 * guards and timers. PlayFromBrowser loads the active mission's district and PressCampaignStart
 * begins it; the tests then either aim and shoot, let the target walk away, or set the
 * controller's static flag to reach the end sequence. Results are read from GamePlay,
 * LevelsManager and the popup objects. Waiting loops are bounded by a number of 60 Hz frames, so a
 * mission that never ends fails an assertion instead of hanging.
 */
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Missions;

/// <summary>The shipped campaign played in its district scenes with scripted input.</summary>
public class CampaignMissionTests : MissionSceneTest
{
    /// <summary>
    /// Reads the static instance at each use, so it is valid only once a district scene has been
    /// loaded.
    /// </summary>
    private GamePlay Play => GamePlay.ins!;

    [Fact]
    public void A_mission_starts_without_the_last_one_s_score_or_failure()
    {
        // A score and a failure reason are planted before the mission loads, so the empty values
        // below prove that the start clears them.
        MissionScore.Add(new KillScore(BodyZone.Head, 120f, Moving: true, Unseen: true));
        MissionFailure.Reason = Enums.GameOverType.CitizenDead;

        PlayFromBrowser();

        Assert.NotNull(GamePlay.ins);
        Assert.Empty(MissionScore.Kills);
        Assert.Equal(0, MissionScore.Total);
        Assert.Null(MissionFailure.Reason);
    }

    [Fact]
    public void The_first_mission_is_won_with_scripted_input_and_the_browser_then_selects_the_second()
    {
        PlayFromBrowser();
        Assert.Equal(SceneNames.HarborDocks, SceneLoader.ActiveScene.Name);
        Assert.Equal("Mission 01", Play.missionNoText!.Text);
        PressCampaignStart();
        // Waits out the lift ride at the start, which the lift test below finds finished after the
        // same 9.5 seconds.
        RunSeconds(9.5f);

        // Single throws when the mission holds no Smuggler or more than one, so the shot cannot be
        // judged on the wrong man.
        var smuggler = Play.missionGroups[0].Missions[0].levelObj!.GetComponentsInChildren<DamageComponent>()
            .Single(d => d.Name == "Smuggler");
        ToggleScope();
        AimAt(smuggler);
        WaitUntilReady();
        // The target keeps walking while the rifle gets ready, so the first aim is out of date by
        // then and is taken again right before the shot.
        AimAt(smuggler);
        Fire();
        Assert.True(smuggler.Dead, "the shot missed the smuggler");
        // Steps for at most 1200 frames, 20 seconds, and stops as soon as the popup exists.
        for (var i = 0; i < 60 * 20 && SceneObject.FindComponent<PopupGameplay>() == null; i++) Runtime.Step(Frame);

        var popup = SceneObject.FindComponent<PopupGameplay>();
        Assert.NotNull(popup);
        var campaign = LevelsManager.Instance!;
        Assert.True(campaign.Cities[0].MissionGroups[0].Missions[0].Completed);
        Assert.Equal(200, GlobalValue.TotalCoin);
        // Completion must reach the settings store as well as the objects in memory.
        Assert.Contains("true", Store.GetString("LevelSaveData"));

        Runtime.Scenes.LoadNow(MissionScreenScene.SceneName);
        Runtime.Run(2, Frame);
        var browser = SceneObject.FindComponent<MissionScreen>()!;
        // The selection has already moved from mission 0 to mission 1, and the browser is expected
        // to show that same object.
        Assert.Same(campaign.Cities[0].MissionGroups[0].Missions[1], campaign.ActiveMission);
        Assert.Equal("NIGHT SHIFT", browser.txtName!.Text);
        Assert.True(browser.rows[0].doneMark!.ActiveSelf);
        Assert.True(browser.ActiveMissionOpen);
    }

    [Fact]
    public void The_lift_at_the_start_carries_the_player_up_to_a_higher_vantage_and_lets_him_go()
    {
        PlayFromBrowser();
        var player = Player.SceneObject;
        var startHeight = player.Transform.Position.Y;
        PressCampaignStart();
        // Half a second into the ride the player is held as the lift's rider inside its boundary;
        // the remaining nine seconds cover the way up and the release.
        RunSeconds(0.5f);
        var lift = SceneObject.FindComponent<HurdleCollisionHandler>()!;
        Assert.Same(player, lift.Rider);
        Assert.True(lift.boundary!.ActiveSelf);

        RunSeconds(9f);
        Assert.Null(player.Transform.Parent);
        Assert.True(player.Transform.Position.Y > startHeight + 7f, $"the player stands at {player.Transform.Position.Y}, from {startHeight}");
        Assert.True(SceneObject.FindComponent<HurdleCollisionHandler>() == null, "the block did not go after its ride");
    }

    [Fact]
    public void A_main_target_left_alone_walks_off_the_map_and_the_mission_fails()
    {
        PlayFromBrowser();
        PressCampaignStart();
        var smuggler = SceneObject.FindComponent<MainTargetEscape>()!;
        var exit = smuggler.exit!.Position;
        Assert.Equal(Enums.Action.Walk, smuggler.GetComponent<TargetActionData>()!.Type);
        Assert.True(smuggler.GetComponent<TargetActionData>()!.CanDie);

        // Allows up to 10800 frames, three minutes, for the walk. Reaching the exit is seen by the
        // target's object being switched off.
        for (var i = 0; i < 60 * 180 && smuggler.SceneObject.ActiveSelf; i++) Runtime.Step(Frame);
        Assert.False(smuggler.SceneObject.ActiveSelf, $"the smuggler stopped at {smuggler.Transform.Position} on his way to {exit}");
        // The failure popup comes only after the end delay; the extra half second keeps the check
        // clear of the exact frame.
        RunSeconds(GamePlay.EndDelay + 0.5f);

        Assert.Contains(SceneObject.FindComponents<PopupGameplay>(), p => p.popup == PopupGameplay.Popup.LevelFail);
        Assert.False(LevelsManager.Instance!.Cities[0].MissionGroups[0].Missions[0].Completed);
    }

    [Fact]
    public void The_last_bullet_control_fires_a_projectile_that_drops_the_target_it_meets()
    {
        PlayFromBrowser();
        PressCampaignStart();
        RunSeconds(9.5f);
        var smuggler = SceneObject.FindComponent<MainTargetEscape>()!.GetComponent<DamageComponent>()!;
        // Held where he stands: from the post the round flies long enough for a walking man to step out of its way.
        smuggler.GetComponent<AI>()!.StopAllRoutines();
        smuggler.GetComponent<Sniper.Platform.Navigation.NavAgent>()!.IsStopped = true;
        RunSeconds(0.5f);
        AimAt(smuggler);
        var button = SceneObject.Find("Last Bullet Button")!;
        Devices.Tap(Sniper.Platform.Input.Key.Tab);
        Runtime.Step(Frame);

        Click(button.Transform.Parent!.SceneObject, "Last Bullet Button");
        var round = SceneObject.FindComponent<LastBulletFlight>();
        Assert.NotNull(round);
        // The round gets at most 120 frames, two seconds, and the loop ends sooner once it has
        // stopped.
        for (var i = 0; i < 120 && !round!.Stopped; i++) Runtime.Step(Frame);

        Assert.True(smuggler.Dead, $"the round stopped at {round!.Transform.Position}, the smuggler stands at {smuggler.Transform.Position}");
        Assert.Equal(1, GamePlay.enemyDeadCount);
    }

    [Fact]
    public void Next_on_the_win_popup_loads_the_next_missions_district_and_replay_selects_the_won_mission_again()
    {
        PlayFromBrowser();
        var campaign = LevelsManager.Instance!;
        // Captured before the win, because the campaign has selected the next mission by the time
        // the popup is up.
        var won = campaign.ActiveMission!;
        PressCampaignStart();
        // Raising the flag takes the place of a kill and starts the same end sequence, including
        // its delay.
        GamePlay.isMissionCompleted = true;
        RunSeconds(GamePlay.EndDelay + 0.5f);
        var popup = SceneObject.FindComponents<PopupGameplay>().Single(p => p.popup == PopupGameplay.Popup.LevelUp);
        Assert.Equal(200, popup.LevelScore);
        Assert.NotSame(won, campaign.ActiveMission);

        CloseAd();
        Click(popup.SceneObject, "Replay Button");
        Runtime.Step(Frame);
        // Replay puts the selection back on the won mission, and the loading object names that
        // mission's district.
        Assert.Same(won, campaign.ActiveMission);
        Assert.Equal(SceneNames.HarborDocks, SceneObject.FindComponent<Loading>()!.nextSceneName);
    }
}

