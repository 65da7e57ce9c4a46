/*
 * Covers the rifle's sway, the showing and hiding of the scope overlay, and the reload pose with
 * its magazine movement. The sway formula is called directly on WeaponStability, while the other
 * tests step the rig that BuildRig puts in a fresh scene. ScopeHandler holds temp and toggleZoom
 * in static fields, so a test sets the ones it depends on before it calls ShowScope or HideScope.
 * Tests that read the selected weapon need the main parent template to exist before the rig is
 * built.
 */
using Sniper.Platform.Animation;

namespace Sniper.Game.Tests.Shooting;

public class ScopeAndSwayTests : RigTest
{
    // The rifle's own sway, which Hard leaves as the weapon gives it.
    public ScopeAndSwayTests() => DifficultySetting.Mode = Difficulty.Hard;

    /// <summary>
    /// The quotient is a whole-number division by 20 held at one or more: 39 / 20 gives 1, 40 / 20
    /// gives 2 and 99 / 20 gives 4, while 19 and -5 are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(99, 4)]
    public void The_sway_divides_by_whole_twenties_of_stability_and_never_by_less_than_one(int stability, int quotient) =>
        Assert.Equal(quotient, WeaponStability.SwayQuotient(stability));

    [Fact]
    public void Stability_thirty_sways_a_degree_up_and_down_every_pi_seconds_and_half_a_degree_sideways()
    {
        // Ten seconds in steps of a millisecond span about three periods of X (pi seconds) and two
        // of Y (about 4.83 seconds), so the samples come close enough to both peaks for three
        // decimals.
        var samples = Enumerable.Range(0, 10000).Select(i => WeaponStability.Sway(i * 0.001f, 30)).ToList();
        Assert.Equal(1f, samples.Max(s => s.X), 3);
        Assert.Equal(-1f, samples.Min(s => s.X), 3);
        Assert.Equal(0.5f, samples.Max(s => s.Y), 3);
        Assert.All(samples, s => Assert.Equal(0f, s.Z));
        Assert.Equal(WeaponStability.Sway(0.4f, 30).X, WeaponStability.Sway(0.4f + MathF.PI, 30).X, 4);
        Assert.Equal(WeaponStability.Sway(0.4f, 30).Y, WeaponStability.Sway(0.4f + 2f * MathF.PI / 1.3f, 30).Y, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void A_weapon_below_twenty_stability_sways_as_widely_as_one_of_twenty(int stability)
    {
        // Stability 0 and 12 both have a whole-number quotient of 0, and dividing by that would
        // give infinity or NaN, hence the check for finite values.
        var sway = WeaponStability.Sway(0.7f, stability);
        Assert.True(float.IsFinite(sway.X) && float.IsFinite(sway.Y));
        Assert.Equal(WeaponStability.Sway(0.7f, 20), sway);
    }

    [Fact]
    public void The_sway_node_follows_the_selected_weapons_stability_and_stops_with_game_time()
    {
        // BuildRig loads a new scene, so the main parent is created only when none is there yet
        // and is kept across the load.
        if (SceneObject.FindWithTag(MainScripts.Tag) == null) Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        BuildRig();
        var sway = Rig.Player.WeaponObject!.Transform.Find("Sway")!.SceneObject.GetComponent<WeaponStability>()!;
        Assert.Equal(WeaponsManager.Instance!.SelectedWeapon!.Stability, sway.stabilityFactor);
        RunSeconds(0.5f);
        var expected = Rotations.Euler(WeaponStability.Sway(Time.ScaledTime, sway.stabilityFactor));
        Assert.True(Rotations.Angle(expected, sway.Transform.LocalRotation) < 0.01f);

        // The angle is a function of scaled time, so with the time scale at zero further frames
        // must leave the rotation exactly as it was.
        Time.TimeScale = 0f;
        var held = sway.Transform.LocalRotation;
        RunSeconds(0.5f);
        Assert.Equal(held, sway.Transform.LocalRotation);
    }

    /// <summary>
    /// The widest tilt up and down is one degree over the quotient: 20 gives 1, 60 gives a third
    /// and 100 gives a fifth. The sideways half degree can add to it, up to about 1.12 times as
    /// much, which is why the upper bound is 1.15 times the value.
    /// </summary>
    [Theory]
    [InlineData(20, 1f)]
    [InlineData(60, 1f / 3f)]
    [InlineData(100, 0.2f)]
    public void The_sway_turns_the_view_and_the_line_of_fire_so_a_steadier_rifle_drifts_less(int stability, float widestDegrees)
    {
        BuildRig();
        var sway = Rig.Player.WeaponObject!.Transform.Find("Sway")!.SceneObject.GetComponent<WeaponStability>()!;
        sway.stabilityFactor = stability;
        var widest = 0f;
        for (var i = 0; i < 240; i++)
        {
            Runtime.Step(Frame);
            var fire = Rig.Player.ViewRay().Direction;
            // The direction through the middle of the picture has to match the line of fire in
            // every frame, or the round would not go where the view points.
            var pictureCentre = Rig.Camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 1f)) - Rig.Camera.Transform.Position;
            Assert.True(Vector3.Distance(Vector3.Normalize(pictureCentre), fire) < 1e-4f);
            // The camera's own forward is the unswayed reference. The clamp keeps a dot product
            // that rounding has pushed just past 1 from turning Acos into NaN.
            widest = MathF.Max(widest, MathF.Acos(Maths.Clamp(Vector3.Dot(fire, Rig.Camera.Transform.Forward), -1f, 1f)) / Maths.Deg2Rad);
        }
        Assert.InRange(widest, widestDegrees * 0.9f, widestDegrees * 1.15f);
    }

