using Sniper.Game.Tests.Frontend;
using Sniper.Platform.Ads;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>
/// Banners sit in the margins every popup leaves free: with both banners asked for, no banner covers a
/// text or a button of any popup, at 4:3, 16:9 and 21:9 (the settings screen hides those it would cover).
/// </summary>
public class BannerMarginTests : ScreenClickTest
{
    public static TheoryData<string, int, int> EveryPopupAtEveryShape()
    {
        var data = new TheoryData<string, int, int>();
        string[] popups =
        [
            PopupTemplates.PausePopup, PopupTemplates.LevelCompletePopup, PopupTemplates.LevelFailedPopup,
            PopupTemplates.DamageAlertPopup, PopupTemplates.PausePanel, MenuPopupTemplates.SettingsPopup,
            MenuPopupTemplates.ExitPopup, CurrencyPopupTemplates.StorePopup, CurrencyPopupTemplates.FundsPopup,
            CurrencyPopupTemplates.Store, SettingsScreenTemplate.Name,
        ];
        foreach (var popup in popups)
            foreach (var (width, height) in new[] { (1024, 768), (1280, 720), (2560, 1080) })
                data.Add(popup, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPopupAtEveryShape))]
    public void No_banner_covers_a_text_or_a_button_of_the_popup(string template, int width, int height)
    {
        Devices.WindowWidth = width;
        Devices.WindowHeight = height;
        var manager = new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        RunSeconds(5f);
        var popup = Templates.Create(template)!;
        Runtime.Step(Frame);
        AdNetworks.Current.Showing?.Skip();
        manager.ShowAdMobBannerTopRight();
        manager.ShowAdMobBannerBottomRight();
        Runtime.Run(2, Frame);

        var banners = AdNetworks.Current.Banners.Where(b => b.IsVisible).Select(b => b.GetScreenRect(width, height)).ToList();
        var widgets = popup.GetComponentsInChildren<UiButton>().Select(b => (b.SceneObject.Name, b.SceneObject.GetComponent<UiRect>()!))
            .Concat(popup.GetComponentsInChildren<UiText>().Where(t => t.Text.Trim().Length > 0).Select(t => (t.Text, t.SceneObject.GetComponent<UiRect>()!)))
            .Select(w => (w.Item1, Rect: w.Item2.GetScreenRect(width, height)))
            .ToList();
        Assert.NotEmpty(widgets);
        // The settings screen fills the window, so it takes down the banners it would cover.
        if (template != SettingsScreenTemplate.Name) Assert.Equal(2, banners.Count);
        foreach (var (name, rect) in widgets)
            foreach (var ad in banners)
                Assert.False(rect.X < ad.XMax && ad.X < rect.XMax && rect.Y < ad.YMax && ad.Y < rect.YMax,
                    $"the banner {ad} covers '{name}' at {rect} in {width} x {height}");
    }
}
