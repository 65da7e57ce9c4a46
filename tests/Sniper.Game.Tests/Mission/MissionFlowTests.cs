/*
 * Plays missions from the opening glide to the end popups and checks the state that decides how
 * the game feels: the time scale, the captured pointer, the visible displays and the stored
 * rewards. Most tests open a level, bring about one event by a shot, direct damage or an input,
 * and run frames until its result is due. Input and changes of scene take effect in later frames,
 * so a step or two stands between an action and its check. Tests of what follows the last kill
 * turn off the bullet's flight, except where the flight is the subject.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Missions;

/// <summary>The mission scene played frame by frame: start, aim, scope, shoot, count, complete or fail.</summary>
public class MissionFlowTests : MissionSceneTest
{
    /// <summary>
    /// This level starts without the glide and the instruction panel, so a test can act at once
    /// without pressing start. It has four targets.
    /// </summary>
    private const int NoGlideLevel = 2;

    [Fact]
    public void A_level_with_the_glide_freezes_under_the_instruction_panel_until_start()
    {
        OpenLevel(0);
        var glide = Manager.lerpCam!;
        Assert.True(glide.ActiveSelf);
        Assert.True(GameManager.isStartLerpCam);
        Assert.True(Manager.winInstruction!.ActiveSelf);
        Assert.False(Manager.winControls!.ActiveSelf);
        Assert.False(CursorLocked);

        // Nine seconds outlast the glide. Afterwards game time stands still until start is
        // pressed.
        RunSeconds(9f);

        Assert.False(GameManager.isStartLerpCam);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Vector3.Distance(glide.Transform.Position, Manager.CurrentMission!.lerpCamTarget!.Position) <= 0.1f);

        PressStart();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(glide.ActiveSelf);
        Assert.False(Manager.winInstruction.ActiveSelf);
        Assert.True(Manager.winControls.ActiveSelf);
        // The time scale and the panels change with the press itself, but the pointer is checked
        // only after one more frame.
        Runtime.Step(Frame);
        Assert.True(CursorLocked);
    }

    [Fact]
    public void A_level_without_the_glide_plays_at_once_with_only_its_own_content()
    {
        OpenLevel(NoGlideLevel);

        // The mission objects of all levels are in the scene together, and only the one being
        // played may be active.
        for (var i = 0; i < Manager.missions.Length; i++)
            Assert.Equal(i == NoGlideLevel, Manager.missions[i].missionObject!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Manager.winControls!.ActiveSelf);
        Assert.False(Manager.winInstruction!.ActiveSelf);
        Assert.Equal(4, Manager.totalenemies);
        var start = Manager.CurrentMission!.startPos!.Position;
        // The distance may be up to 0.3 m, since the player can settle a little from the exact
        // start point.
        Assert.True(Vector3.Distance(Player.Transform.Position, start) < 0.3f);
    }

    [Fact]
    public void Aiming_through_the_scope_and_firing_kills_the_target_and_counts_it()
    {
        OpenLevel(NoGlideLevel);
        var target = Targets()[0];
        AimAt(target);

        ToggleScope();
        Assert.True(ScopeOverlay.ActiveSelf);
        // Behind the scope overlay the weapon's own camera must be off, or the rifle would be
        // drawn as well.
        Assert.False(Player.IronSights!.WeaponCamera!.Enabled);
        Devices.Scroll(3f);
        Runtime.Run(2, Frame);
        var zoom = Scope.zoomSlider!.Value;
        // A smaller field of view is a closer zoom, so scrolling in must bring the slider below
        // its maximum.
        Assert.True(zoom < MissionHudBuilder.MaxZoomFov);
        Assert.Equal(zoom, Rifle.ZoomFov);
        // The camera eases toward the slider's value, so it gets a second and half a degree of
        // tolerance.
        RunSeconds(1f);
        Assert.InRange(Camera.Main!.FieldOfView, zoom - 0.5f, zoom + 0.5f);

        WaitUntilReady();
        // The zoom test let time pass, so the target has to be aimed at again.
        AimAt(target);
        Fire();

        Assert.True(target.Dead);
        Assert.Equal(1, GameManager.enemyDeadCount);
        Assert.Equal("Targets 1/4", Text("Targets Text"));
        Assert.True(ScopeOverlay.ActiveSelf);
        // One kill of four must not complete the mission.
        Assert.False(GameManager.isMissionCompleted);
    }

    /// <summary>
    /// The second value is the coins paid: 100 for the first level and 300 for the third.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(NoGlideLevel, 300)]
    public void The_last_kill_completes_the_level_and_the_popup_pays_four_seconds_later(int level, int reward)
    {
        OpenLevel(level);
        // The first level waits frozen under the instruction panel, while the third opens without
        // one and has no start to press.
        if (Manager.winInstruction!.ActiveSelf) PressStart();
        // The flight would stop game time after the last kill, and the popup's delay could no
        // longer be measured by the seconds run here.
        ShootBullet.ins!.isActivateLastBullet = false;

        foreach (var target in Targets()) ShootDown(target);

        Assert.Equal(Manager.totalenemies, GameManager.enemyDeadCount);
        // The two runs close in on the four-second delay: no popup at 3.8 s, and one at 4.2 s.
        RunSeconds(3.8f);
        Assert.Null(SceneObject.Find(PopupTemplates.LevelCompletePopup));
        RunSeconds(0.4f);
        Assert.NotNull(SceneObject.Find(PopupTemplates.LevelCompletePopup));
        Runtime.Step(Frame);
        Assert.Equal(reward, GlobalValue.TotalCoin);
        Assert.Equal(1, Store.GetInt(LevelManager.CompletedKey(level)));
        Assert.False(CursorLocked);
    }

    [Fact]
    public void Next_after_the_last_level_opens_the_level_screen_at_full_speed()
    {
        // An unrated game may show the rating panel in place of the popup that this test needs.
        GlobalValue.GameRated = 1;
        OpenLevel(LevelManager.Load().levels.Length - 1);
        if (Manager.winInstruction!.ActiveSelf) PressStart();
        ShootBullet.ins!.isActivateLastBullet = false;
        // Each target takes a round of the rifle at its chest, wherever it stands by now.
        foreach (var target in Targets())
        {
            var box = target.Transform.FindDeep("ChestHitBox")!.SceneObject.GetComponent<Sniper.Platform.Physics.Collider>()!;
            var from = Sniper.Platform.Rendering.Camera.Main!.Transform.Position;
            var toward = Vectors.SafeNormalize(box.Transform.Position - from);
            // The hit is built by hand and given straight to the impact code, so neither cover nor
            // a walking target can spoil the shot. The normal points back at the camera, as it
            // would on a surface facing the shooter.
            ShotImpact.Strike(new Sniper.Platform.Physics.RaycastHit(box, box.Transform.Position, -toward, Vector3.Distance(from, box.Transform.Position)), Rifle, from);
        }
        RunSeconds(4.2f);
        var popup = SceneObject.Find(PopupTemplates.LevelCompletePopup)!;

        CloseAd();
        Click(popup, "Next Button");
        Runtime.Run(2, Frame);

        Assert.Equal(LevelSelectionScene.SceneName, SceneLoader.ActiveScene.Name);
        // The end popup slows time to 0.05, and the next scene must not inherit that.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void After_the_second_level_an_unrated_game_offers_the_rating_panel_first()
    {
        // Index 1 is the second level, and GameRated is left unset so that the panel is due.
        OpenLevel(1);
        PressStart();
        ShootBullet.ins!.isActivateLastBullet = false;
        foreach (var target in Targets()) ShootDown(target);

        RunSeconds(4.2f);

        // The panel comes in place of the popup, which has to wait until a rating is submitted.
        Assert.True(Manager.winRateUs!.ActiveSelf);
        Assert.Null(SceneObject.Find(PopupTemplates.LevelCompletePopup));
        // Choosing a star reveals the submit button. Submitting stores that the game was rated,
        // closes the panel and brings the held-back popup.
        Click(Manager.winRateUs, "Star 5");
        Assert.True(Manager.btnSubmit!.ActiveSelf);
        Click(Manager.winRateUs, "Submit Button");
        Assert.NotNull(SceneObject.Find(PopupTemplates.LevelCompletePopup));
        Assert.Equal(1, GlobalValue.GameRated);
        Assert.False(Manager.winRateUs.ActiveSelf);
    }

    [Fact]
    public void The_last_kill_flies_the_bullet_camera_in_real_time_while_game_time_stands_still()
    {
        OpenLevel(NoGlideLevel);
        var targets = Targets();
        // All but one are shot in the usual way, so the next kill is the one that starts the
        // flight.
        foreach (var target in targets.Take(targets.Count - 1)) ShootDown(target);
        var last = targets[^1];
        AimAt(last);
        ToggleScope();
        WaitUntilReady();
        AimAt(last);
        Assert.True(ScopeOverlay.ActiveSelf);
        Devices.Click(Centre);
        // A single step is enough for the shot to land and the flight to begin, so real time is
        // read at the very start of it.
        Runtime.Step(Frame);
        var realStart = Time.RealTime;

        var shooter = ShootBullet.ins!;
        Assert.True(last.Dead);
        Assert.True(shooter.IsFlying);
        var bullet = shooter.CurrentBullet!;
        Assert.NotNull(bullet.GetComponent<BulletScript>());
        Assert.True(shooter.BulletCam!.Enabled);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(ScopeOverlay.ActiveSelf);
        var display = HudParts();
        // Every part of the display is hidden during the flight, apart from the crosshair, which
        // HudParts leaves out.
        Assert.All(display, part => Assert.False(part.ActiveSelf));
        // The flight lasts half a second plus distance over Speed, with the second part capped at
        // MaxFlightSeconds. A hit at twice Speed in metres gives 2.5 s, unless the cap is below 2.
        var expected = 0.5f + MathF.Min(Vector3.Distance(Rifle.MuzzlePosition, Rifle.LastHitPoint) / ShootBullet.Speed, ShootBullet.MaxFlightSeconds);
        // The loop below runs on real time because game time is frozen, and its extra second makes
        // a flight that never ends fail the test and not hang it.
        var gameTime = Time.ScaledTime;

        while (shooter.IsFlying && Time.RealTime - realStart < expected + 1f) Runtime.Step(Frame);

        // The end can only be noticed on a frame, so up to three frames of lateness are allowed,
        // but no early end.
        Assert.InRange(Time.RealTime - realStart, expected, expected + 3f * Frame);
        Assert.Equal(gameTime, Time.ScaledTime);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(bullet == null || !bullet.IsLive);
        Assert.True(Runtime.Log.Contains("finaly bullet destroyed"));
        Assert.True(ScopeOverlay.ActiveSelf);
        Assert.False(shooter.BulletCam.Enabled);
        // The scope is back as soon as the flight ends, but the other parts of the display need
        // one more frame.
        Runtime.Step(Frame);
        Assert.All(display, part => Assert.True(part.ActiveSelf));
        RunSeconds(4.2f);
        Assert.NotNull(SceneObject.Find(PopupTemplates.LevelCompletePopup));
    }

    // The display's cards, buttons and hints; the crosshair follows the scope instead.
    private List<SceneObject> HudParts() =>
        Manager.winControls!.Transform.Children.Select(child => child.SceneObject).Where(part => part.Name != "Crosshair").ToList();

    [Fact]
    public void A_last_death_that_no_shot_caused_completes_the_level_without_a_flight()
    {
        OpenLevel(NoGlideLevel);
        // The flight is switched on, so its absence below comes from the way the targets died and
        // not from the setting.
        Assert.True(ShootBullet.ins!.isActivateLastBullet);

        foreach (var target in Targets()) target.ApplyDamage(500f, target.Transform.Position, default);
        Runtime.Step(Frame);

        Assert.False(ShootBullet.ins.IsFlying);
        Assert.Empty(SceneObject.FindComponents<BulletScript>());
        // The mark for the last enemy must not stay set, or a later shot could start a flight.
        Assert.False(ShootBullet.lastEnemy);
        RunSeconds(4.2f);
        Assert.NotNull(SceneObject.Find(PopupTemplates.LevelCompletePopup));
    }

    [Fact]
    public void The_players_death_brings_the_failed_popup_and_a_later_completion_adds_nothing()
    {
        OpenLevel(NoGlideLevel);
        // The damage is far above the player's health, and his input must be off at once, before
        // another frame runs.
        Player.Damage!.ApplyDamage(500f, Player.Transform.Position, default);
        Assert.False(Player.Input!.Enabled);

        RunSeconds(4.2f);
        Assert.NotNull(SceneObject.Find(PopupTemplates.LevelFailedPopup));
        Assert.False(CursorLocked);

        // Completion is set by hand once the mission has failed. The run is longer than the
        // popup's delay, so a second popup or a payment would have come by then.
        GameManager.isMissionCompleted = true;
        RunSeconds(4.5f);
        Assert.Null(SceneObject.Find(PopupTemplates.LevelCompletePopup));
        Assert.Equal(0, GlobalValue.TotalCoin);
        Assert.Single(SceneObject.FindComponents<PopupGameplay>());
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_the_pointer_stays_free_until_resume_is_clicked()
    {
        OpenLevel(NoGlideLevel);
        Runtime.Step(Frame);
        Assert.True(CursorLocked);

        // Losing the focus opens the pause, and getting it back must not capture the pointer while
        // that popup is up.
        Devices.Focus(false);
        Runtime.Run(2, Frame);
        Devices.Focus(true);
        RunSeconds(0.5f);

        var pause = SceneObject.Find(PopupTemplates.PausePopup)!;
        Assert.NotNull(pause);
        Assert.False(CursorLocked);
        // The pause slows time to a twentieth and does not stop it.
        Assert.Equal(0.05f, Time.TimeScale);
        Click(pause, "Resume Button");
        Runtime.Run(2, Frame);
        Assert.True(CursorLocked);
    }

    [Fact]
    public void The_pads_start_button_pauses_like_escape()
    {
        OpenLevel(NoGlideLevel);
        Runtime.Step(Frame);

        Devices.TapPad(Sniper.Platform.Input.GamepadButton.Start);
        Runtime.Run(2, Frame);

        Assert.NotNull(SceneObject.Find(PopupTemplates.PausePopup));
        Assert.False(CursorLocked);
    }

    [Fact]
    public void Escape_pauses_and_resuming_captures_the_mouse_again()
    {
        OpenLevel(NoGlideLevel);
        // The pointer is captured in the first frame of play, which gives the later checks a
        // captured state to lose and regain.
        Runtime.Step(Frame);
        Assert.True(CursorLocked);

        Devices.Tap(Sniper.Platform.Input.Key.Escape);
        Runtime.Run(2, Frame);

        var pause = SceneObject.Find(PopupTemplates.PausePopup)!;
        Assert.False(CursorLocked);
        Assert.Equal(0.05f, Time.TimeScale);
        Click(pause, "Resume Button");
        Runtime.Run(2, Frame);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(CursorLocked);
    }

    /// <summary>
    /// The two pauses close on Escape and give back full speed. The two end popups stay open at
    /// 0.05, so a finished mission cannot be dismissed with the key.
    /// </summary>
    [Theory]
    [InlineData(PopupTemplates.PausePopup, false, 1f)]
    [InlineData(PopupTemplates.PausePanel, false, 1f)]
    [InlineData(PopupTemplates.LevelCompletePopup, true, 0.05f)]
    [InlineData(PopupTemplates.LevelFailedPopup, true, 0.05f)]
    public void Escape_resumes_from_a_pause_and_leaves_an_end_popup_open(string popup, bool stays, float timeScale)
    {
        OpenLevel(NoGlideLevel);
        // The popup is created straight from its template, so an end popup can be tested without
        // playing the mission to its end.
        Templates.Find(popup)!.Create();
        Runtime.Run(2, Frame);

        Devices.Tap(Sniper.Platform.Input.Key.Escape);
        Runtime.Run(2, Frame);

        Assert.Equal(stays, SceneObject.Find(popup) != null);
        Assert.Equal(timeScale, Time.TimeScale);
        // The other kind of pause must not appear either, which would happen if one Escape closed
        // a popup and also opened a pause. For PausePopup this looks for PausePanel, and in the
        // other cases for PausePopup.
        Assert.Null(SceneObject.Find(PopupTemplates.PausePopup == popup ? PopupTemplates.PausePanel : PopupTemplates.PausePopup));
        Assert.Equal(!stays, CursorLocked);
    }

    [Fact]
    public void Escape_over_the_pause_popup_s_settings_closes_only_the_settings()
    {
        OpenLevel(NoGlideLevel);
        Devices.Tap(Sniper.Platform.Input.Key.Escape);
        Runtime.Run(2, Frame);
        Click(SceneObject.Find(PopupTemplates.PausePopup)!, "Settings Button");
        Runtime.Run(2, Frame);
        Assert.NotNull(SceneObject.Find(SettingsScreenTemplate.Name));

        // One press may close only the topmost layer, so the settings go while the pause and its
        // slowed time remain.
        Devices.Tap(Sniper.Platform.Input.Key.Escape);
        Runtime.Run(2, Frame);

        Assert.Null(SceneObject.Find(SettingsScreenTemplate.Name));
        Assert.NotNull(SceneObject.Find(PopupTemplates.PausePopup));
        Assert.Equal(0.05f, Time.TimeScale);
    }

    /// <summary>Aims at a target and shoots it through the scope, waiting for the rifle as needed.</summary>
    private void ShootDown(DamageComponent target)
    {
        const float height = 1.1f;
        AimAt(target, height);
        WaitUntilReady();
        // The target may have walked on while the rifle got ready, so it is aimed at again at the
        // same height.
        AimAt(target, height);
        Fire();
        // Checking here names the target that was missed, where a wrong death count at the end of
        // a test would not.
        Assert.True(target.Dead, $"{target.Name} survived the shot");
    }

    /// <summary>
    /// The named object must exist in the scene and carry a text, or the call throws.
    /// </summary>
    private static string Text(string name) =>
        SceneObject.Find(name)!.GetComponent<Sniper.Platform.UI.UiText>()!.Text;
}
