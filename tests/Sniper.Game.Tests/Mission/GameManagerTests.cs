/*
 * Tests the level controller in a small scene built in code, so that glide, death count, rating
 * and endings can be timed without a shipped level. Open registers the scene, loads it and steps
 * one frame, after which the manager and levels fields refer to the new objects. The tests then
 * click its panels, call OnDieEnemy or set its static flags, and run time forward. Counts and
 * flags are static on GameManager and ShootBullet, so they outlive the controller object within a
 * test.
 */
using Sniper.Platform.Device;
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Missions;

/// <summary>The level mission controller on a small scene of its own: glide, death count, rating and end sequences.</summary>
public class GameManagerTests : MissionSceneTest
{
    private const string Scene = "Controller";
    private GameManager manager = null!;
    private readonly List<SceneObject> levels = new();

    // Where level i starts is i times this step (all at the origin unless a test spreads them).
    private Vector3 startStep;

    /// <summary>
    /// Runs after the base constructor has made the runtime. The test on framework reports relies
    /// on these hooks to bring deaths to the controller.
    /// </summary>
    public GameManagerTests() => FrameworkHooks.Install();

    /// <summary>A controller with three levels; level 1 glides 50 units when <paramref name="glide"/> is set.</summary>
    private void Open(int level, bool glide = false, int targets = 2, bool lastBullet = false)
    {
        // Set before the scene loads, because the controller picks its level as it starts.
        GlobalValue.CurrentLevelIndex = level;
        Runtime.Scenes.Register(Scene, () =>
        {
            manager = new SceneObject("Game Manager").AddComponent<GameManager>();
            manager.winControls = new SceneObject("Controls");
            manager.winInstruction = MissionPanelsBuilder.Instructions(manager.StartTheGame, "LEVEL 1", "TEST", "", targets);
            // Starts hidden, so a test that finds it shown knows that the controller did it.
            manager.winInstruction.SetActive(false);
            var rating = MissionPanelsBuilder.RatingPanel(manager);
            (manager.winRateUs, manager.stars, manager.hand, manager.btnSubmit) = (rating.Root, rating.Stars, rating.Hand, rating.Submit);
            manager.lerpCam = Hidden("Lerp Camera");
            // The scene may hold the player back; the level's start brings him in.
            manager.player = Hidden("Player");
            manager.winPause = Templates.Find(PopupTemplates.PausePopup);
            manager.winLevelComplete = Templates.Find(PopupTemplates.LevelCompletePopup);
            manager.winLevelFail = Templates.Find(PopupTemplates.LevelFailedPopup);
            var goal = new SceneObject("Goal").Transform;
            // From a start at the origin the way is the root of 30² + 40², which is 50 units.
            goal.SetPositionAndRotation(new Vector3(0f, 30f, 40f), Rotations.Euler(30f, 0f, 0f));
            // The builder fills the list anew on each load, and entries left from an earlier one
            // would shift the indices.
            levels.Clear();
            manager.missions = Enumerable.Range(0, 3).Select(i =>
            {
                levels.Add(new SceneObject($"Level {i + 1}"));
                var start = new SceneObject($"Start {i + 1}").Transform;
                // With a step of (10, 2, -5), level index 2 starts at (20, 4, -10), turned by 80
                // degrees. Glide and target count are the same for all three entries.
                start.SetPositionAndRotation(startStep * i, Rotations.Euler(0f, 40f * i, 0f));
                return new GameManager.Missions
                {
                    missionObject = levels[i], startPos = start, totalTarget = targets, showLerpCam = glide, lerpCamTarget = goal,
                };
            }).ToArray();
            var shooter = new SceneObject("Bullet Camera").AddComponent<ShootBullet>();
            // Decides whether the last death completes the level at once or is left to the
            // bullet's flight.
            shooter.isActivateLastBullet = lastBullet;
        });
        // Loading runs the builder above, which sets the manager field; the step then lets the
        // controller start its level.
        Runtime.Scenes.LoadNow(Scene);
        Runtime.Step(Frame);
    }