    /// <summary>
    /// With the scope on, the overlay returns, the weapon camera stays off and the zoom keeps its
    /// 7. With it off, the weapon camera comes back and the slider goes to MaxZoomFov.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, MissionHudBuilder.MaxZoomFov)]
    [InlineData(true, false, true, 7f)]
    public void ShowScope_brings_back_the_overlay_when_the_scope_was_on_and_else_resets_the_view(bool scopeWasOn, bool weaponCamera, bool overlay, float zoom)
    {
        BuildRig(r => AddScopeParts(r));
        var scope = Rig.Scope;
        ScopeHandler.temp = scopeWasOn;
        scope.WeapCameraObj!.Enabled = false;
        scope.zoomSlider!.Value = 7f;

        scope.ShowScope();

        Assert.Equal(weaponCamera, scope.WeapCameraObj.Enabled);
        Assert.Equal(overlay, scope.scopeImage!.ActiveSelf);
        Assert.Equal(zoom, scope.zoomSlider.Value);
    }

    [Fact]
    public void ShowScope_after_a_reload_dropped_the_scope_brings_it_back_without_the_rifle_and_a_press_then_leaves_it()
    {
        BuildRig(r => AddScopeParts(r));
        var scope = Rig.Scope;
        // These four lines set up the state a reload leaves: temp remembers that the scope was on,
        // while the toggle is off, the rifle is drawn and the overlay is hidden.
        ScopeHandler.temp = true;
        ScopeHandler.toggleZoom = false;
        scope.WeapCameraObj!.Enabled = true;
        scope.scopeImage!.SetActive(false);

        scope.ShowScope();

        Assert.False(scope.WeapCameraObj.Enabled);
        Assert.True(scope.scopeImage.ActiveSelf);
        Assert.True(ScopeHandler.toggleZoom);
        // The button toggles, so this press leaves the scope only because ShowScope has set
        // toggleZoom back to true.
        Sniper.Platform.Input.VirtualButtons.Press(ScopeHandler.ZoomButton);
        RunSeconds(0.5f);
        Assert.False(scope.scopeImage.ActiveSelf);
        Assert.True(scope.WeapCameraObj.Enabled);
    }

