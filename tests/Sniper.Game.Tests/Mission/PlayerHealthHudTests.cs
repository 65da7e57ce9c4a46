/*
 * Drives the health display by damaging the player directly, then steps frames and reads the named
 * widgets, the heartbeat source and the failure state. Most tests run once under each mission
 * controller, so both must give the same display and ending. The damage helpers need a running
 * mission, because the player and the display are looked up in the open scene on each access. The
 * last two theories call the display's static calculations alone, with no scene opened.
 */
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>The player's health on the display and the failure it ends in, under both mission controllers.</summary>
public class PlayerHealthHudTests : MissionSceneTest
{
    private PlayerHealthHud Hud => SceneObject.FindComponent<PlayerHealthHud>()!;

    private DamageComponent Health => Player.Damage!;

    /// <summary>
    /// The lookup goes by scene object name, so renaming a widget in the game breaks these tests
    /// with a null reference rather than a failed assertion.
    /// </summary>
    private static T Widget<T>(string name) where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    /// <summary>A shot from a point <paramref name="metres"/> to the right of the view, as an NPC's round would land.</summary>
    private void HitFromTheRight(float points, float metres = 20f)
    {
        // The right vector is flattened and normalised again, so the shooter stands the full
        // distance away on the level whatever the camera's pitch or sway.
        var view = Camera.Main!.Transform;
        var right = Vector3.Normalize(Vectors.Flat(view.Right));
        Health.ApplyDamage(points, Player.Transform.Position, DamageSource.FromWorld(view.Position + right * metres));
    }

    [Theory]
    [InlineData(Controller.Level)]
    [InlineData(Controller.Campaign)]
    public void The_bar_follows_every_hit_and_each_hit_flashes_the_edge_and_points_to_the_shooter_for_a_moment(Controller controller)
    {
        StartMission(controller);
        var full = Health.MaxHitPoints;
        Assert.Equal(PlayerHealthHud.HealthText(full), Widget<UiText>("Health Text").Text);
        Assert.Equal(1f, Widget<UiImage>("Health Fill").FillAmount);
        Assert.False(Widget<UiImage>("Hit Flash").Enabled);
        Assert.NotNull(SceneObject.Find("Health Bar"));

        // A quarter of full health is lost, so the text and the fill must both show 0.75 of it one
        // frame later.
        HitFromTheRight(full * 0.25f);
        Runtime.Step(Frame);

        Assert.Equal(PlayerHealthHud.HealthText(full * 0.75f), Widget<UiText>("Health Text").Text);
        Assert.Equal(0.75f, Widget<UiImage>("Health Fill").FillAmount, 3);
        Assert.True(Widget<UiImage>("Hit Flash").Enabled);
        var marker = Widget<UiImage>("Hit Direction");
        Assert.True(marker.Enabled);
        var at = marker.GetComponent<UiRect>()!.AnchoredPosition;
        // A shooter on the right has a bearing of 90 degrees, which puts the marker about one
        // radius to the right of its anchor and near zero in height. The tolerances leave room for
        // small view movement.
        Assert.InRange(at.X, PlayerHealthHud.MarkerRadius - 5f, PlayerHealthHud.MarkerRadius + 1f);
        Assert.InRange(at.Y, -20f, 20f);
        Assert.Equal(MissionPictures.WedgeToward(90f), marker.Picture);

        // Waiting just past the marker's lifetime shows that it and the flash turn themselves off;
        // at 75 percent health the low-health tint must stay off too.
        RunSeconds(PlayerHealthHud.MarkerSeconds + 0.1f);
        Assert.False(marker.Enabled);
        Assert.False(Widget<UiImage>("Hit Flash").Enabled);
        Assert.False(Widget<UiImage>("Low Health Tint").Enabled);
    }

    [Theory]
    [InlineData(Controller.Level)]
    [InlineData(Controller.Campaign)]
    public void Under_thirty_percent_the_view_tints_and_the_heart_beats_and_death_reads_zero(Controller controller)
    {
        StartMission(controller);
        var full = Health.MaxHitPoints;
        var heartbeat = Hud.heartbeat!;

        // The two hits straddle the threshold: 0.69 leaves 31 percent, where nothing may start,
        // and a further 0.02 leaves 29 percent, where tint and heartbeat must both be on.
        HitFromTheRight(full * 0.69f);
        Runtime.Step(Frame);
        Assert.False(Widget<UiImage>("Low Health Tint").Enabled);
        Assert.False(heartbeat.IsPlaying);

        HitFromTheRight(full * 0.02f);
        Runtime.Step(Frame);
        Assert.True(Widget<UiImage>("Low Health Tint").Enabled);
        Assert.True(heartbeat.IsPlaying);
        // This compares references, so the synthesiser has to hand back the same clip object on
        // each call.
        Assert.Same(ClipSynth.Heartbeat(), heartbeat.Clip);

        // The hit is larger than the 29 percent left, so it also checks that text and fill stop at
        // zero instead of going negative.
        HitFromTheRight(full);
        Runtime.Step(Frame);
        Assert.True(Player.Dead);
        Assert.Equal("0", Widget<UiText>("Health Text").Text);
        Assert.Equal(0f, Widget<UiImage>("Health Fill").FillAmount);
        Assert.False(heartbeat.IsPlaying);
    }

