/*
 * Runs a campaign mission controller in a scene built in code and checks what it does to level
 * objects, texts, panels, the time scale, music, coins and static mission state. Open chooses the
 * group and mission, registers a builder that fills the level table and wires the controller, then
 * loads the scene and steps one frame, so controller and table are usable only after it. Tests
 * then call the controller, click panel buttons or raise its static request flags, and let frames
 * pass before checking. Whatever the mission must find when it starts has to be set before Open.
 */
using Sniper.Platform.Device;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>The campaign mission controller on a small scene with a level table of two groups of three levels.</summary>
public class GamePlayTests : MissionSceneTest
{
    private const string Scene = "Campaign Mission";
    /// <summary>
    /// Null until the scene builder runs inside Open.
    /// </summary>
    private GamePlay controller = null!;
    /// <summary>
    /// The controller is handed these same row arrays, so a test can look up a level by group and
    /// mission and see the object the controller switched.
    /// </summary>
    private readonly GamePlay.Levels[][] table = new GamePlay.Levels[2][];

    /// <summary>
    /// Kept across scenes so that the scene load in Open does not take the created object away.
    /// </summary>
    public GamePlayTests() => Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();

    /// <summary>
    /// Opens the scene on mission <paramref name="mission"/> of group <paramref name="group"/>, or with no mission chosen;
    /// without <paramref name="startPoints"/> the levels have none.
    /// </summary>
    private void Open(int group, int mission, int targets = 3, bool chosen = true, bool startPoints = true)
    {
        // The choice is made before the scene loads because the controller reads it as the mission
        // starts. With chosen false the group is still set and only the mission is null.
        var campaign = LevelsManager.Instance!;
        campaign.ActiveMissionGroup = new MissionGroup { Id = group };
        campaign.ActiveMission = chosen ? new Mission { Id = mission, Goal = "Stop the courier", Description = "He leaves at dawn." } : null;
        Runtime.Scenes.Register(Scene, () =>
        {
            // The fields are filled in after AddComponent returns, so the controller can rely on
            // them only from a later start-up step, not while it is being added.
            controller = new SceneObject("Game Play").AddComponent<GamePlay>();
            var goal = new SceneObject("Overview");
            // The height of 20 marks this object as the glide's goal; a later test recognises it
            // by that Y value.
            goal.Transform.Position = new Vector3(0f, 20f, 0f);
            for (var g = 0; g < table.Length; g++)
                table[g] = Enumerable.Range(0, 3).Select(m => new GamePlay.Levels
                {
                    levelObj = new SceneObject($"Level {g}-{m}"),
                    startPos = startPoints ? StartPoint(g, m) : null,
                    startCam = goal,
                    totalTarget = targets,
                }).ToArray();
            controller.missionGroups = table.Select(levels => new GamePlay.MissionGroups { Missions = levels }).ToArray();
            controller.player = new SceneObject("Player");
            // Built switched off, as the mission scene builds it.
            controller.lerpCam = new SceneObject("Lerp Camera");
            controller.lerpCam.SetActive(false);
            controller.winControls = new SceneObject("Controls");
            controller.winMain = new SceneObject("Main");
            controller.winInstruction = MissionPanelsBuilder.Instructions(controller.StartGame, "", "", "", targets);
            controller.winInstruction.SetActive(false);
            controller.winRateUs = MissionPanelsBuilder.RatePrompt(controller.RateYes, controller.RateNo);
            var canvas = UiFactory.Canvas("Texts").Transform;
            controller.missionNoText = UiFactory.Text(canvas, "Number", "", Vector2.Zero, Vector2.Zero, Vector2.One);
            controller.missionTitleText = UiFactory.Text(canvas, "Title", "", Vector2.Zero, Vector2.Zero, Vector2.One);
            controller.missionDetailText = UiFactory.Text(canvas, "Detail", "", Vector2.Zero, Vector2.Zero, Vector2.One);
            controller.txtTarget = UiFactory.Text(canvas, "Targets", "", Vector2.Zero, Vector2.Zero, Vector2.One);
            controller.winLevelComplete = Templates.Find(PopupTemplates.LevelCompletePopup);
            controller.winLevelFail = Templates.Find(PopupTemplates.LevelFailedPopup);
        });
        Runtime.Scenes.LoadNow(Scene);
        // One frame lets the controller start. The glide has then already moved a little, which is
        // why tests allow the camera some distance from its starting place.
        Runtime.Step(Frame);
    }

