/*
 * Checks that a disabled ad manager ignores calls to show ads or pay rewards. Each named call runs
 * as its own test case against a manager whose ads had time to load, so being disabled is what
 * stops it.
 */
namespace Sniper.Game.Tests.Ads;

public class DisabledManagerTests : AdManagerTest
{
    /// <summary>
    /// Evaluated on access, so Actions is filled by then although it is declared below.
    /// </summary>
    public static TheoryData<string> Calls => new(Actions.Keys);

    private static readonly Dictionary<string, Action<AdmobManager>> Actions = new()
    {
        ["interstitial"] = manager => manager.ShowInterstitialAdmob(),
        ["video interstitial"] = manager => manager.ShowInterstitialOmbrix(),
        ["banners"] = manager =>
        {
            manager.ShowAdMobBannerTopRight();
            manager.ShowAdMobBannerBottomRight();
        },
        ["rewarded video"] = manager => PressRewardButton(manager, 500),
        ["reward"] = manager =>
        {
            AdmobManager.isCash = true;
            manager.RewardGiven();
        },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_disabled_manager_shows_nothing_and_pays_nothing(string call)
    {
        var manager = CreateManager();
        RunSeconds(AllReady);
        // Switched off after loading, so an ad would be ready to show.
        manager.Enabled = false;

        Actions[call](manager);
        Runtime.Step(Frame);

        Assert.Null(Networks.Showing);
        Assert.DoesNotContain(Networks.Banners, banner => banner.IsVisible);
        // Waits out a full ad, so a reward paid late would be caught too.
        WatchToTheEnd();
        Assert.Equal(0, GlobalValue.TotalCoin);
    }
}