    /// <summary>
    /// Makes an object that is already inactive, so that being active later can only come from the
    /// code under test.
    /// </summary>
    private static SceneObject Hidden(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Counts live popups by object name, which is the name of the template they were made from.
    /// </summary>
    private static int Popups(string name) => SceneObject.FindComponents<PopupGameplay>().Count(p => p.Name == name);

    [Fact]
    public void A_fifty_unit_glide_ends_after_about_six_seconds_and_freezes_the_world()
    {
        Open(1, glide: true);
        Assert.True(manager.lerpCam!.ActiveSelf);
        Assert.False(manager.winControls!.ActiveSelf);
        Assert.True(manager.winInstruction!.ActiveSelf);

        // The two waits bracket the end of the glide: still moving at 6 seconds with time running,
        // finished and frozen at 6.4.
        RunSeconds(6f);
        Assert.True(GameManager.isStartLerpCam);
        Assert.Equal(1f, Time.TimeScale);
        RunSeconds(0.4f);

        Assert.False(GameManager.isStartLerpCam);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Vector3.Distance(new Vector3(0f, 30f, 40f), manager.lerpCam.Transform.Position) <= 0.1f);
        Assert.True(Rotations.Angle(manager.lerpCam.Transform.Rotation, Rotations.Euler(30f, 0f, 0f)) < 1f);

        // The click works although the time scale is 0, and it is what sets time going again.
        Click(manager.winInstruction, "Start Button");

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(manager.lerpCam.ActiveSelf);
        Assert.True(manager.winControls.ActiveSelf);
        Assert.False(manager.winInstruction.ActiveSelf);
    }