    private static Transform StartPoint(int group, int mission)
    {
        var start = new SceneObject($"Start {group}-{mission}").Transform;
        // Gives the six levels different places, and the missions of a group different headings:
        // group 1, mission 2 stands at (6, 2, 6) turned 60 degrees. The pose depends on the
        // arguments alone, so a second call yields the expected values for a comparison.
        start.SetPositionAndRotation(new Vector3(5f * group + 1f, 2f, 3f * mission), Rotations.Euler(0f, 30f * mission, 0f));
        return start;
    }

    private static int Popups(string name) => SceneObject.FindComponents<PopupGameplay>().Count(p => p.Name == name);

    /// <summary>
    /// Ids count from zero and the text from one. Padding stops at two digits, so 11 gives 12 and
    /// 99 gives 100 in full.
    /// </summary>
    [Theory]
    [InlineData(0, "Mission 01")]
    [InlineData(2, "Mission 03")]
    [InlineData(11, "Mission 12")]
    [InlineData(99, "Mission 100")]
    public void The_mission_number_has_at_least_two_digits(int id, string text) => Assert.Equal(text, GamePlay.MissionNumber(id));

    [Fact]
    public void Only_the_active_missions_level_is_on_and_the_panel_tells_its_story()
    {
        Open(1, 2);

        // Group 1, mission 2 is the last entry of the last row, so mixing up the two indexes or
        // counting them from one would switch on a wrong level or none.
        for (var g = 0; g < 2; g++)
        for (var m = 0; m < 3; m++)
            Assert.Equal(g == 1 && m == 2, table[g][m].levelObj!.ActiveSelf);
        Assert.Equal("Mission 03", controller.missionNoText!.Text);
        Assert.Equal("Stop the courier", controller.missionTitleText!.Text);
        Assert.Equal("He leaves at dawn.", controller.missionDetailText!.Text);
        Assert.True(controller.winInstruction!.ActiveSelf);
        Assert.False(controller.winMain!.ActiveSelf);
        Assert.True(GamePlay.isStartLerpCam);
    }

    [Fact]
    public void The_glide_freezes_the_world_and_start_brings_up_the_controls()
    {
        Open(0, 0);
        // Long enough for the glide to end: about 18 m, shrinking by a factor of e a second, is
        // down to a tenth of a metre after roughly 5.2 seconds.
        RunSeconds(6f);
        Assert.Equal(0f, Time.TimeScale);

        Click(controller.winInstruction!, "Start Button");

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(controller.winControls!.ActiveSelf);
        Assert.True(controller.winMain!.ActiveSelf);
        Assert.False(controller.lerpCam!.ActiveSelf);
        Assert.False(controller.winInstruction!.ActiveSelf);
    }

    [Fact]
    public void The_glide_covers_about_sixty_three_percent_of_the_way_a_second_and_stops_within_a_tenth_with_the_world_frozen()
    {
        Open(0, 0);
        var goal = controller.lerpCamTarget!.Position;
        var camera = controller.lerpCam!.Transform;
        var from = Vector3.Distance(camera.Position, goal);

        RunSeconds(1f);
        // Exponential decay leaves the same share after a second wherever it is measured from, so
        // the frame already spent in Open does not matter. The share is 1/e, about 0.368, inside
        // the range below.
        var left = Vector3.Distance(camera.Position, goal) / from;
        Assert.InRange(left, 0.35f, 0.38f);

        // The cap of 600 frames turns a glide that never arrives into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 60 * 10 && Time.TimeScale > 0f; i++) Runtime.Step(Frame);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(GamePlay.isStartLerpCam);
        var stopped = camera.Position;
        Assert.True(Vector3.Distance(stopped, goal) <= LerpCamGlide.ArriveDistance);
        // More frames at a time scale of zero show that the camera rests where it stopped and does
        // not creep on to the goal.
        RunSeconds(1f);
        Assert.Equal(stopped, camera.Position);
    }

