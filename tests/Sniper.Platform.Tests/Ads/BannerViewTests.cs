/*
 * Checks a banner's life: its place on screen, loading, hiding, destruction, load failure and test
 * marking. A banner is created with an ad unit, a size and a position, then loaded, and it becomes
 * visible once the load completes on a later frame. Placement is computed from the window size
 * alone, so those cases need neither a load nor a frame.
 */
using Sniper.Platform.Ads;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.Ads;

public class BannerViewTests : AdTest
{
    /// <summary>
    /// Sizes are given for a 1280 by 720 window and grow with it: at 2560 by 1440 a 320 by 50
    /// banner becomes 640 by 100, so its left edge at the right is 2560 - 640 = 1920. Centred
    /// positions halve the space left over: (1280 - 728) / 2 = 276.
    /// </summary>
    public static TheoryData<AdPosition, string, int, int, ScreenRect> Placements => new()
    {
        { AdPosition.TopRight, nameof(AdSize.Banner), 1280, 720, new ScreenRect(960f, 0f, 320f, 50f) },
        { AdPosition.BottomRight, nameof(AdSize.MediumRectangle), 1280, 720, new ScreenRect(980f, 470f, 300f, 250f) },
        { AdPosition.TopLeft, nameof(AdSize.Banner), 1280, 720, new ScreenRect(0f, 0f, 320f, 50f) },
        { AdPosition.BottomLeft, nameof(AdSize.LargeBanner), 1280, 720, new ScreenRect(0f, 620f, 320f, 100f) },
        { AdPosition.Top, nameof(AdSize.Leaderboard), 1280, 720, new ScreenRect(276f, 0f, 728f, 90f) },
        { AdPosition.Bottom, nameof(AdSize.Banner), 1280, 720, new ScreenRect(480f, 670f, 320f, 50f) },
        { AdPosition.Center, nameof(AdSize.MediumRectangle), 1280, 720, new ScreenRect(490f, 235f, 300f, 250f) },
        { AdPosition.TopRight, nameof(AdSize.Banner), 2560, 1440, new ScreenRect(1920f, 0f, 640f, 100f) },
        { AdPosition.BottomRight, nameof(AdSize.MediumRectangle), 2560, 1440, new ScreenRect(1960f, 940f, 600f, 500f) },
    };

    /// <summary>
    /// Any name not listed becomes Leaderboard, so a new size in Placements needs its own arm here
    /// or it is checked with the wrong size.
    /// </summary>
    private static AdSize SizeNamed(string name) => name switch
    {
        nameof(AdSize.Banner) => AdSize.Banner,
        nameof(AdSize.LargeBanner) => AdSize.LargeBanner,
        nameof(AdSize.MediumRectangle) => AdSize.MediumRectangle,
        _ => AdSize.Leaderboard,
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Banner_sits_at_its_position_in_its_size_scaled_with_the_window(AdPosition position, string size, int width, int height, ScreenRect expected)
    {
        var banner = new BannerView("unit", SizeNamed(size), position);

        var rect = banner.GetScreenRect(width, height);

        Assert.Equal(expected.X, rect.X, 3);
        Assert.Equal(expected.Y, rect.Y, 3);
        Assert.Equal(expected.Width, rect.Width, 3);
        Assert.Equal(expected.Height, rect.Height, 3);
    }

    [Fact]
    public void Banner_loads_after_the_load_time_in_real_seconds_even_with_the_world_frozen()
    {
        // Stops game time, so the load can finish only if it is measured in real seconds.
        Time.TimeScale = 0f;
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.TopRight);
        var loaded = 0;
        banner.Loaded += (_, _) => loaded++;

        banner.Load(new AdRequest.Builder().Build());
        // The two runs bracket the load time: still loading after about 1.4 seconds, visible after
        // about 1.6.
        RunSeconds(1.4f);
        Assert.False(banner.IsVisible);
        Assert.True(banner.IsLoading);

        RunSeconds(0.2f);
        Assert.True(banner.IsVisible);
        Assert.Equal(1, loaded);
        Assert.NotNull(banner.Creative);
    }

    /// <summary>
    /// Hiding does not throw the ad away: Show makes it visible at once, with no second Load and no
    /// further frame.
    /// </summary>
    [Fact]
    public void Hidden_banner_keeps_its_ad_and_shows_it_again()
    {
        Networks.Instant = true;
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.TopRight);
        banner.Load(new AdRequest.Builder().Build());
        banner.Hide();
        Step();
        Assert.False(banner.IsVisible);

        banner.Show();

        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void Destroyed_banner_leaves_the_networks_and_its_pending_load_raises_nothing()
    {
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.TopRight);
        var events = 0;
        banner.Loaded += (_, _) => events++;
        banner.Load(new AdRequest.Builder().Build());

        banner.Destroy();
        // Two seconds is longer than a load takes, so a load that outlived its banner would have
        // raised Loaded by now.
        RunSeconds(2f);

        Assert.Empty(Networks.Banners);
        Assert.Equal(0, events);
        Assert.False(banner.IsVisible);
    }

    /// <summary>
    /// Two ways to fail: a forced outcome for a normal unit, and an empty unit name with nothing
    /// forced.
    /// </summary>
    [Theory]
    [InlineData("unit", true)]
    [InlineData("", false)]
    public void Load_failure_is_reported_with_a_message_and_shows_nothing(string adUnit, bool forced)
    {
        Networks.Instant = true;
        // The outcome has to be queued before Load, which is what uses it up.
        if (forced) Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Banner, AdOutcome.LoadFails);
        var banner = new BannerView(adUnit, AdSize.Banner, AdPosition.TopRight);
        string? message = null;
        banner.FailedToLoad += (_, e) => message = e.Message;

        banner.Load(new AdRequest.Builder().Build());
        Step();

        Assert.False(string.IsNullOrEmpty(message));
        Assert.False(banner.IsVisible);
    }

    /// <summary>
    /// The mark follows from the ad unit given to the constructor, so it can be read before any
    /// load.
    /// </summary>
    [Fact]
    public void Test_ad_unit_marks_the_banner_as_a_test_ad()
    {
        Assert.True(new BannerView(TestAdUnits.Banner, AdSize.Banner, AdPosition.TopRight).IsTest);
        Assert.False(new BannerView("production-unit", AdSize.Banner, AdPosition.TopRight).IsTest);
    }
}
