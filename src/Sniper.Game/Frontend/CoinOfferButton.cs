using System.Globalization;
using Sniper.Platform.Ads;
using Sniper.Platform.UI;

/// <summary>
/// A coin pack's button in the store popup: it asks the ad manager for a rewarded video that pays the
/// pack's coins. Without an ad manager in the game the button stays off. The popup's balance stays as
/// it was when it opened, so the pay-out is told on the status line: the coins added and the new balance.
/// </summary>
public class CoinOfferButton : Component
{
    public const string Unavailable = "Videos are not available right now.";
    public const string NotReady = "No video is ready yet. Try again in a moment.";

    public UiButton? button;
    public int coins;

    /// <summary>Tells the player why nothing happened.</summary>
    public UiText? txtStatus;

    private AdmobManager? ads;
    private SoundManager? soundManager;
    private bool awaitingPayout;
    private int balanceBefore;

    /// <summary>The status line after a watched video paid: "+500 coins added. Balance: 1500".</summary>
    public static string PaidOut(int added, int balance) =>
        "+" + added.ToString(CultureInfo.InvariantCulture) + " coins added. Balance: " + balance.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        if (button != null) button.OnClick.AddListener(WatchClick);
    }

    protected override void OnFirstFrame()
    {
        ads = SceneObject.FindComponent<AdmobManager>();
        soundManager = SceneObject.FindComponent<SoundManager>();
        if (ads != null) return;
        if (button != null) button.Interactable = false;
        if (txtStatus != null) txtStatus.Text = Unavailable;
    }

    protected override void OnUpdate()
    {
        if (!awaitingPayout) return;
        var balance = GlobalValue.TotalCoin;
        if (balance == balanceBefore) return;
        awaitingPayout = false;
        if (txtStatus != null) txtStatus.Text = PaidOut(balance - balanceBefore, balance);
    }

    private void WatchClick()
    {
        if (ads == null) return;
        if (soundManager != null) soundManager.ButtonClickSimpleSound();
        AdmobManager.isCash = true;
        ads.RewardAmount(coins);
        balanceBefore = GlobalValue.TotalCoin;
        ads.ShowRewardedVideo();
        awaitingPayout = AdNetworks.Current.Showing != null;
        if (awaitingPayout) return;
        // Nothing is pending when no video came up, so a later video cannot pay this pack by surprise.
        AdmobManager.isCash = false;
        if (txtStatus != null) txtStatus.Text = NotReady;
    }
}
