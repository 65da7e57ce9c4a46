/*
 * Follows rewards from a button press to the payout. A press sets a static flag for the kind of
 * reward and an amount on the manager; a finished video then pays that amount and clears the flag,
 * while a skipped or failed one leaves the reward pending. Tests force outcomes per network to
 * decide which one serves the ad and how it ends, then compare the coin total. Calling RewardGiven
 * once more afterwards checks that a reward is not paid twice.
 */
using Sniper.Platform.Ads;

namespace Sniper.Game.Tests.Ads;

public class RewardCycleTests : AdManagerTest
{
    [Theory]
    [InlineData(AdNetwork.Video, AdOutcome.UserFinishes, 100)]
    [InlineData(AdNetwork.Video, AdOutcome.UserSkips, 0)]
    [InlineData(AdNetwork.Video, AdOutcome.ShowFails, 0)]
    [InlineData(AdNetwork.Primary, AdOutcome.UserFinishes, 100)]
    [InlineData(AdNetwork.Primary, AdOutcome.UserSkips, 0)]
    [InlineData(AdNetwork.Primary, AdOutcome.ShowFails, 0)]
    public void Only_a_rewarded_video_watched_to_the_end_pays_and_it_pays_once(AdNetwork network, AdOutcome outcome, int expectedCoins)
    {
        // Takes the other network out, so the ad comes from the one named in the row.
        StarveRewarded(network == AdNetwork.Video ? AdNetwork.Primary : AdNetwork.Video);
        Networks.Outcomes.ForceNext(network, AdKind.Rewarded, outcome);
        var manager = CreateManager();
        RunSeconds(AllReady);

        PressRewardButton(manager, 100);
        WatchToTheEnd();
        // The video has already paid; this second call must add nothing.
        if (expectedCoins > 0) manager.RewardGiven();

        Assert.Equal(expectedCoins, GlobalValue.TotalCoin);
        // Payment clears the flag, so it is still set exactly when no coins were paid.
        Assert.Equal(expectedCoins == 0, AdmobManager.isCash);
        // An empty queue proves that the forced outcome was used, so a zero payout does not come
        // from an ad that was not shown.
        Assert.Equal(0, Networks.Outcomes.Pending(network, AdKind.Rewarded));
    }

    [Fact]
    public void Video_network_goes_first_when_both_networks_have_a_rewarded_ad()
    {
        var manager = CreateManager();
        RunSeconds(AllReady);

        PressRewardButton(manager, 100);

        Assert.Equal(AdNetwork.Video, Networks.Showing!.Network);
        Assert.Equal(AdKind.Rewarded, Networks.Showing.Kind);
    }

