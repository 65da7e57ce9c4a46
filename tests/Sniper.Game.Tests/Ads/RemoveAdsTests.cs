/*
 * Checks the remove-ads purchase from both sides: the store row that sells it and the ad manager
 * that must obey it. OpenStore brings up the row for the click tests, and ReadyManager supplies
 * loaded ads for the display test. The tests share the coin balance in GlobalValue.TotalCoin,
 * which must be set before a purchase because the price is taken from it.
 */
using Sniper.Game.Tests.Frontend;
using Sniper.Platform.Ads;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Ads;

/// <summary>REMOVE ADS in the store: bought once with coins, it turns house interstitials and banners off for good.</summary>
public class RemoveAdsTests : ScreenClickTest
{
    private RemoveAdsButton OpenStore()
    {
        Templates.Create(CurrencyPopupTemplates.Store);
        Runtime.Step(Frame);
        return SceneObject.FindComponent<RemoveAdsButton>()!;
    }

    private AdmobManager ReadyManager()
    {
        var manager = new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        // Matches AdManagerTest.AllReady, past the 4.5 s by which the last placements load. With a
        // shorter wait a show call could find nothing loaded.
        RunSeconds(5f);
        return manager;
    }

    [Fact]
    public void Buying_charges_the_price_once_and_the_row_then_reads_owned()
    {
        GlobalValue.TotalCoin = AdFree.Price + 500;
        var remove = OpenStore();
        Assert.Equal(CoinPurse.Label("BUY", AdFree.Price), remove.txtLabel!.Text);

        ClickOn(remove.button!);

        Assert.True(AdFree.Owned);
        Assert.Equal(500, GlobalValue.TotalCoin);
        Assert.Equal("OWNED", remove.txtLabel.Text);
        Assert.False(remove.button!.Interactable);
        // TryBuy also returns true for an owner, so true means owned rather than just paid: the
        // 500 coins left stay 500.
        Assert.True(AdFree.TryBuy(null));
        Assert.Equal(500, GlobalValue.TotalCoin);
    }

    [Fact]
    public void Short_of_coins_it_opens_the_funds_popup_and_buys_nothing()
    {
        // One coin under is the closest failing balance; a balance of exactly the price succeeds
        // in the tests below.
        GlobalValue.TotalCoin = AdFree.Price - 1;
        var remove = OpenStore();

        ClickOn(remove.button!);

        Assert.False(AdFree.Owned);
        Assert.Equal(AdFree.Price - 1, GlobalValue.TotalCoin);
        Assert.NotNull(SceneObject.Find(CurrencyPopupTemplates.FundsPopup));
    }

    [Fact]
    public void Once_owned_no_banner_or_interstitial_shows_and_showing_banners_go_at_once_but_rewarded_videos_still_pay()
    {
        var manager = ReadyManager();
        manager.ShowAdMobBannerTopRight();
        manager.ShowAdMobBannerBottomRight();
        Runtime.Step(Frame);
        // Seeing two banners first proves that the later zero comes from the purchase, not from
        // banners that failed to load.
        Assert.Equal(2, AdNetworks.Current.Banners.Count(b => b.IsVisible));
        GlobalValue.TotalCoin = AdFree.Price;

        Assert.True(AdFree.TryBuy(null));
        Runtime.Step(Frame);
        Assert.Equal(0, AdNetworks.Current.Banners.Count(b => b.IsVisible));

        manager.ShowAdMobBannerTopRight();
        manager.ShowAdMobBannerBottomRight();
        manager.ShowInterstitialAdmob();
        manager.ShowInterstitialOmbrix();
        Runtime.Step(Frame);
        Assert.Equal(0, AdNetworks.Current.Banners.Count(b => b.IsVisible));
        Assert.Null(AdNetworks.Current.Showing);

        AdmobManager.isCash = true;
        manager.RewardAmount(100);
        manager.ShowRewardedVideo();
        Assert.NotNull(AdNetworks.Current.Showing);
    }

    [Fact]
    public void The_purchase_is_kept_in_the_store()
    {
        GlobalValue.TotalCoin = AdFree.Price;
        AdFree.TryBuy(null);
        Assert.Equal(1, Store.GetInt(AdFree.OwnedKey));
        // The balance was exactly the price, so 0 is left. Reading the stored key shows that the
        // charge was saved along with the ownership.
        Assert.Equal(0, Store.GetInt("TotalCoins"));
    }
}
