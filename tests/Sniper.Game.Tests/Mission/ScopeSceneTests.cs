/*
 * Opens level index 2 for each test and works the scope through the "Zoom" virtual button, the
 * reload key and the on-screen button. Results are read from the static flags of ScopeHandler, the
 * overlay, the weapon camera and the zoom slider. Opening takes a moment, so the tests let time
 * run before they expect the overlay, whereas closing is checked after a single frame.
 */
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>The scope in the mission scene: the "Zoom" button, the on-screen scope button and reloads.</summary>
public class ScopeSceneTests : MissionSceneTest
{
    public ScopeSceneTests() => OpenLevel(2);

    [Fact]
    public void Zoom_opens_the_scope_after_a_fifth_of_a_second_and_closes_it_at_once()
    {
        var weaponCamera = Player.IronSights!.WeaponCamera!;
        VirtualButtons.Press(ScopeHandler.ZoomButton);
        Runtime.Step(Frame);
        Assert.True(ScopeHandler.toggleZoom);
        Assert.True(ScopeHandler.temp);
        // The flags change in the frame of the press, but the overlay follows about 0.2 seconds
        // later; the 0.25 seconds below carry the run past that.
        Assert.False(ScopeOverlay.ActiveSelf);
        RunSeconds(0.25f);
        Assert.True(ScopeOverlay.ActiveSelf);
        Assert.False(weaponCamera.Enabled);
        Assert.True(Player.Zoomed);
        // Moves the slider off its resting value, so that the reset on closing can be seen.
        Scope.zoomSlider!.Value = 10f;

        VirtualButtons.Press(ScopeHandler.ZoomButton);
        Runtime.Step(Frame);

        Assert.False(ScopeHandler.toggleZoom);
        Assert.False(ScopeOverlay.ActiveSelf);
        Assert.True(weaponCamera.Enabled);
        Assert.Equal(MissionHudBuilder.MaxZoomFov, Scope.zoomSlider.Value);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "1.6x")]
    public void The_zoom_readout_shows_only_while_the_scope_does(bool scoped, string readout)
    {
        if (scoped) ToggleScope();
        Runtime.Step(Frame);
        var text = Manager.winControls!.Transform.FindDeep("Zoom Value")!.SceneObject.GetComponent<UiText>()!;
        Assert.Equal(readout, text.Text);
    }

    [Fact]
    public void A_reset_sets_the_slider_to_a_hundred_which_its_range_clamps_to_the_widest_view()
    {
        ToggleScope();
        Scope.zoomSlider!.Value = 10f;
        // The second toggle closes the scope, which resets the slider. The reset asks for 100, and
        // the slider cuts that down to its own maximum.
        ToggleScope();
        Assert.Equal(100f, ScopeHandler.ResetZoom);
        Assert.Equal(Math.Min(ScopeHandler.ResetZoom, Scope.zoomSlider.MaxValue), Scope.zoomSlider.Value);
        Assert.Equal(MissionHudBuilder.MaxZoomFov, Scope.zoomSlider.Value);
    }

    [Fact]
    public void A_reload_drops_the_scope_in_the_same_frame_and_the_next_kill_brings_it_back()
    {
        ToggleScope();
        Scope.zoomSlider!.Value = 12f;
        Rifle.BulletsLeft = 3;

        Devices.Tap(Key.R);
        Runtime.Step(Frame);

        Assert.True(Rifle.Reloading);
        Assert.False(ScopeOverlay.ActiveSelf);
        Assert.True(Player.IronSights!.WeaponCamera!.Enabled);
        Assert.Equal(MissionHudBuilder.MaxZoomFov, Scope.zoomSlider.Value);
        Assert.False(ScopeHandler.toggleZoom);
        // toggleZoom falls with the reload while temp stays true. After the kill below the overlay
        // returns without another press of the button.
        Assert.True(ScopeHandler.temp);

        // Runs 0.1 seconds past the reload time, so the kill comes when the rifle is ready again.
        RunSeconds(Rifle.ReloadTime + 0.1f);
        Targets()[0].ApplyDamage(500f, Vector3.Zero, default);
        Runtime.Step(Frame);
        Assert.True(ScopeOverlay.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_scope_button_works_once_tab_frees_the_pointer()
    {
        Runtime.Step(Frame);
        Assert.True(CursorLocked);
        Devices.Tap(Key.Tab);
        Runtime.Run(2, Frame);
        Assert.False(CursorLocked);
        // Freeing the pointer also turns player input off, so the scope below has to open through
        // the click on the button alone.
        Assert.False(Player.Input!.Enabled);

        Click(Manager.winControls!, "Scope Button");
        RunSeconds(0.3f);

        Assert.True(ScopeOverlay.ActiveSelf);
        Assert.True(Player.Zoomed);
        Devices.Tap(Key.Tab);
        Runtime.Run(2, Frame);
        Assert.True(CursorLocked);
        Assert.True(Player.Input.Enabled);
    }
}
