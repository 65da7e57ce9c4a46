/*
 * Opens the exit popup over the main menu, which brings up an interstitial, then presses one skip
 * key and checks that only the ad goes away.
 */
using Sniper.Game.Tests.Frontend;
using Sniper.Platform.Ads;

namespace Sniper.Game.Tests.Ads;

/// <summary>The full-screen house ad gives way at once: Escape, the pad's Start or A skip an interstitial from its first frame.</summary>
public class SkippableAdTests : ScreenClickTest
{
    [Theory]
    [InlineData("escape")]
    [InlineData("start")]
    [InlineData("a")]
    public void An_interstitial_is_skipped_from_its_first_frame_and_the_popup_under_it_stays(string press)
    {
        GlobalValue.FirstOpen = 1;
        Runtime.Scenes.LoadNow(MainMenuScene.SceneName);
        // The wait gives the interstitial time to load, so that creating the popup can show it.
        RunSeconds(5f);
        Templates.Create(MenuPopupTemplates.ExitPopup);
        Runtime.Step(Frame);
        var ad = AdNetworks.Current.Showing!;
        Assert.Equal(AdKind.Interstitial, ad.Kind);
        Assert.True(ad.CanSkip);

        if (press == "escape") Devices.Tap(Sniper.Platform.Input.Key.Escape);
        else Devices.TapPad(press == "a" ? Sniper.Platform.Input.GamepadButton.A : Sniper.Platform.Input.GamepadButton.Start);
        Runtime.Run(2, Frame);

        Assert.Null(AdNetworks.Current.Showing);
        Assert.False(ad.IsOpen);
        // The press that skips the ad must not also reach the popup beneath and close it.
        Assert.NotNull(SceneObject.Find(MenuPopupTemplates.ExitPopup));
    }
}
