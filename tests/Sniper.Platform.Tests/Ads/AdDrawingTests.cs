/*
 * Checks what the ad networks draw over the game and how their full-screen ads take input. Ads are
 * loaded and shown through the public ad types, the runtime is stepped, and the UI draw list for a
 * 1280 by 720 window is searched by text. Clicks come from a scripted input source and are aimed
 * at rectangles found in that same draw list. Loads are instant by default; cases about timing or
 * skipping switch that off and run the real seconds.
 */
using Sniper.Platform.Ads;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.Ads;

public class AdDrawingTests : AdTest
{
    private readonly ScriptedInputSource devices = new();
    private readonly UiSystem ui;

    public AdDrawingTests()
    {
        Runtime.GetSystem<InputSystem>().Source = devices;
        ui = Runtime.GetSystem<UiSystem>();
        Networks.Instant = true;
    }

    private UiDrawList Drawn() => ui.BuildDrawList(1280, 720);

    /// <summary>
    /// Single throws unless exactly one command has this text, so the button must already be drawn.
    /// The loop then steps until the scripted press and release have been consumed.
    /// </summary>
    private void ClickText(string text)
    {
        devices.Click(Drawn().TextsEqual(text).Single().Rect.Center);
        while (devices.PendingFrames > 0) Step();
    }

    [Fact]
    public void Visible_banners_draw_their_house_ad_inside_their_corner()
    {
        var top = new BannerView("unit", AdSize.Banner, AdPosition.TopRight);
        var bottom = new BannerView("unit", AdSize.MediumRectangle, AdPosition.BottomRight);
        top.Load(new AdRequest.Builder().Build());
        bottom.Load(new AdRequest.Builder().Build());
        Step();

        var drawn = Drawn();

        foreach (var banner in new[] { top, bottom })
        {
            // Titles are narrowed down by position, because two banners may carry the same title.
            var title = drawn.TextsEqual(banner.Creative!.Title).Single(c => banner.GetScreenRect(1280, 720).Contains(c.Rect.Center));
            Assert.True(title.Rect.X >= banner.GetScreenRect(1280, 720).X);
        }
    }

    [Fact]
    public void Full_screen_ad_covers_the_banners()
    {
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.TopRight);
        var ad = new InterstitialAd("unit");
        banner.Load(new AdRequest.Builder().Build());
        ad.Load(new AdRequest.Builder().Build());
        Step();

        ad.Show();
        Step();

        // The two checks hold together only if the banner's creative and the full-screen ad's have
        // different titles.
        Assert.Empty(Drawn().TextsEqual(banner.Creative!.Title));
        Assert.Single(Drawn().TextsEqual(Networks.Showing!.Creative.Title));
    }

    [Fact]
    public void Hidden_banner_draws_nothing()
    {
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.TopRight);
        banner.Load(new AdRequest.Builder().Build());
        banner.Hide();
        Step();

        Assert.Empty(Drawn().Commands);
    }

    [Fact]
    public void Rewarded_ad_draws_its_countdown_and_its_close_button_pays_once_the_countdown_is_over()
    {
        Networks.Instant = false;
        var ad = new RewardedAd("unit");
        var earned = 0;
        ad.UserEarnedReward += (_, _) => earned++;
        ad.Load(new AdRequest.Builder().Build());
        // The extra tenth of a second carries the run past the end of the load, so Show finds an
        // ad ready.
        RunSeconds(Networks.LoadSeconds + 0.1f);
        ad.Show();
        Step();

        var during = Drawn();
        Assert.Single(during.TextsEqual("Reward in 5"));
        Assert.Single(during.TextsEqual(Networks.Showing!.Creative.Title));
        // The close button must be absent while the countdown runs; otherwise the ad could be left
        // early.
        Assert.Empty(during.TextsEqual("Close"));

        RunSeconds(Networks.CountdownSeconds);
        ClickText("Close");
        Step();

        Assert.Null(Networks.Showing);
        // A counter rather than a flag, so a reward paid twice would fail too.
        Assert.Equal(1, earned);
    }

    [Fact]
    public void Skip_button_of_a_video_interstitial_skips_it()
    {
        Networks.Instant = false;
        var listener = new VideoListener();
        // Registered before Initialize, so the listener is in place for whatever the network
        // reports from then on.
        OmbrixAds.AddListener(listener);
        OmbrixAds.Initialize("1234567", testMode: false);
        RunSeconds(Networks.LoadSeconds + 0.1f);
        OmbrixAds.Show("video");
        Step();

        ClickText("Skip");
        Step();

        Assert.Contains("finish video Skipped", listener.Journal);
    }

    [Fact]
    public void Full_screen_ad_keeps_clicks_from_the_screen_beneath()
    {
        var canvas = UiFactory.Canvas("Menu");
        // Anchored at the centre with no offset, so the click at (640, 360) would hit it if the ad
        // did not take the input.
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var ad = new InterstitialAd("unit");
        ad.Load(new AdRequest.Builder().Build());
        Step();
        ad.Show();
        Step();

        devices.Click(new Vector2(640f, 360f));
        // Three frames give the press and the release time to reach the UI before the count is
        // read.
        Step(3);

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// A locked cursor cannot point at the ad's button, so showing the ad must release the lock
    /// that the game had set.
    /// </summary>
    [Fact]
    public void Full_screen_ad_frees_a_locked_cursor_so_its_button_can_be_used()
    {
        var input = Runtime.GetSystem<InputSystem>();
        input.CursorLocked = true;
        var ad = new InterstitialAd("unit");
        ad.Load(new AdRequest.Builder().Build());
        Step();

        ad.Show();
        Step();

        Assert.False(input.CursorLocked);
    }
}
