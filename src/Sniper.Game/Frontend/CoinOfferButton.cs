using Sniper.Platform.Ads;
using Sniper.Platform.UI;

/// <summary>
/// A coin pack's button in the store popup: it asks the ad manager for a rewarded video that pays the
/// pack's coins. Without an ad manager in the game the button stays off.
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

    private void WatchClick()
    {
        if (ads == null) return;
        if (soundManager != null) soundManager.ButtonClickSimpleSound();
        AdmobManager.isCash = true;
        ads.RewardAmount(coins);
        ads.ShowRewardedVideo();
        if (AdNetworks.Current.Showing != null) return;
        // Nothing is pending when no video came up, so a later video cannot pay this pack by surprise.
        AdmobManager.isCash = false;
        if (txtStatus != null) txtStatus.Text = NotReady;
    }
}
