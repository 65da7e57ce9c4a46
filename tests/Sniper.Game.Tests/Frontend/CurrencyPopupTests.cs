/*
 * Opens the three currency popups from their templates and checks the balance text, the close
 * button, the coin packs and the reward for a watched video. The constructor first creates a main
 * parent object that is kept across scenes; each test then calls Open, which steps one frame
 * before handing back the popup's root. The balance is the static GlobalValue.TotalCoin, so tests
 * that depend on it set it before the popup opens. Tests that need ads add an AdmobManager
 * themselves, because without one the packs stay disabled.
 */
using Sniper.Platform.Ads;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

public class CurrencyPopupTests : ScreenClickTest
{
    public CurrencyPopupTests()
    {
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        Runtime.Step(Frame);
    }

    private SceneObject Open(string popup)
    {
        var root = Templates.Create(popup)!;
        // The popup needs its first frame before it is read: the controller's mainScripts, for
        // one, is checked straight after this step.
        Runtime.Step(Frame);
        return root;
    }

    private static UiText Balance(SceneObject popup) => popup.Transform.Find("Window/Coins/Amount")!.SceneObject.GetComponent<UiText>()!;

    [Theory]
    [InlineData(CurrencyPopupTemplates.StorePopup)]
    [InlineData(CurrencyPopupTemplates.FundsPopup)]
    [InlineData(CurrencyPopupTemplates.Store)]
    public void A_balance_change_shows_at_once_in_every_currency_popup(string popup)
    {
        GlobalValue.TotalCoin = 300;
        var root = Open(popup);
        Assert.Equal("300", Balance(root).Text);

        GlobalValue.TotalCoin = 750;

        // Read with no frame in between, so the text has to follow the assignment itself and not a
        // per-frame refresh.
        Assert.Equal("750", Balance(root).Text);
        Runtime.Step(Frame);
        Assert.Equal("750", Balance(root).Text);
    }

    [Fact]
    public void The_currency_popup_finds_the_main_scripts_object_on_its_first_frame()
    {
        var controller = Open(CurrencyPopupTemplates.StorePopup).GetComponent<StorePopupController>()!;
        Assert.Same(SceneObject.FindWithTag(MainScripts.Tag), controller.mainScripts);
    }

    [Theory]
    [InlineData(CurrencyPopupTemplates.StorePopup, 0)]
    [InlineData(CurrencyPopupTemplates.FundsPopup, 0)]
    [InlineData(CurrencyPopupTemplates.Store, 1)]
    public void The_close_button_destroys_the_popup(string popup, int simpleClicks)
    {
        var root = Open(popup);
        var clicks = CountClicks();

        ClickOn(root.Transform.Find("Window/Close")!.SceneObject.GetComponent<UiButton>()!);

        // The variable still holds its reference, so this relies on SceneObject's == treating a
        // destroyed object as null; Assert.Null would only look at the reference.
        Assert.True(root == null);
        Assert.Equal((0, simpleClicks), clicks());
    }

    [Fact]
    public void Opening_a_popup_again_makes_another_instance()
    {
        Open(CurrencyPopupTemplates.Store);
        Open(CurrencyPopupTemplates.Store);
        Assert.Equal(2, SceneObject.FindComponents<StoreController>().Count);
    }

    [Fact]
    public void The_store_lists_the_shipped_coin_packs()
    {
        var offers = Open(CurrencyPopupTemplates.Store).GetComponentsInChildren<CoinOfferButton>();
        Assert.Equal(new[] { 100, 250, 500 }, offers.Select(o => o.coins));
    }

    [Fact]
    public void Without_an_ad_manager_the_packs_cannot_be_pressed_and_say_why()
    {
        var offer = Open(CurrencyPopupTemplates.Store).GetComponentInChildren<CoinOfferButton>()!;
        Assert.False(offer.button!.Interactable);
        Assert.Equal(CoinOfferButton.Unavailable, offer.txtStatus!.Text);
    }

    [Theory]
    [InlineData(0, "250", "+250 coins added. Balance: 250")]
    [InlineData(1000, "1250", "+250 coins added. Balance: 1250")]
    public void A_pack_pays_its_coins_once_its_video_is_watched_and_its_line_tells_the_pay_out(int before, string shownBalance, string status)
    {
        GlobalValue.TotalCoin = before;
        new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        // Gives the manager time to get a rewarded video ready. The test below skips this wait and
        // gets NotReady.
        RunSeconds(5f);
        var popup = Open(CurrencyPopupTemplates.Store);
        var offer = popup.GetComponentsInChildren<CoinOfferButton>().Single(o => o.coins == 250);

        ClickOn(offer.button!);
        var video = AdNetworks.Current.Showing!;
        Assert.Equal(AdKind.Rewarded, video.Kind);
        // Runs 0.2 seconds past the countdown so that Close is accepted; the pay-out is then read
        // two frames later.
        RunSeconds(AdNetworks.Current.CountdownSeconds + 0.2f);
        Assert.True(video.Close());
        Runtime.Run(2, Frame);

        Assert.Equal(before + 250, GlobalValue.TotalCoin);
        Assert.False(AdmobManager.isCash);
        Assert.Equal(shownBalance, Balance(popup).Text);
        Assert.Equal(status, offer.txtStatus!.Text);
    }

    [Fact]
    public void A_pack_pressed_before_any_video_is_ready_leaves_no_reward_pending()
    {
        new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        var offer = Open(CurrencyPopupTemplates.Store).GetComponentInChildren<CoinOfferButton>()!;

        ClickOn(offer.button!);

        Assert.Null(AdNetworks.Current.Showing);
        // The flag is static, so one left set by the refused press would outlast this popup.
        Assert.False(AdmobManager.isCash);
        Assert.Equal(CoinOfferButton.NotReady, offer.txtStatus!.Text);
    }
}
