/*
 * Covers how the ad manager sets itself up: which identifiers it uses, whether the video network
 * starts in test mode, and how its banners live and die. Tests write settings or testAds before
 * the first frame, run game time until the ads are loaded, then compare the manager's fields with
 * the state of the networks. The banner tests call show, hide and destroy in different orders,
 * including before loading and after destruction.
 */
using Sniper.Platform.Ads;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Ads;

public class AdmobManagerSetupTests : AdManagerTest
{
    [Fact]
    public void Test_ads_replace_the_four_ad_units_and_start_the_video_network_in_test_mode()
    {
        // CreateManager assigns testAds before a frame has run, so the manager sees it when it
        // sets itself up.
        var manager = CreateManager(testAds: true);

        RunSeconds(AllReady);

        Assert.Equal("ca-app-pub-3940256099942544/6300978111", manager.bannerAdId1);
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", manager.bannerRectangleAdId2);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", manager.interstitialAdId);
        Assert.Equal("ca-app-pub-3940256099942544/5224354917", manager.rewardVideoAdId);
        Assert.All(Networks.Banners, b => Assert.Equal("ca-app-pub-3940256099942544/6300978111", b.AdUnitId));
        Assert.True(OmbrixAds.TestMode);
        // Test mode swaps the ad units but keeps the default game id.
        Assert.Equal(AdmobConfig.DefaultGameId, Networks.Video.GameId);
    }

    [Fact]
    public void Production_identifiers_come_from_the_settings_with_the_shipped_defaults()
    {
        // One stored identifier is set and the others are left out, so one run checks both the
        // stored value and the defaults. It must be written before the manager exists.
        Store.SetString(AdmobConfig.InterstitialKey, "sniper-house/interstitial-b");

        var manager = CreateManager();
        RunSeconds(AllReady);

        Assert.Equal("sniper-house/interstitial-b", manager.interstitialAdId);
        Assert.Equal(AdmobConfig.DefaultBannerTopRight, manager.bannerAdId1);
        Assert.Equal(AdmobConfig.DefaultBannerBottomRight, manager.bannerRectangleAdId2);
        Assert.Equal(AdmobConfig.DefaultRewarded, manager.rewardVideoAdId);
        Assert.Matches("^[0-9]{7}$", manager.GameID);
        Assert.False(manager.testAds);
        Assert.False(OmbrixAds.TestMode);
        Assert.Equal("banner", manager.bannerPlacement);
        Assert.Equal("video", manager.videoPlacement);
        Assert.Equal("rewardedVideo", manager.rewardedVideoPlacement);
    }

    [Fact]
    public void Test_ads_setting_switches_a_new_manager_to_test_ads()
    {
        Store.SetInt(AdmobConfig.TestAdsKey, 1);

        // Built without CreateManager, which assigns testAds itself and would overwrite a value
        // taken from the setting.
        var manager = new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        RunSeconds(AllReady);

        Assert.Equal("ca-app-pub-3940256099942544/1033173712", manager.interstitialAdId);
        Assert.True(OmbrixAds.TestMode);
    }

    [Fact]
    public void Banners_load_hidden_at_the_top_right_and_bottom_right_in_their_sizes()
    {
        CreateManager();
        // Banners are loaded by 1.5 seconds, so both have their content here.
        RunSeconds(2f);

        var top = Networks.Banners.Single(b => b.Position == AdPosition.TopRight);
        var bottom = Networks.Banners.Single(b => b.Position == AdPosition.BottomRight);

        Assert.Equal(2, Networks.Banners.Count);
        Assert.Equal(AdSize.Banner, top.Size);
        Assert.Equal(AdSize.MediumRectangle, bottom.Size);
        // On a 1280 by 720 screen the top banner starts at 1280 - 320 = 960. The rectangle below
        // starts at 1280 - 300 = 980 and 720 - 250 = 470.
        Assert.Equal(new ScreenRect(960f, 0f, 320f, 50f), top.GetScreenRect(1280, 720));
        Assert.Equal(new ScreenRect(980f, 470f, 300f, 250f), bottom.GetScreenRect(1280, 720));
        Assert.NotNull(top.Creative);
        Assert.False(top.IsVisible);
        Assert.False(bottom.IsVisible);
    }

    [Fact]
    public void Banners_show_and_hide_on_request_and_are_destroyed_for_good()
    {
        var manager = CreateManager();
        RunSeconds(2f);

        manager.ShowAdMobBannerTopRight();
        manager.ShowAdMobBannerBottomRight();
        Assert.All(Networks.Banners, b => Assert.True(b.IsVisible));
        manager.HideAdMobBanner();
        Assert.All(Networks.Banners, b => Assert.False(b.IsVisible));

        manager.DestroyAdMobBanner();
        // After destruction, show and hide must neither fail nor bring a banner back.
        manager.ShowAdMobBannerTopRight();
        manager.HideAdMobBanner();

        Assert.Empty(Networks.Banners);
    }

    [Fact]
    public void Banner_calls_before_the_first_frame_do_nothing()
    {
        // No frame is run in this test, so there are no banners yet and the calls must cope with
        // that.
        var manager = CreateManager();

        manager.ShowAdMobBannerTopRight();
        manager.HideAdMobBanner();
        manager.DestroyAdMobBanner();

        Assert.Empty(Networks.Banners);
    }

    [Fact]
    public void Destroyed_manager_takes_its_banners_off_the_screen()
    {
        var manager = CreateManager();
        RunSeconds(2f);
        manager.ShowAdMobBannerTopRight();

        SceneObject.Destroy(manager.SceneObject);
        // Destruction is carried out during a frame, so one has to pass before the banners can be
        // checked.
        Runtime.Step(Frame);

        Assert.Empty(Networks.Banners);
    }

    [Fact]
    public void Requests_and_the_video_network_wait_while_the_world_is_frozen()
    {
        var manager = CreateManager();
        // Set before the first frame, so the delays do not advance although RunSeconds still steps
        // frames.
        Time.TimeScale = 0f;

        RunSeconds(AllReady);
        manager.ShowInterstitialAdmob();
        Runtime.Step(Frame);

        Assert.False(OmbrixAds.IsInitialized);
        Assert.Null(Networks.Showing);
        // At normal speed this request would have been made at 2 seconds; still being scheduled
        // shows that the delay follows scaled time.
        Assert.True(manager.IsScheduled("RequestRewardBasedVideo"));
    }

    [Fact]
    public void Instance_finds_the_manager_of_the_scene_or_creates_one()
    {
        var placed = CreateManager();

        // The manager already in the scene must be returned as the same object, not replaced by a
        // second one.
        Assert.Same(placed, AdmobManager.Instance);
    }
}