    [Fact]
    public void Start_in_mid_glide_stops_the_glide_where_it_is_and_runs_the_world()
    {
        Open(0, 0);
        RunSeconds(0.5f);
        var camera = controller.lerpCam!.Transform;

        Click(controller.winInstruction!, "Start Button");
        // Read after the click, so only movement that follows the start of play would fail the
        // test.
        var at = camera.Position;
        RunSeconds(1f);

        Assert.False(GamePlay.isStartLerpCam);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(at, camera.Position);
        Assert.False(controller.winInstruction!.ActiveSelf);
    }

    [Fact]
    public void Three_targets_count_one_of_three_to_three_of_three_and_the_last_marks_the_last_enemy()
    {
        Open(0, 1);
        var shown = new List<string>();
        var last = new List<bool>();
        // Text and flag are read straight after each death, without a frame between, so OnDieEnemy
        // itself must update both. The flag turns true as the count reaches the level's three
        // targets.
        for (var i = 0; i < 3; i++)
        {
            controller.OnDieEnemy();
            shown.Add(controller.txtTarget!.Text);
            last.Add(ShootBullet.lastEnemy);
        }

        Assert.Equal(["1/3", "2/3", "3/3"], shown);
        Assert.Equal([false, false, true], last);
        Assert.True(Runtime.Log.Contains("Enemy Dead Count: 3"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_death_but_the_last_brings_the_scope_back_as_the_player_had_it(bool scoped)
    {
        Open(0, 1);
        var scope = new SceneObject("Scope").AddComponent<ScopeHandler>();
        scope.showScope = true;
        scope.scopeImage = new SceneObject("Scope Overlay");
        scope.scopeImage.SetActive(false);
        Runtime.Step(Frame);
        // Set after the scope's first frame, so nothing done at its start-up can replace the value
        // under test.
        ScopeHandler.temp = scoped;

        var shown = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            controller.OnDieEnemy();
            shown.Add(scope.scopeImage.ActiveSelf);
            // Switched off again so that the next reading shows what the next death did, not what
            // an earlier one left. With scoped true the readings are true, true, false.
            scope.scopeImage.SetActive(false);
        }

        Assert.Equal([scoped, scoped, false], shown);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void An_unrated_game_offers_the_rating_prompt_after_every_third_level(int levelIndex, bool prompt)
    {
        Open(0, 0);
        GlobalValue.CurrentLevelIndex = levelIndex;
        GamePlay.isMissionCompleted = true;
        // The result comes some time after the request, so the test waits before looking for it.
        RunSeconds(4.2f);

        Assert.Equal(prompt, controller.winRateUs!.ActiveSelf);
        // Prompt and popup exclude each other here: while the prompt is up the popup is held back,
        // and its buttons bring the popup later.
        Assert.Equal(prompt ? 0 : 1, Popups(PopupTemplates.LevelCompletePopup));
        Assert.True(Runtime.Log.Contains("Mission Completed"));
    }

    [Theory]
    [InlineData("Rate Button", true)]
    [InlineData("Not Now Button", false)]
    public void Rate_stores_the_rating_and_opens_the_store_and_either_button_closes_the_prompt_for_the_popup(string button, bool rated)
    {
        Open(0, 0);
        // Switching the prompt on directly skips the completion and its wait, so the popup counted
        // below can come only from the button's handler.
        controller.winRateUs!.SetActive(true);
        Click(controller.winRateUs, button);

        Assert.Equal(rated ? 1 : 0, Store.GetInt("GameRated"));
        Assert.Equal(rated, Runtime.GetSystem<DeviceServices>().OpenedUrls.Contains(DeviceServices.StorePageUrl));
        Assert.Equal(1, Popups(PopupTemplates.LevelCompletePopup));
        Assert.False(controller.winRateUs.ActiveSelf);
    }

    [Fact]
    public void Both_requests_in_one_frame_show_a_single_result()
    {
        Open(0, 0);
        // Both flags go up before a frame runs, so the controller meets them together. The long
        // wait leaves time for a second result to appear, and the sum accepts either popup but not
        // both.
        GamePlay.isMissionFailed = true;
        GamePlay.isMissionCompleted = true;
        RunSeconds(8f);

        Assert.Equal(1, Popups(PopupTemplates.LevelCompletePopup) + Popups(PopupTemplates.LevelFailedPopup));
        Assert.True(Runtime.Log.Contains("Game Over"));
    }

    [Fact]
    public void Slow_motion_runs_the_world_at_two_percent()
    {
        Open(0, 0);
        controller.TimeHandler();
        // At this scale one second of the world takes fifty seconds of real time.
        Assert.Equal(0.02f, Time.TimeScale);
    }

    /// <summary>
    /// With two groups of three, mission 3 and group 2 are the first indexes past the end, -1 is
    /// the one before the start, and 7 lies well outside.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(1, 3)]
    [InlineData(0, -1)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void A_mission_missing_from_the_table_is_logged_and_the_browser_opens_again(int group, int mission)
    {
        // Registered before Open because the controller asks for this scene as soon as it finds no
        // level.
        Runtime.Scenes.Register(GamePlay.BrowserScene, () => new SceneObject("Browser"));
        Open(group, mission);
        Assert.True(Runtime.Log.Contains($"no level for mission group {group}, mission {mission};"));
        Assert.Equal(Loading.FailedNotice, Runtime.GetSystem<DeviceServices>().Notice);
        // Closed, so no result of the empty mission shows on the way out.
        Assert.True(controller.IsFinished);
        Assert.Null(controller.ActiveLevel);
        Assert.Equal(0, controller.totalenemies);
        Assert.All(table.SelectMany(g => g), level => Assert.False(level.levelObj!.ActiveSelf));
        // The change of scene needs a further frame; until then the checks above still read the
        // mission scene and its controller.
        Runtime.Step(Frame);
        Assert.Equal(GamePlay.BrowserScene, Runtime.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void A_mission_starts_with_the_player_at_its_start_point_the_panel_up_the_mission_music_on_the_menu_music_off_and_no_result_left(int group, int mission)
    {
        Runtime.Step(Frame);
        var sound = SoundManager.Instance!;
        // Menu music playing and a leftover failure reason make the later checks meaningful: the
        // mission start has to clear them, not merely find them clear.
        sound.MenuScreenBGMusic!.Play();
        MissionFailure.Reason = Enums.GameOverType.CitizenDead;

        Open(group, mission, targets: 4);

        var start = StartPoint(group, mission);
        Assert.Equal(start.Position, controller.player!.Transform.Position);
        Assert.True(Rotations.Angle(start.Rotation, controller.player.Transform.Rotation) < 0.01f);
        Assert.True(controller.lerpCam!.ActiveSelf);
        // The camera starts at the player's start point and has glided for one frame of a path of
        // nearly 20 m, hence the half metre allowed.
        Assert.InRange(Vector3.Distance(start.Position, controller.lerpCam.Transform.Position), 0f, 0.5f);
        Assert.Equal(20f, controller.lerpCamTarget!.Position.Y);
        Assert.True(controller.winInstruction!.ActiveSelf);
        Assert.False(controller.winControls!.ActiveSelf);
        Assert.Equal(4, controller.totalenemies);
        Assert.Same(LevelsManager.Instance!.ActiveMission, controller.PlayedMission);
        Assert.Same(LevelsManager.Instance.ActiveMissionGroup, controller.PlayedGroup);
        Assert.False(sound.MenuScreenBGMusic.IsPlaying);
        Assert.True(sound.GameplayBGMusic!.IsPlaying);
        Assert.Null(MissionFailure.Reason);
        Assert.Equal(0, GamePlay.enemyDeadCount);

        SceneObject.Destroy(controller.SceneObject);
        // The frame lets the destruction take effect; the mission music must end with the
        // controller.
        Runtime.Step(Frame);
        Assert.False(sound.GameplayBGMusic.IsPlaying);
    }

    [Fact]
    public void A_level_without_a_start_point_leaves_the_player_and_the_glide_camera_where_the_scene_put_them()
    {
        // A null start point skips only the placing. The level, its target count and the glide
        // still start, the glide from the origin where the builder left the camera.
        Open(1, 1, startPoints: false);

        Assert.Equal(Vector3.Zero, controller.player!.Transform.Position);
        Assert.True(controller.lerpCam!.ActiveSelf);
        Assert.InRange(Vector3.Distance(Vector3.Zero, controller.lerpCam.Transform.Position), 0f, 0.5f);
        Assert.True(table[1][1].levelObj!.ActiveSelf);
        Assert.Equal(3, controller.totalenemies);
    }

    [Fact]
    public void Without_the_main_scripts_the_scene_starts_no_level_and_no_music_and_shows_its_panel()
    {
        // Removed before Open, which still chooses a mission, so the missing object and not a
        // missing choice is what keeps the levels off.
        SceneObject.Destroy(SceneObject.FindWithTag(MainScripts.Tag)!);
        Runtime.Step(Frame);

        Open(0, 0);
        Runtime.Step(Frame);

        Assert.Equal(Scene, Runtime.Scenes.Active.Name);
        Assert.All(table.SelectMany(g => g), level => Assert.False(level.levelObj!.ActiveSelf));
        Assert.True(controller.winInstruction!.ActiveSelf);
        Assert.Null(controller.PlayedMission);
    }

    [Fact]
    public void A_completion_without_a_chosen_mission_shows_its_result_and_pays_nothing()
    {
        GlobalValue.TotalCoin = 1000;
        // Marks the game as rated, so the rating prompt cannot take the place of the popup that is
        // counted.
        GlobalValue.GameRated = 1;
        Open(0, 0, chosen: false);

        GamePlay.isMissionCompleted = true;
        RunSeconds(4.2f);

        Assert.Equal(1, Popups(PopupTemplates.LevelCompletePopup));
        Assert.Equal((0, 1000), (controller.PaidReward, GlobalValue.TotalCoin));
    }

    [Fact]
    public void The_banners_of_the_menus_are_hidden_in_a_mission()
    {
        // The game's own ad manager, which outlasts the scenes as it does in play.
        AdManagerTemplate.EnsureExists();
        var ads = AdmobManager.Instance;
        RunSeconds(5f);
        ads.ShowAdMobBannerTopRight();
        ads.ShowAdMobBannerBottomRight();
        // Proves a banner was showing first, so its absence after Open is the mission's doing.
        Assert.Contains(Sniper.Platform.Ads.AdNetworks.Current.Banners, b => b.IsVisible);

        Open(0, 0);

        Assert.DoesNotContain(Sniper.Platform.Ads.AdNetworks.Current.Banners, b => b.IsVisible);
    }

    [Fact]
    public void Without_a_chosen_mission_the_scene_stays_with_no_level_on_and_nothing_logged()
    {
        // The browser is available and a frame is granted for the change, so staying put shows
        // that no mission chosen, unlike one missing from the table, is not treated as a failure.
        Runtime.Scenes.Register(GamePlay.BrowserScene, () => new SceneObject("Browser"));
        Open(0, 0, chosen: false);
        Runtime.Step(Frame);

        Assert.Equal(Scene, Runtime.Scenes.Active.Name);
        Assert.All(table.SelectMany(g => g), level => Assert.False(level.levelObj!.ActiveSelf));
        Assert.False(Runtime.Log.Contains("no level for mission group"));
        Assert.Equal("", controller.missionNoText!.Text);
        Assert.True(controller.winInstruction!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 300)]
    [InlineData(true, 40)]
    public void A_won_mission_pays_its_first_reward_or_its_replay_reward_when_the_result_shows(bool done, int paid)
    {
        GlobalValue.TotalCoin = 1000;
        GlobalValue.GameRated = 1;
        Open(0, 0);
        // Set after the mission has started: the reward is picked when the result shows, from the
        // state at that moment. From 1000 coins a first win ends at 1300 and a replay at 1040.
        controller.PlayedMission!.Completed = done;
        controller.PlayedMission.FirstReward = new RewardVO { Coin = 300 };
        controller.PlayedMission.ReplayReward = new RewardVO { Coin = 40 };

        GamePlay.isMissionCompleted = true;
        RunSeconds(4.2f);

        Assert.Equal(paid, controller.PaidReward);
        Assert.Equal(1000 + paid, GlobalValue.TotalCoin);
        Assert.True(controller.PlayedMission.Completed);
    }

    [Fact]
    public void A_failure_keeps_the_reason_it_is_given_and_one_given_none_keeps_the_earlier_one()
    {
        Open(0, 0);
        IMissionRun run = controller;

        // No frame runs between these calls, so the checks see the flags and the reason as the
        // calls leave them, before an update can act on them.
        run.Fail(Enums.GameOverType.Timing);
        Assert.Equal((true, Enums.GameOverType.Timing), (GamePlay.isMissionFailed, MissionFailure.Reason));
        run.Fail(null);
        Assert.Equal(Enums.GameOverType.Timing, MissionFailure.Reason);
        run.Complete();
        Assert.True(GamePlay.isMissionCompleted);
    }
}
