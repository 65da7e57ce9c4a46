using Sniper.Platform.Device;

/// <summary>The exit popup: shows the banners and an interstitial when it opens; yes quits, no closes it and hides the banners.</summary>
public class ExitPopupController : Component
{
    protected override void OnCreate()
    {
        AdmobManager.Instance.ShowAdMobBannerBottomRight();
        AdmobManager.Instance.ShowAdMobBannerTopRight();
        AdmobManager.Instance.ShowInterstitialAdmob();
    }

    public void YesExit() => DeviceKit.Quit();

    public void DisposePopup()
    {
        AdmobManager.Instance.HideAdMobBanner();
        SceneObject.Destroy(SceneObject);
    }
}