    [Fact]
    public void Starting_during_the_glide_stops_it_where_it_is()
    {
        Open(0, glide: true);
        RunSeconds(1f);

        Click(manager.winInstruction!, "Start Button");
        // Taken right after the click and compared a second later, so a glide that kept running
        // behind the hidden camera would be noticed.
        var halfway = manager.lerpCam!.Transform.Position;
        RunSeconds(1f);

        Assert.False(GameManager.isStartLerpCam);
        Assert.False(manager.lerpCam.ActiveSelf);
        Assert.Equal(halfway, manager.lerpCam.Transform.Position);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Only_the_running_levels_object_is_switched_on()
    {
        Open(2);
        // The builder leaves all three level objects active, so the two false values show that the
        // controller switched the others off.
        Assert.Equal([false, false, true], levels.Select(l => l.ActiveSelf));
        Assert.True(manager.winControls!.ActiveSelf);
        Assert.False(manager.winInstruction!.ActiveSelf);
    }

    /// <summary>
    /// Without a last bullet the second of two deaths completes the level. With one, completion
    /// stays false and ShootBullet.lastEnemy is raised instead. The count reaches 2 either way.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void The_last_death_completes_the_level_or_leaves_it_to_the_bullet_flight(bool lastBullet, bool completed, bool lastEnemy)
    {
        Open(0, targets: 2, lastBullet: lastBullet);

        manager.OnDieEnemy();
        Assert.False(GameManager.isMissionCompleted);
        Assert.False(ShootBullet.lastEnemy);

        GameManager.isMissionCompleted = false;
        manager.OnDieEnemy();

        Assert.Equal(completed, GameManager.isMissionCompleted);
        Assert.Equal(lastEnemy, ShootBullet.lastEnemy);
        Assert.Equal(2, GameManager.enemyDeadCount);
        Assert.True(Runtime.Log.Contains("Enemy Dead Count: 2"));
    }

    /// <summary>
    /// Of the unrated rows, level indices 1 and 4 bring the rating panel and 0 and 5 do not. A
    /// stored rating of 1 replaces the panel with the popup even at index 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(4, 0, true)]
    [InlineData(5, 0, false)]
    public void Four_seconds_after_completion_comes_the_rating_panel_or_the_popup(int level, int rated, bool ratingPanel)
    {
        GlobalValue.GameRated = rated;
        // The table has just three levels, so the scene opens with at most index 2. The real index
        // is written afterwards, in time for the choice between panel and popup: for 4 the scene
        // runs level 2 and the choice sees 4.
        Open(Math.Min(level, 2));
        GlobalValue.CurrentLevelIndex = level;
        GameManager.isMissionCompleted = true;

        // The checks fall at 3.9 and 4.1 seconds, on either side of the four-second delay.
        RunSeconds(3.9f);
        Assert.False(manager.IsFinished);
        RunSeconds(0.2f);

        Assert.True(manager.IsFinished);
        Assert.Equal(ratingPanel, manager.winRateUs!.ActiveSelf);
        Assert.Equal(ratingPanel ? 0 : 1, Popups(PopupTemplates.LevelCompletePopup));
    }

    [Fact]
    public void Clicking_star_four_then_star_two_keeps_four_marks_lit_and_chooses_two()
    {
        Open(0);
        manager.winRateUs!.SetActive(true);
        Click(manager.winRateUs, "Star 4");
        Click(manager.winRateUs, "Star 2");

        // A click lights marks up to its star and puts none out, so the fourth stays lit while the
        // chosen count follows the last click.
        Assert.Equal([true, true, true, true, false], manager.stars.Select(s => s.ActiveSelf));
        Assert.Equal(2, manager.StarCount);
        Assert.False(manager.hand!.ActiveSelf);
        Assert.True(manager.btnSubmit!.ActiveSelf);
    }

    [Fact]
    public void A_star_past_the_panels_marks_lights_every_mark_it_has()
    {
        Open(0);
        var marks = manager.stars;
        // The panel still has five buttons but the controller knows three marks. Star 5 must stop
        // at the end of the array and still be counted as 5.
        manager.stars = marks.Take(3).ToArray();
        manager.winRateUs!.SetActive(true);

        Click(manager.winRateUs, "Star 5");

        Assert.Equal([true, true, true, false, false], marks.Select(s => s.ActiveSelf));
        Assert.Equal(5, manager.StarCount);
        Assert.True(manager.btnSubmit!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_death_but_the_last_brings_the_scope_back_as_the_player_had_it(bool scoped)
    {
        Open(0, targets: 3);
        var scope = new SceneObject("Scope").AddComponent<ScopeHandler>();
        scope.showScope = true;
        scope.scopeImage = Hidden("Scope Overlay");
        Runtime.Step(Frame);
        // Holds whether the player was looking through the scope, and is what the controller
        // restores after a death.
        ScopeHandler.temp = scoped;

        var shown = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            manager.OnDieEnemy();
            shown.Add(scope.scopeImage.ActiveSelf);
            // Switched off again after each reading, so the next true has to come from the next
            // death. The third of three deaths is the last and leaves it off.
            scope.scopeImage.SetActive(false);
        }

        Assert.Equal([scoped, scoped, false], shown);
    }

    /// <summary>
    /// Three stars stay below the limit for opening the store page and four reach it.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Submitting_a_rating_stores_it_and_only_good_ones_open_the_store(int stars, bool store)
    {
        Open(1);
        manager.winRateUs!.SetActive(true);
        Click(manager.winRateUs, $"Star {stars}");

        Click(manager.winRateUs, "Submit Button");

        // GameRated records that a rating was given, not its number of stars, so it is 1 in all
        // three rows.
        Assert.Equal(1, GlobalValue.GameRated);
        Assert.Equal(store, Runtime.GetSystem<DeviceServices>().OpenedUrls.Contains(DeviceServices.StorePageUrl));
        Assert.Equal(1, Popups(PopupTemplates.LevelCompletePopup));
        Assert.False(manager.winRateUs.ActiveSelf);
        Assert.True(manager.IsFinished);
    }

    [Fact]
    public void Both_requests_in_one_frame_end_with_a_single_popup()
    {
        Open(0);
        GameManager.isMissionCompleted = true;
        GameManager.isMissionFailed = true;

        // Twice the four-second delay, so a second end sequence would have had time to bring its
        // own popup.
        RunSeconds(8f);

        Assert.Equal(1, Popups(PopupTemplates.LevelCompletePopup) + Popups(PopupTemplates.LevelFailedPopup));
    }

    /// <summary>
    /// Three entries make 0 to 2 the valid indices; 3 is the first one past the end and -1 lies
    /// below the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_level_missing_from_the_table_is_logged_and_starts_nothing(int level)
    {
        Open(level);
        Assert.True(Runtime.Log.Contains($"The mission table has no level {level} (it holds 3)"));
        // All level objects are still active as the builder left them, which shows that the
        // controller stopped before it switched any.
        Assert.All(levels, l => Assert.True(l.ActiveSelf));
        Assert.Null(manager.CurrentMission);
        Assert.Equal(0, manager.totalenemies);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_level_starts_with_the_player_at_its_start_point_the_mission_music_on_the_menu_music_off_and_no_result_left(int level, bool glide)
    {
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        // Lets the sound manager start before its instance is read.
        Runtime.Step(Frame);
        var sound = SoundManager.Instance!;
        // Menu music and an old failure reason are set up first, so the checks below see them
        // cleared by the level's start and not merely absent.
        sound.MenuScreenBGMusic!.Play();
        MissionFailure.Reason = Enums.GameOverType.CitizenDead;
        startStep = new Vector3(10f, 2f, -5f);

        Open(level, glide);

        Assert.Equal(startStep * level, manager.player!.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 40f * level, 0f), manager.player.Transform.Rotation) < 0.01f);
        Assert.True(manager.player.ActiveSelf);
        Assert.Equal(glide, manager.lerpCam!.ActiveSelf);
        // Open has already run one frame of the glide, so the camera may be up to 1.5 units away
        // from the start point.
        if (glide) Assert.InRange(Vector3.Distance(startStep * level, manager.lerpCam.Transform.Position), 0f, 1.5f);
        Assert.Equal(glide, manager.winInstruction!.ActiveSelf);
        Assert.Equal(!glide, manager.winControls!.ActiveSelf);
        Assert.False(sound.MenuScreenBGMusic.IsPlaying);
        Assert.True(sound.GameplayBGMusic!.IsPlaying);
        Assert.Null(MissionFailure.Reason);
        Assert.Equal(2, manager.totalenemies);

        SceneObject.Destroy(manager.SceneObject);
        // The music stops when the controller is destroyed, which takes effect within this step.
        Runtime.Step(Frame);
        Assert.False(sound.GameplayBGMusic.IsPlaying);
    }

    [Fact]
    public void The_banners_of_the_menus_are_hidden_in_a_level()
    {
        var ads = new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        // Open loads a scene, and the ads manager has to survive that for the banners to be hidden
        // by the level rather than lost with their owner.
        ads.SceneObject.KeepAcrossScenes();
        RunSeconds(5f);
        ads.ShowAdMobBannerTopRight();
        ads.ShowAdMobBannerBottomRight();
        // Proves that a banner was visible beforehand; without it the last check could pass with
        // none ever shown.
        Assert.Contains(Sniper.Platform.Ads.AdNetworks.Current.Banners, b => b.IsVisible);

        Open(0);

        Assert.DoesNotContain(Sniper.Platform.Ads.AdNetworks.Current.Banners, b => b.IsVisible);
    }

    [Fact]
    public void The_framework_reports_target_deaths_and_the_players_death_to_the_live_controller_only()
    {
        // Three targets keep the single counted death from completing the level.
        Open(0, targets: 3);
        var npc = new SceneObject("Npc");
        npc.AddComponent<MissionTarget>();
        npc.AddComponent<DamageComponent>().ApplyDamage(200f, Vector3.Zero, default);
        // Has no MissionTarget, so this death must not count and the total stays at 1.
        new SceneObject("Passer-by").AddComponent<DamageComponent>().ApplyDamage(200f, Vector3.Zero, default);
        Assert.Equal(1, GameManager.enemyDeadCount);

        var body = new SceneObject("Body");
        // Added before FpsPlayer, whose Damage is used at once on the next line.
        body.AddComponent<DamageComponent>();
        body.AddComponent<FpsPlayer>().Damage!.ApplyDamage(200f, Vector3.Zero, default);
        Assert.True(GameManager.isMissionFailed);

        SceneObject.Destroy(manager.SceneObject);
        Runtime.Step(Frame);
        // The flag is static and still true from the first half, so it is lowered before the same
        // deaths are repeated without a controller.
        GameManager.isMissionFailed = false;
        var npc2 = new SceneObject("Npc 2");
        npc2.AddComponent<MissionTarget>();
        npc2.AddComponent<DamageComponent>().ApplyDamage(200f, Vector3.Zero, default);
        var other = new SceneObject("Body 2");
        other.AddComponent<DamageComponent>();
        other.AddComponent<FpsPlayer>().Damage!.ApplyDamage(200f, Vector3.Zero, default);

        // Still the count from the first half: the second target's death found no live controller
        // to add it.
        Assert.Equal(1, GameManager.enemyDeadCount);
        Assert.False(GameManager.isMissionFailed);
    }

    [Fact]
    public void A_failure_keeps_the_reason_it_is_given_and_one_given_none_keeps_the_earlier_one()
    {
        Open(0);
        // Goes through the interface, the way code that does not know which controller is running
        // would.
        IMissionRun run = manager;

        run.Fail(Enums.GameOverType.Timing);
        Assert.Equal((true, Enums.GameOverType.Timing), (GameManager.isMissionFailed, MissionFailure.Reason));
        // A null reason still fails the mission but leaves the stored reason alone, so Timing
        // remains.
        run.Fail(null);
        Assert.Equal(Enums.GameOverType.Timing, MissionFailure.Reason);
        run.Complete();
        Assert.True(GameManager.isMissionCompleted);
    }
}
