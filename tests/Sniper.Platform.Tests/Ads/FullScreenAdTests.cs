/*
 * Runs interstitial and rewarded ads through load, show and close on simulated networks and
 * compares the order of the raised events with an expected list. Interstitial and Rewarded build
 * ads whose handlers append to the shared events list, LoadNow carries a load to its end, and Step
 * or RunSeconds move time forward, since loads and countdowns progress with the frames. Networks
 * exposes the ad on screen as Showing and takes forced results through Outcomes, which must be
 * queued before the load or show they steer.
 */
using Sniper.Platform.Ads;

namespace Sniper.Platform.Tests.Ads;

public class FullScreenAdTests : AdTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list starts empty
    /// without any reset.
    /// </summary>
    private readonly List<string> events = new();

    private InterstitialAd Interstitial()
    {
        var ad = new InterstitialAd("unit");
        ad.Loaded += (_, _) => events.Add("loaded");
        ad.FailedToLoad += (_, e) => events.Add("failed to load");
        ad.Opening += (_, _) => events.Add("opening");
        ad.FailedToShow += (_, e) => events.Add("failed to show");
        ad.Closed += (_, _) => events.Add("closed");
        return ad;
    }

    private RewardedAd Rewarded()
    {
        var ad = new RewardedAd("unit");
        ad.Loaded += (_, _) => events.Add("loaded");
        ad.FailedToLoad += (_, e) => events.Add("failed to load");
        ad.Opening += (_, _) => events.Add("opening");
        ad.Started += (_, _) => events.Add("started");
        ad.FailedToShow += (_, e) => events.Add("failed to show");
        ad.UserEarnedReward += (_, r) => events.Add($"earned {r.Amount} {r.Type}");
        ad.Closed += (_, _) => events.Add("closed");
        return ad;
    }

    /// <summary>
    /// Runs 0.1 seconds past the load time, so that the load has ended whatever the rounding to
    /// whole frames. A forced load failure also ends here, so callers can't take a loaded ad for
    /// granted.
    /// </summary>
    private void LoadNow(FullScreenAd ad)
    {
        ad.Load(new AdRequest.Builder().Build());
        RunSeconds(Networks.LoadSeconds + 0.1f);
    }

    [Fact]
    public void Interstitial_is_loaded_only_after_the_load_time_also_at_time_scale_zero()
    {
        Time.TimeScale = 0f;
        var ad = Interstitial();

        ad.Load(new AdRequest.Builder().Build());
        // The two waits bracket the load time: nothing may have happened at 1.4 seconds, and the
        // ad must be there at 1.6. Time scale zero must not stretch either of them.
        RunSeconds(1.4f);
        Assert.False(ad.IsLoaded());
        Assert.Empty(events);

        RunSeconds(0.2f);
        Assert.True(ad.IsLoaded());
        Assert.Equal(new[] { "loaded" }, events);
    }

    [Fact]
    public void Instant_mode_finishes_a_load_in_the_frame_it_began()
    {
        Networks.Instant = true;
        var ad = Interstitial();

        ad.Load(new AdRequest.Builder().Build());
        Step();

        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void A_second_load_while_one_is_under_way_changes_nothing()
    {
        var ad = Interstitial();
        ad.Load(new AdRequest.Builder().Build());
        RunSeconds(1f);

        // Comes 1 second into the first load. Had it restarted the load, the ad would not be ready
        // at 1.6 seconds; had it queued another, a second "loaded" could follow.
        ad.Load(new AdRequest.Builder().Build());
        RunSeconds(0.6f);

        Assert.Equal(new[] { "loaded" }, events);
    }

    [Fact]
    public void Show_without_a_loaded_ad_raises_failed_to_show_and_opens_nothing()
    {
        var ad = Interstitial();

        ad.Show();
        Step();

        Assert.Equal(new[] { "failed to show" }, events);
        Assert.Null(Networks.Showing);
    }

    [Fact]
    public void Interstitial_can_be_skipped_during_its_countdown_and_is_used_up()
    {
        var ad = Interstitial();
        LoadNow(ad);

        ad.Show();
        Step();
        var overlay = Networks.Showing!;
        Assert.Equal("Skip", overlay.ButtonText);
        Assert.Equal("Ad ends in 5", overlay.CountdownText);
        Assert.True(overlay.Skip());
        // Skip only returns whether it was accepted; the frame run here gives the close time to
        // reach the handlers before the list is read.
        Step();

        Assert.Equal(new[] { "loaded", "opening", "closed" }, events);
        Assert.Null(Networks.Showing);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Rewarded_ad_offers_no_button_until_its_countdown_ends_then_pays_on_close()
    {
        var ad = Rewarded();
        LoadNow(ad);
        ad.Show();
        Step();
        var overlay = Networks.Showing!;

        Assert.Equal("Reward in 5", overlay.CountdownText);
        Assert.Null(overlay.ButtonText);
        // Skip and Close return false while they are refused, so the overlay stays up and the
        // countdown goes on.
        Assert.False(overlay.Skip());
        Assert.False(overlay.Close());
        // The countdown text rounds up: about 3.5 of 5 seconds have passed, and the remaining 1.5
        // shows as 2. The next 1.6 seconds bring the total to 5.1, just past the end.
        RunSeconds(3.5f);
        Assert.Equal("Reward in 2", overlay.CountdownText);

        RunSeconds(1.6f);
        Assert.Equal("Close", overlay.ButtonText);
        Assert.True(overlay.Close());
        Step();

        Assert.Equal(new[] { "loaded", "opening", "started", "earned 10 coins", "closed" }, events);
    }

    [Theory]
    [InlineData(AdOutcome.UserFinishes, new[] { "loaded", "opening", "started", "earned 10 coins", "closed" })]
    [InlineData(AdOutcome.UserSkips, new[] { "loaded", "opening", "started", "closed" })]
    [InlineData(AdOutcome.ShowFails, new[] { "loaded", "failed to show" })]
    public void Forced_outcome_decides_how_a_rewarded_show_ends(AdOutcome outcome, string[] expected)
    {
        // Queued before the load, yet meant for the show: the load leaves a show outcome in the
        // queue. The final check that none is pending proves that the show consumed it.
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Rewarded, outcome);
        var ad = Rewarded();
        LoadNow(ad);

        ad.Show();
        RunSeconds(Networks.CountdownSeconds + 0.2f);

        Assert.Equal(expected, events);
        Assert.Null(Networks.Showing);
        Assert.Equal(0, Networks.Outcomes.Pending(AdNetwork.Primary, AdKind.Rewarded));
    }

    [Fact]
    public void Forced_load_failure_reports_no_fill_and_the_next_load_succeeds()
    {
        // The forced failure covers one load. The first LoadNow uses it up, so the second, on the
        // same ad object, succeeds.
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Interstitial, AdOutcome.LoadFails);
        var ad = Interstitial();

        LoadNow(ad);
        Assert.False(ad.IsLoaded());
        LoadNow(ad);

        Assert.True(ad.IsLoaded());
        Assert.Equal(new[] { "failed to load", "loaded" }, events);
    }

    [Fact]
    public void Forced_throw_escapes_the_show_call_and_leaves_the_ad_loaded()
    {
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Interstitial, AdOutcome.ShowThrows);
        var ad = Interstitial();
        LoadNow(ad);

        // The exception comes straight out of Show, with no frame run in between, so callers have
        // to catch it around the call itself.
        Assert.Throws<AdNetworkException>(ad.Show);

        Assert.True(ad.IsLoaded());
        Assert.Null(Networks.Showing);
    }

    [Fact]
    public void Only_one_full_screen_ad_is_on_screen_at_a_time()
    {
        var first = Interstitial();
        var second = Rewarded();
        LoadNow(first);
        LoadNow(second);
        // Drops the two "loaded" entries, leaving just what the shows raise.
        events.Clear();

        first.Show();
        // No frame runs between the two shows, so the first must occupy the screen from within its
        // own Show call. The refused ad isn't used up and can be shown later.
        second.Show();
        Step();

        Assert.Equal(new[] { "opening", "failed to show" }, events);
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void Test_ad_unit_marks_the_overlay_as_a_test_ad()
    {
        Networks.Instant = true;
        var ad = new InterstitialAd(TestAdUnits.Interstitial);
        ad.Load(new AdRequest.Builder().Build());
        Step();

        ad.Show();

        // Read without a Step after Show, because the overlay is in place as soon as the call
        // returns.
        Assert.True(Networks.Showing!.IsTest);
    }

    [Fact]
    public void Destroyed_ad_raises_no_more_events()
    {
        var ad = Interstitial();
        ad.Load(new AdRequest.Builder().Build());

        // Destroyed in mid-load: the 2 seconds that follow outlast the load time, yet neither
        // "loaded" nor, after Show, "failed to show" may arrive.
        ad.Destroy();
        RunSeconds(2f);
        ad.Show();
        Step();

        Assert.Empty(events);
        Assert.False(ad.IsLoaded());
    }
}
