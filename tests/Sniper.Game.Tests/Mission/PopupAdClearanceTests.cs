/*
 * Creates popups while both ad banners are up and compares screen rectangles, so a layout change
 * that puts an ad over a button or a card fails here. Each test first adds an AdmobManager and
 * runs five seconds, which is what brings the banners up. The two layout tests hand GetScreenRect
 * the same width and height they set on Devices, so ads and popups are measured in the same
 * window. The last test clicks from the pause popup into the settings screen and back, counting
 * visible banners at each stage.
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
        Devices.WindowWidth = width;
        Devices.WindowHeight = height;
        new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        RunSeconds(5f);
        var popup = Templates.Create(template)!;
        Runtime.Run(2, Frame);

        var banners = AdNetworks.Current.Banners.Where(b => b.IsVisible).Select(b => b.GetScreenRect(width, height)).ToList();
        // Without this count the overlap loop below could run over no banners and pass while
        // proving nothing.
        Assert.Equal(2, banners.Count);
        var buttons = popup.GetComponentsInChildren<UiButton>().Select(b => b.SceneObject.GetComponent<UiRect>()!.GetScreenRect(width, height)).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            Assert.True(button.X >= 0f && button.XMax <= width && button.Y >= 0f && button.YMax <= height, $"{button} leaves the {width} × {height} window");
            // Rectangles overlap only if they do so on both axes. The comparisons are strict, so
            // touching edges pass: a button ending at X 300 beside an ad starting at X 300 is
            // clear.
            foreach (var ad in banners)
                Assert.False(button.X < ad.XMax && ad.X < button.XMax && button.Y < ad.YMax && ad.Y < button.YMax, $"the banner {ad} covers the button {button}");
        }
    }

    [Theory]
    [InlineData(PopupTemplates.PausePopup)]
    [InlineData(PopupTemplates.PausePanel)]
    [InlineData(PopupTemplates.LevelCompletePopup)]
    [InlineData(PopupTemplates.LevelFailedPopup)]
    [InlineData(PopupTemplates.DamageAlertPopup)]
    [InlineData(SettingsScreenTemplate.Name)]
    public void Every_popup_stays_centred_with_both_banners_up_from_4_3_to_21_9(string template)
    {
        new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        RunSeconds(5f);
        // One ad manager serves the three sizes; only the window and the popup are new in each
        // round. The ratios are 1.33, 1.78 and 2.33.
        foreach (var (width, height) in new[] { (1024, 768), (1280, 720), (2520, 1080) })
        {
            Devices.WindowWidth = width;
            Devices.WindowHeight = height;
            // The settings screen is opened over a pause popup, as it is when reached from the
            // popup's own button.
            var under = template == SettingsScreenTemplate.Name ? Templates.Create(PopupTemplates.PausePopup) : null;
            var popup = Templates.Create(template)!;
            Runtime.Run(2, Frame);

            var card = popup.Transform.Find("Panel")!.SceneObject.GetComponent<UiRect>()!.GetScreenRect(width, height);
            // The tolerance is half a pixel: at a width of 1280 the card's centre must lie between
            // 639.5 and 640.5.
            Assert.Equal(width / 2f, card.Center.X, 0.5f);
            Assert.Equal(height / 2f, card.Center.Y, 0.5f);
            Assert.True(card.X >= 0f && card.XMax <= width, $"{template}'s card {card} leaves the {width} x {height} window");
            foreach (var ad in AdNetworks.Current.Banners.Where(b => b.IsVisible).Select(b => b.GetScreenRect(width, height)))
                Assert.False(card.X < ad.XMax && ad.X < card.XMax && card.Y < ad.YMax && ad.Y < card.YMax, $"the banner {ad} covers {template}'s card {card} at {width} x {height}");

            // The old popup goes, and two frames run, before the next size is set, so the next
            // round does not measure a window with two cards in it.
            SceneObject.Destroy(popup);
            if (under != null) SceneObject.Destroy(under);
            Runtime.Run(2, Frame);
        }
    }

    [Fact]
    public void The_settings_screen_hides_the_banners_it_covers_and_shows_them_again_when_it_closes()
    {
        new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        RunSeconds(5f);
        var pause = Templates.Create(PopupTemplates.PausePopup)!;
        Runtime.Run(2, Frame);
        Assert.Equal(2, AdNetworks.Current.Banners.Count(b => b.IsVisible));
        // The interstitial over the pause popup is closed first, as a player does.
        var ad = AdNetworks.Current.Showing;
        // Close is the fallback for an ad whose Skip returns false. The ad has to go first because
        // it would take the click meant for the settings button.
        if (ad != null && !ad.Skip()) ad.Close();
        Runtime.Step(Frame);

        ClickOn(pause.Transform.FindDeep("Settings Button")!.SceneObject.GetComponent<UiButton>()!);
        var settings = SceneObject.Find(SettingsScreenTemplate.Name)!;
        Runtime.Run(2, Frame);
        Assert.Equal(0, AdNetworks.Current.Banners.Count(b => b.IsVisible));

        ClickOn(settings.Transform.FindDeep("Close Button")!.SceneObject.GetComponent<UiButton>()!);
        Runtime.Run(2, Frame);
        Assert.NotNull(pause);
        Assert.Equal(2, AdNetworks.Current.Banners.Count(b => b.IsVisible));
    }
}