    [Fact]
    public void Without_showScope_the_handler_does_nothing()
    {
        BuildRig(r =>
        {
            AddScopeParts(r);
            r.Scope.showScope = false;
        });
        var scope = Rig.Scope;
        ScopeHandler.temp = true;

        scope.ShowScope();
        Sniper.Platform.Input.VirtualButtons.Press(ScopeHandler.ZoomButton);
        RunSeconds(0.5f);

        Assert.False(scope.scopeImage!.ActiveSelf);
        Assert.False(ScopeHandler.toggleZoom);
    }

    [Fact]
    public void HideScope_hides_the_overlay_only_when_the_scope_was_on()
    {
        BuildRig(r => AddScopeParts(r));
        var overlay = Rig.Scope.scopeImage!;
        overlay.SetActive(true);
        // HideScope goes by temp and not by what is on screen, so an overlay that is showing stays
        // up while temp is false.
        ScopeHandler.temp = false;
        Rig.Scope.HideScope();
        Assert.True(overlay.ActiveSelf);
        ScopeHandler.temp = true;
        Rig.Scope.HideScope();
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void A_reload_pose_is_held_for_the_selected_weapons_reload_time_and_the_first_return_wins()
    {
        if (SceneObject.FindWithTag(MainScripts.Tag) == null) Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        BuildRig();
        var pose = Rig.Pose;
        var model = pose.Weapon!.Transform;
        Assert.Equal(pose.DefaultPos + new Vector3(0.04f, 0f, -0.42f), pose.ReloadPos);
        Assert.Equal(pose.DefaultRot + new Vector3(6.7f, -28f, 345f), pose.ReloadRot);
        var reload = WeaponsManager.Instance!.SelectedWeapon!.ReloadTime;

        pose.Reload();
        RunSeconds(reload / 2f);
        // This second call comes half way through the first reload and must not extend it: the
        // pose still ends one reload time after the first call. The second call's own return is
        // due half a reload time later, so ToNormal is still scheduled at the end.
        pose.Reload();
        Assert.True(Vector3.Distance(model.LocalPosition, pose.ReloadPos) < 0.01f);

        RunSeconds(reload / 2f + 0.05f);
        Assert.False(pose.TweenToReloadPos);
        RunSeconds(0.6f);
        Assert.True(Vector3.Distance(model.LocalPosition, pose.DefaultPos) < 0.01f);
        Assert.True(pose.IsScheduled("ToNormal"));
    }

    [Fact]
    public void The_reload_handler_plays_the_magazine_tween_on_its_first_frame()
    {
        GameTemplates.RegisterAll(Runtime);
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        BuildRig();
        var magazine = ReloadHandler.ins!.mag!;
        // BuildRig has already run a few frames, so the tween must have started without any call
        // from the test.
        Assert.True(magazine.GetComponent<TweenSet>()!.IsPlaying(ReloadHandler.TweenId));
        RunSeconds(1f);
        Assert.True(Vector3.Distance(new Vector3(0f, -0.06f, 0.06f), magazine.Transform.LocalPosition) < 1e-5f);
    }

    /// <summary>
    /// Gives the rig an overlay and a zoom slider. It is passed to BuildRig as the extra step so
    /// that both exist in the rig's scene before its first frame. The slider starts at MaxZoomFov.
    /// </summary>
    private static void AddScopeParts(MissionPlayerBuilder.Parts rig)
    {
        var overlay = ScopeOverlayBuilder.Build();
        rig.Scope.scopeImage = overlay;
        var canvas = Sniper.Platform.UI.UiFactory.Canvas("Zoom");
        rig.Scope.zoomSlider = Sniper.Platform.UI.UiFactory.Slider(canvas.Transform, "Zoom Slider", new Vector2(0.5f), Vector2.Zero, new Vector2(30f, 200f),
            MissionHudBuilder.MinZoomFov, MissionHudBuilder.MaxZoomFov, MissionHudBuilder.MaxZoomFov);
    }
}
