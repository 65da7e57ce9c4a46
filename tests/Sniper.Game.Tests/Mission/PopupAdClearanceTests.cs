/*
 * Opens a mission popup with the ad manager running and compares the screen rectangles of its
 * buttons with those of the visible banners, once per template and window size.
 */
using Sniper.Game.Tests.Frontend;
using Sniper.Platform.Ads;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>The in-mission popups with both banners up: no ad covers any of their buttons.</summary>
public class PopupAdClearanceTests : ScreenClickTest
{
    [Theory]
    [InlineData(PopupTemplates.LevelCompletePopup, 1280, 720)]
    [InlineData(PopupTemplates.LevelCompletePopup, 800, 600)]
    [InlineData(PopupTemplates.LevelCompletePopup, 1920, 1080)]
    [InlineData(PopupTemplates.LevelCompletePopup, 2560, 1080)]
    [InlineData(PopupTemplates.LevelFailedPopup, 800, 600)]
    [InlineData(PopupTemplates.PausePopup, 800, 600)]
    public void No_banner_covers_a_button_of_the_popup_at_any_window_size(string template, int width, int height)
    {
        // The window size is set before the ads and the popup exist, because the rectangles below
        // are measured against the same width and height.
        Devices.WindowWidth = width;
        Devices.WindowHeight = height;
        new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        RunSeconds(5f);
        var popup = Templates.Create(template)!;
        Runtime.Run(2, Frame);

        var banners = AdNetworks.Current.Banners.Where(b => b.IsVisible).Select(b => b.GetScreenRect(width, height)).ToList();
        // Without this count, a run in which no banner came up would pass with nothing to compare.
        Assert.Equal(2, banners.Count);
        var buttons = popup.GetComponentsInChildren<UiButton>().Select(b => b.SceneObject.GetComponent<UiRect>()!.GetScreenRect(width, height)).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            Assert.True(button.X >= 0f && button.XMax <= width && button.Y >= 0f && button.YMax <= height, $"{button} leaves the {width} × {height} window");
            // Two rectangles overlap when their ranges cross on both axes. The comparisons are
            // strict, so a button whose XMax is 500 may touch a banner whose X is 500.
            foreach (var ad in banners)
                Assert.False(button.X < ad.XMax && ad.X < button.XMax && button.Y < ad.YMax && ad.Y < button.YMax, $"the banner {ad} covers the button {button}");
        }
    }
}
