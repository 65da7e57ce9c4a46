/*
 * Follows interstitial ads through showing, reloading, failing and being asked for too early.
 * Tests force an outcome, let the manager's scheduled requests run, then check which network is
 * showing and whether a request is still scheduled.
 */
using Sniper.Platform.Ads;

namespace Sniper.Game.Tests.Ads;

public class InterstitialCycleTests : AdManagerTest
{
    [Fact]
    public void Primary_interstitial_goes_first_and_is_requested_again_two_seconds_after_it_was_shown()
    {
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Interstitial, AdOutcome.UserSkips);
        var manager = CreateManager();
        RunSeconds(AllReady);

        manager.ShowInterstitialAdmob();
        Assert.Equal(AdNetwork.Primary, Networks.Showing!.Network);
        Assert.True(manager.IsScheduled("RequestInterstitial"));
        // Two seconds until the new request, then the load time and a small margin.
        RunSeconds(2f + Networks.LoadSeconds + 0.1f);
        manager.ShowInterstitialAdmob();

        Assert.Equal(AdNetwork.Primary, Networks.Showing!.Network);
    }

    [Fact]
    public void Ombrix_first_interstitial_prefers_the_video_network()
    {
        var manager = CreateManager();
        RunSeconds(AllReady);

        manager.ShowInterstitialOmbrix();

        Assert.Equal(AdNetwork.Video, Networks.Showing!.Network);
        Assert.Equal(AdKind.Interstitial, Networks.Showing.Kind);
    }

    [Fact]
    public void Failed_interstitial_load_is_retried_five_seconds_later()
    {
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Interstitial, AdOutcome.LoadFails);
        var manager = CreateManager();
        // The first request goes out at 2 seconds and has failed by 3.5, so the retry is scheduled
        // here.
        RunSeconds(3.6f);
        Assert.True(manager.IsScheduled("RequestInterstitial"));

        RunSeconds(5f + Networks.LoadSeconds);
        // If the retry had not loaded, the video fallback would fail to show, so it can't be
        // mistaken for success.
        Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Interstitial, AdOutcome.ShowFails);
        manager.ShowInterstitialAdmob();

        Assert.Equal(AdNetwork.Primary, Networks.Showing!.Network);
    }

    [Fact]
    public void Interstitial_asked_for_with_nothing_ready_is_requested_at_once()
    {
        var manager = CreateManager();
        // Well before the scheduled request at 2 seconds.
        RunSeconds(0.3f);

        manager.ShowInterstitialAdmob();
        Assert.Null(Networks.Showing);
        // The early request replaces the scheduled one, which must be gone.
        Assert.False(manager.IsScheduled("RequestInterstitial"));
        RunSeconds(Networks.LoadSeconds + 0.1f);
        manager.ShowInterstitialAdmob();

        Assert.Equal(AdNetwork.Primary, Networks.Showing!.Network);
    }
}