    [Fact]
    public void Skipping_the_500_coin_video_then_finishing_a_100_coin_video_on_the_other_network_pays_100_once()
    {
        var manager = CreateManager();
        RunSeconds(AllReady);
        // Both networks are loaded by now, so the video network's next two outcomes go to the show
        // and then to the reload: the 500 video is skipped and its replacement fails to load. The
        // second press therefore falls to the primary network.
        Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Rewarded, AdOutcome.UserSkips);
        Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Rewarded, AdOutcome.LoadFails);
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Rewarded, AdOutcome.UserFinishes);

        PressRewardButton(manager, 500);
        WatchToTheEnd();
        Assert.True(Runtime.Log.Contains("Ombrix Rewarded Ad Skipped."));
        PressRewardButton(manager, 100);
        WatchToTheEnd();
        manager.RewardGiven();

        // The second press replaces the amount of 500 with 100, and the extra RewardGiven adds
        // nothing to it.
        Assert.Equal(100, GlobalValue.TotalCoin);
        Assert.True(Runtime.Log.Contains("HandleRewardedAdRewarded event received for 10 coins"));
    }

    [Fact]
    public void Finished_video_interstitial_pays_a_pending_coin_reward()
    {
        // Without a primary ad, the interstitial call falls back to the video network.
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Interstitial, AdOutcome.LoadFails);
        Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Interstitial, AdOutcome.UserFinishes);
        var manager = CreateManager();
        RunSeconds(AllReady);
        // Flag and amount are set but no rewarded video is asked for; finishing a plain
        // interstitial pays the pending reward all the same.
        AdmobManager.isCash = true;
        manager.RewardAmount(500);

        manager.ShowInterstitialAdmob();
        Assert.Equal(AdNetwork.Video, Networks.Showing!.Network);
        WatchToTheEnd();

        Assert.Equal(500, GlobalValue.TotalCoin);
        Assert.True(Runtime.Log.Contains("Ombrix Rewarded Ad Finished."));
    }

    [Fact]
    public void Pressing_with_neither_network_ready_shows_and_pays_nothing_and_requests_a_primary_ad_at_once()
    {
        Networks.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Rewarded, AdOutcome.UserFinishes);
        var manager = CreateManager();
        // Before the requests at 2 seconds, so neither network has an ad.
        RunSeconds(0.5f);

        PressRewardButton(manager, 100);
        Runtime.Step(Frame);
        Assert.Null(Networks.Showing);
        // The press sends the request immediately, so the scheduled one is cancelled.
        Assert.False(manager.IsScheduled("RequestRewardBasedVideo"));
        RunSeconds(Networks.LoadSeconds + 0.1f);
        Assert.Equal(0, GlobalValue.TotalCoin);

        // Flag and amount survive from the first press, so asking again is enough to earn the 100
        // coins.
        manager.ShowRewardedVideo();
        WatchToTheEnd();

        Assert.Equal(100, GlobalValue.TotalCoin);
    }

    /// <summary>
    /// Without an earlier press the amount is still zero and the video pays nothing. With one, the
    /// 100 set then is paid a second time.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 100)]
    public void Button_that_sets_no_amount_pays_the_amount_set_last(bool earlierButtonPressed, int expectedFromSecondVideo)
    {
        var manager = CreateManager();
        RunSeconds(AllReady);
        if (earlierButtonPressed)
        {
            Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Rewarded, AdOutcome.UserFinishes);
            PressRewardButton(manager, 100);
            WatchToTheEnd();
            // Gives the video network time to load its next ad after the first was watched.
            RunSeconds(Networks.LoadSeconds + 0.1f);
        }
        // Subtracting this leaves the second payout: with an earlier press the total goes from 100
        // to 200, giving 100.
        var before = GlobalValue.TotalCoin;
        Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Rewarded, AdOutcome.UserFinishes);

        AdmobManager.isCash = true;
        manager.ShowRewardedVideo();
        WatchToTheEnd();

        Assert.Equal(expectedFromSecondVideo, GlobalValue.TotalCoin - before);
        Assert.False(AdmobManager.isCash);
    }

    [Fact]
    public void Reward_given_without_a_pending_coin_reward_pays_nothing()
    {
        var manager = CreateManager();
        // An amount alone is not enough; with no kind flagged, nothing is paid.
        manager.RewardAmount(100);

        manager.RewardGiven();

        Assert.Equal(0, GlobalValue.TotalCoin);
    }

    [Theory]
    [InlineData(true, false, false, 0, 0)]
    [InlineData(false, true, false, 7, 0)]
    [InlineData(false, false, true, 0, 7)]
    public void Reward_amount_goes_to_the_flagged_kind(bool cash, bool diamond, bool energy, int diamonds, int energyAmount)
    {
        var manager = CreateManager();
        // The flags are static, so all three are written to keep values from another test out.
        // They come before RewardAmount, which assigns the amount by flag.
        AdmobManager.isCash = cash;
        AdmobManager.isDiamond = diamond;
        AdmobManager.isEnergy = energy;

        manager.RewardAmount(7);
        manager.RewardGiven();

        Assert.Equal(cash ? 7 : 0, GlobalValue.TotalCoin);
        // Coins go to the global total, while diamonds and energy are read from the manager
        // itself.
        Assert.Equal(diamonds, manager.DiamondReward);
        Assert.Equal(energyAmount, manager.EnergyReward);
    }
}
