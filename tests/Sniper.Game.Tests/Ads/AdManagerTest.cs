using Sniper.Platform.Ads;

namespace Sniper.Game.Tests.Ads;

/// <summary>
/// Base of ad manager tests. Timeline of a fresh manager at time scale 1: banners load by 1.5 s,
/// the primary interstitial and rewarded ad are requested at 2 s and loaded by 3.5 s, the video
/// network starts at 3 s and its placements are ready by 4.5 s.
/// </summary>
public abstract class AdManagerTest : GameTest
{
    protected const float AllReady = 5f;

    protected AdNetworks Networks => AdNetworks.Current;

    protected AdmobManager CreateManager(bool testAds = false)
    {
        var manager = new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        manager.testAds = testAds;
        return manager;
    }

    /// <summary>Forces the rewarded ads of a network to fail to load, so only the other network can serve one.</summary>
    protected void StarveRewarded(AdNetwork network) =>
        Networks.Outcomes.ForceNext(network, AdKind.Rewarded, AdOutcome.LoadFails);

    /// <summary>What a rewarded-video button does: flag a coin reward, set its amount, ask for a video.</summary>
    protected static void PressRewardButton(AdmobManager manager, int coins)
    {
        AdmobManager.isCash = true;
        manager.RewardAmount(coins);
        manager.ShowRewardedVideo();
    }

    /// <summary>Runs until the shown ad has been decided and its events delivered.</summary>
    protected void WatchToTheEnd() => RunSeconds(Networks.CountdownSeconds + 0.2f);
}