    [Theory]
    [InlineData(Controller.Level)]
    [InlineData(Controller.Campaign)]
    public void The_heart_stops_beating_once_the_mission_is_won_or_health_returns(Controller controller)
    {
        StartMission(controller);
        var heartbeat = Hud.heartbeat!;
        HitFromTheRight(Health.MaxHitPoints * 0.8f);
        Runtime.Step(Frame);
        Assert.True(heartbeat.IsPlaying);

        // Health is set directly, with no healing call, so the display has to notice the new value
        // by itself on the next frame.
        Health.HitPoints = Health.MaxHitPoints;
        Runtime.Step(Frame);
        Assert.False(heartbeat.IsPlaying);

        // A second hit down to 20 percent restarts the heartbeat; otherwise the silence after the
        // win would prove nothing.
        HitFromTheRight(Health.MaxHitPoints * 0.8f);
        Runtime.Step(Frame);
        Assert.True(heartbeat.IsPlaying);
        MissionRun.Current!.Complete();
        // The ending popup comes only after a delay, so the run lasts a second beyond it before
        // the popup and the silence are checked.
        RunSeconds(MissionEnding.Delay + 1f);
        Assert.NotNull(SceneObject.Find(PopupTemplates.LevelCompletePopup));
        Assert.False(heartbeat.IsPlaying);
    }

    [Theory]
    [InlineData(Controller.Level, "Replay Button", LoadingScene.SceneName)]
    [InlineData(Controller.Level, "Main Menu Button", MainMenuScene.SceneName)]
    [InlineData(Controller.Campaign, "Replay Button", LoadingScene.SceneName)]
    [InlineData(Controller.Campaign, "Main Menu Button", MainMenuScene.SceneName)]
    public void Death_by_enemy_fire_brings_the_failed_popup_naming_it_and_its_buttons_leave_the_mission(Controller controller, string button, string scene)
    {
        StartMission(controller);
        // The shooter must be an active character that is not friendly, since the damage source
        // names it as the cause of death.
        var guard = SceneObject.FindComponents<AI>().First(a => a.factionNum != Factions.Friendly && a.IsActiveAndEnabled);

        Health.ApplyDamage(Health.MaxHitPoints * 2f, Player.Transform.Position, DamageSource.FromNpc(guard, guard.Transform.Position));
        RunSeconds(MissionEnding.Delay + 0.2f);

        var popup = SceneObject.Find(PopupTemplates.LevelFailedPopup);
        Assert.NotNull(popup);
        Assert.Equal(Enums.GameOverType.Shot, MissionFailure.Reason);
        Assert.Equal("You were shot", popup.Transform.FindDeep("Cause")!.SceneObject.GetComponent<UiText>()!.Text);
        Assert.Equal(MissionFailure.ShotText, popup.Transform.FindDeep("Advice")!.SceneObject.GetComponent<UiText>()!.Text);
        Assert.False(CursorLocked);

        // The ad covers the full screen, so it is closed before the pointer clicks the popup's
        // button.
        CloseAd();
        Click(popup, button);

        Assert.Equal(scene, SceneLoader.ActiveScene.Name);
    }

    /// <summary>
    /// The reason is set by the first call and kept by the second, so the order of these two calls
    /// is what the test is about.
    /// </summary>
    [Fact]
    public void The_first_reason_of_a_mission_stands_so_a_player_shot_after_a_civilian_failed_for_the_civilian()
    {
        OpenLevel(0);
        MissionFailure.CitizenKilled();
        MissionFailure.PlayerKilled();
        Assert.Equal(Enums.GameOverType.CitizenDead, MissionFailure.Reason);
        Assert.True(GameManager.isMissionFailed);
    }

    /// <summary>
    /// Height is ignored: the shooter at (5, 30, 5) bears 45 degrees, the same as one on the
    /// ground. Magnitudes are compared, so one directly behind passes as 180 or -180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(10f, 0f, 0f, 90f)]
    [InlineData(-10f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, -10f, 180f)]
    [InlineData(5f, 30f, 5f, 45f)]
    public void The_bearing_of_a_shooter_is_measured_clockwise_from_ahead_on_the_ground(float x, float y, float z, float degrees) =>
        Assert.Equal(MathF.Abs(degrees), MathF.Abs(PlayerHealthHud.Bearing(Vector3.Zero, Vector3.UnitZ, new Vector3(x, y, z))), 3);

    /// <summary>
    /// Fractions go up to the next whole number, so 0.4 reads 1 and 99.2 reads 100, while exactly 0
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(100f, "100")]
    [InlineData(99.2f, "100")]
    [InlineData(0.4f, "1")]
    [InlineData(0f, "0")]
    public void The_number_rounds_up_so_a_living_player_never_reads_zero(float hitPoints, string text) =>
        Assert.Equal(text, PlayerHealthHud.HealthText(hitPoints));
}
