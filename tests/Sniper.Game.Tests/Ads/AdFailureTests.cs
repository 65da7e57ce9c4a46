/*
 * Forces ad loads and shows to fail and checks that the manager logs the event, pays nothing and
 * leaves no ad on screen. Outcomes are queued before the manager is created, because they are
 * consumed by its later requests and shows. Starving one network steers the manager to the other,
 * so the failure under test comes from a known source.
 */
using Sniper.Platform.Ads;

namespace Sniper.Game.Tests.Ads;

public class AdFailureTests : AdManagerTest
{
    public enum Show
    {
        PrimaryInterstitial,
        VideoInterstitial,
        PrimaryRewarded,
        VideoRewarded,
    }

    [Theory]
    [InlineData(Show.PrimaryInterstitial)]
    [InlineData(Show.VideoInterstitial)]
    [InlineData(Show.PrimaryRewarded)]
    [InlineData(Show.VideoRewarded)]
    public void Exception_while_showing_an_ad_is_logged_and_the_game_goes_on(Show show)
    {
        // Turns the test case into the network that will throw and the kind of ad it throws for.
        var (network, kind) = show switch
        {
            Show.PrimaryInterstitial => (AdNetwork.Primary, AdKind.Interstitial),
            Show.VideoInterstitial => (AdNetwork.Video, AdKind.Interstitial),
            Show.PrimaryRewarded => (AdNetwork.Primary, AdKind.Rewarded),
            _ => (AdNetwork.Video, AdKind.Rewarded),
        };
        var other = network == AdNetwork.Primary ? AdNetwork.Video : AdNetwork.Primary;
        // With the other network's load failing, no second ad can cover up the exception.
        Networks.Outcomes.ForceNext(other, kind, AdOutcome.LoadFails);
        Networks.Outcomes.ForceNext(network, kind, AdOutcome.ShowThrows);
        var manager = CreateManager();
        RunSeconds(AllReady);

        // The same call serves both interstitial cases: when the primary load has failed, the
        // manager falls back to the video network.
        if (kind == AdKind.Interstitial) manager.ShowInterstitialAdmob();
        else PressRewardButton(manager, 100);
        WatchToTheEnd();

        Assert.Contains(Runtime.Log.Recent, line => line.Contains("Exception Generated") && line.Contains(nameof(AdNetworkException)));
        // No ad may remain marked as showing after the exception, or the game would be stuck
        // behind it.
        Assert.Null(Networks.Showing);
        Assert.Equal(0, GlobalValue.TotalCoin);
    }

    [Fact]
    public void Primary_rewarded_events_are_logged_in_the_networks_words()
    {
        StarveRewarded(AdNetwork.Video);
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Rewarded, AdOutcome.UserFinishes);
        var manager = CreateManager();
        RunSeconds(AllReady);

        PressRewardButton(manager, 100);
        WatchToTheEnd();

        Assert.True(Runtime.Log.Contains("HandleRewardedAdLoaded event received"));
        Assert.True(Runtime.Log.Contains("HandleRewardedAdOpening event received"));
        // The 10 coins are the network's own wording; they are independent of the 100 the button
        // asked for.
        Assert.True(Runtime.Log.Contains("HandleRewardedAdRewarded event received for 10 coins"));
        Assert.True(Runtime.Log.Contains("HandleRewardedAdClosed event received"));
    }

    [Fact]
    public void Primary_rewarded_load_failure_is_logged_with_its_message_and_not_retried()
    {
        StarveRewarded(AdNetwork.Primary);
        var manager = CreateManager();
        RunSeconds(AllReady);

        Assert.True(Runtime.Log.Contains("HandleRewardedAdFailedToLoad event received with message: No fill"));
        // Contrasts with a failed interstitial load, after which a new request is scheduled.
        Assert.False(manager.IsScheduled("RequestRewardBasedVideo"));
    }

    [Fact]
    public void Primary_rewarded_show_failure_is_logged_with_its_message()
    {
        StarveRewarded(AdNetwork.Video);
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Rewarded, AdOutcome.ShowFails);
        var manager = CreateManager();
        RunSeconds(AllReady);

        PressRewardButton(manager, 100);
        // A failed show is reported at once, so there is no countdown to sit through.
        RunSeconds(0.1f);

        Assert.True(Runtime.Log.Contains("HandleRewardedAdFailedToShow event received with message: "));
    }

    [Fact]
    public void Failed_video_show_logs_a_warning_and_pays_nothing()
    {
        StarveRewarded(AdNetwork.Primary);
        Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Rewarded, AdOutcome.ShowFails);
        var manager = CreateManager();
        RunSeconds(AllReady);

        PressRewardButton(manager, 100);
        RunSeconds(0.1f);

        Assert.True(Runtime.Log.Contains("warning: The ad did not finish due to an error."));
        // The flag stays set because nothing was paid, so the coin reward is still pending.
        Assert.True(AdmobManager.isCash);
    }
}
