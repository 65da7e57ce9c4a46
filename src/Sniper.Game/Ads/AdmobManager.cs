using Sniper.Platform.Ads;
using Sniper.Platform.Device;

/// <summary>
/// The game's one contact with advertising: two banners, an interstitial and a rewarded ad on the
/// primary network, interstitial and rewarded videos on the video network, and the coins a watched
/// rewarded video pays into <see cref="GlobalValue.TotalCoin"/>. Callers reach it through
/// <see cref="Singleton{T}.Instance"/>.
/// </summary>
public class AdmobManager : Singleton<AdmobManager>, IOmbrixAdsListener
{
    private const string RequestInterstitialName = nameof(RequestInterstitial);
    private const string RequestRewardBasedVideoName = nameof(RequestRewardBasedVideo);

    public string GameID = AdmobConfig.GameId;
    public string bannerPlacement = "banner";
    public string videoPlacement = "video";
    public string rewardedVideoPlacement = "rewardedVideo";
    public bool testAds = AdmobConfig.TestAds;
    public string bannerAdId1 = AdmobConfig.BannerTopRight;
    public string bannerRectangleAdId2 = AdmobConfig.BannerBottomRight;
    public string interstitialAdId = AdmobConfig.Interstitial;
    public string rewardVideoAdId = AdmobConfig.Rewarded;
    private BannerView? bannerView1;
    private BannerView? bannerView2;
    private InterstitialAd? interstitial;
    private RewardedAd? rewardedAd;
    private bool ShowRewardVideoOnLoad;
    public SceneObject? VideoAdAlertPopup;
    private int cashReward;
    private int diamondReward;
    private int energyReward;

    /// <summary>A coin reward is pending; callers set it before asking for a rewarded video.</summary>
    public static bool isCash { get => State.isCash; set => State.isCash = value; }
    public static bool isDiamond { get => State.isDiamond; set => State.isDiamond = value; }
    public static bool isEnergy { get => State.isEnergy; set => State.isEnergy = value; }
    public static bool isNextLevel { get => State.isNextLevel; set => State.isNextLevel = value; }

    private static Statics State => PerRuntime<Statics>.Current;

    // The values of the statics above, kept per runtime.
    private sealed class Statics
    {
        public bool isCash;
        public bool isDiamond;
        public bool isEnergy;
        public bool isNextLevel;
    }

    // A disabled manager (or one on a hidden object) does nothing when called.
    private bool Acting => IsActiveAndEnabled;

    internal int DiamondReward => diamondReward;

    internal int EnergyReward => energyReward;

    protected override void OnFirstFrame()
    {
        if (testAds)
        {
            bannerAdId1 = TestAdUnits.Banner;
            bannerRectangleAdId2 = TestAdUnits.Banner;
            interstitialAdId = TestAdUnits.Interstitial;
            rewardVideoAdId = TestAdUnits.Rewarded;
        }

        interstitial = new InterstitialAd(interstitialAdId);
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;

        rewardedAd = new RewardedAd(rewardVideoAdId);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;

        LoadAdMobBannerTopRight();
        LoadAdMobBannerBottomRight();
        Schedule(RequestInterstitialName, 2f, RequestInterstitial);
        Schedule(RequestRewardBasedVideoName, 2f, RequestRewardBasedVideo);
        StartRoutine(InitOmbrixAd(3f));
    }

    // The networks would otherwise keep this manager's banners on screen with nobody left to hide them.
    protected override void OnDestroy()
    {
        bannerView1?.Destroy();
        bannerView2?.Destroy();
        interstitial?.Destroy();
        rewardedAd?.Destroy();
    }

    private IEnumerator InitOmbrixAd(float time_)
    {
        yield return Wait.Seconds(time_);
        OmbrixAds.AddListener(this);
        OmbrixAds.Initialize(GameID, testAds);
    }

    /// <summary>Creates and loads the top-right banner, hidden.</summary>
    public void LoadAdMobBannerTopRight()
    {
        if (!Acting) return;
        bannerView1?.Destroy();
        bannerView1 = new BannerView(bannerAdId1, AdSize.Banner, AdPosition.TopRight);
        bannerView1.Load(new AdRequest.Builder().Build());
        bannerView1.Hide();
    }

    /// <summary>Creates and loads the bottom-right rectangle banner, hidden.</summary>
    public void LoadAdMobBannerBottomRight()
    {
        if (!Acting) return;
        bannerView2?.Destroy();
        bannerView2 = new BannerView(bannerRectangleAdId2, AdSize.MediumRectangle, AdPosition.BottomRight);
        bannerView2.Load(new AdRequest.Builder().Build());
        bannerView2.Hide();
    }

    /// <summary>Shows the top-right banner, unless REMOVE ADS was bought.</summary>
    public void ShowAdMobBannerTopRight()
    {
        if (Acting && !AdFree.Owned) bannerView1?.Show();
    }

    /// <summary>Shows the bottom-right banner, unless REMOVE ADS was bought.</summary>
    public void ShowAdMobBannerBottomRight()
    {
        if (Acting && !AdFree.Owned) bannerView2?.Show();
    }

    public void HideAdMobBanner()
    {
        if (!Acting) return;
        bannerView1?.Hide();
        bannerView2?.Hide();
    }

    public void DestroyAdMobBanner()
    {
        if (!Acting) return;
        bannerView1?.Destroy();
        bannerView2?.Destroy();
        bannerView1 = null;
        bannerView2 = null;
    }

    /// <summary>Shows an interstitial: the primary network's when loaded, else the video network's; none once REMOVE ADS was bought.</summary>
    public void ShowInterstitialAdmob()
    {
        if (!Acting || AdFree.Owned) return;
        try
        {
            if (!TryShowPrimaryInterstitial() && !TryShowVideoInterstitial()) RequestInterstitialNow();
        }
        catch (Exception e)
        {
            Log.Error("Exception Generated " + e);
        }
    }

    /// <summary>Shows an interstitial: the video network's when ready, else the primary network's; none once REMOVE ADS was bought.</summary>
    public void ShowInterstitialOmbrix()
    {
        if (!Acting || AdFree.Owned) return;
        try
        {
            if (!TryShowVideoInterstitial() && !TryShowPrimaryInterstitial()) RequestInterstitialNow();
        }
        catch (Exception e)
        {
            Log.Error("Exception Generated " + e);
        }
    }

    /// <summary>Stores the amount of the pending reward of whichever kind is flagged.</summary>
    public void RewardAmount(int val)
    {
        if (!Acting) return;
        if (isCash) cashReward = val;
        if (isDiamond) diamondReward = val;
        if (isEnergy) energyReward = val;
    }

    /// <summary>
    /// Shows a rewarded video: the video network's when ready, else the primary network's; with
    /// neither ready nothing is shown and a primary ad is requested for the next press.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (!Acting) return;
        try
        {
            if (OmbrixAds.IsReady(rewardedVideoPlacement))
            {
                OmbrixAds.Show(rewardedVideoPlacement);
            }
            else if (rewardedAd != null && rewardedAd.IsLoaded())
            {
                rewardedAd.Show();
                ShowRewardVideoOnLoad = false;
            }
            else if (!ShowRewardVideoOnLoad)
            {
                CancelSchedule(RequestRewardBasedVideoName);
                RequestRewardBasedVideo();
            }
        }
        catch (Exception e)
        {
            Log.Error("Exception Generated " + e);
        }
    }

    /// <summary>How long a free-cash press waits for a video to load before saying none came, real seconds.</summary>
    public const float VideoWaitSeconds = 30f;

    private bool waitingForVideo;

    /// <summary>True when either network has a rewarded video to show now.</summary>
    public bool RewardedVideoReady =>
        OmbrixAds.IsReady(rewardedVideoPlacement) || (rewardedAd != null && rewardedAd.IsLoaded());

    /// <summary>
    /// A rewarded-video press that always answers: the video shows now when one is ready; otherwise
    /// the player is told it is loading, one is requested, and it shows (and pays) the moment it is
    /// ready, or after <see cref="VideoWaitSeconds"/> the player is told none is available.
    /// </summary>
    public void ShowRewardedVideoWhenReady()
    {
        if (!Acting) return;
        if (RewardedVideoReady)
        {
            ShowRewardedVideo();
            return;
        }
        DeviceKit.ShowNotice("Loading the video... it plays as soon as it is ready", VideoWaitSeconds);
        ShowRewardedVideo();
        if (waitingForVideo) return;
        waitingForVideo = true;
        StartRoutine(ShowVideoOnceReady());
    }

    private IEnumerator ShowVideoOnceReady()
    {
        var until = Time.RealTime + VideoWaitSeconds;
        yield return Wait.Until(() => RewardedVideoReady || Time.RealTime >= until);
        waitingForVideo = false;
        if (RewardedVideoReady)
        {
            DeviceKit.ClearNotice();
            ShowRewardedVideo();
        }
        else DeviceKit.ShowNotice("No video is available now; try again later");
    }

    /// <summary>Pays the pending coin reward once.</summary>
    public void RewardGiven()
    {
        if (!Acting) return;
        if (!isCash) return;
        isCash = false;
        GlobalValue.TotalCoin += cashReward;
    }

    public void HandleOnAdFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        CancelSchedule(RequestInterstitialName);
        Schedule(RequestInterstitialName, 5f, RequestInterstitial);
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);

    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        RewardGiven();
        Log.Info("HandleRewardedAdRewarded event received for " + args.Amount + " " + args.Type);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Log.Info("HandleRewardedAdClosed event received");

    public void OnOmbrixAdsReady(string placementId) { }

    public void OnOmbrixAdsDidError(string message) { }

    public void OnOmbrixAdsDidStart(string placementId) { }

    /// <summary>A finished video of either placement pays the pending coin reward.</summary>
    public void OnOmbrixAdsDidFinish(string placementId, ShowResult showResult)
    {
        switch (showResult)
        {
            case ShowResult.Failed:
                Log.Warning("The ad did not finish due to an error.");
                break;
            case ShowResult.Skipped:
                Log.Info("Ombrix Rewarded Ad Skipped.");
                break;
            case ShowResult.Finished:
                Log.Info("Ombrix Rewarded Ad Finished.");
                RewardGiven();
                break;
        }
    }

    private void RequestInterstitial()
    {
        if (interstitial == null || interstitial.IsLoaded()) return;
        interstitial.Load(new AdRequest.Builder().Build());
    }

    private void RequestRewardBasedVideo()
    {
        if (rewardedAd == null || rewardedAd.IsLoaded()) return;
        rewardedAd.Load(new AdRequest.Builder().Build());
    }

    private bool TryShowPrimaryInterstitial()
    {
        if (interstitial == null || !interstitial.IsLoaded()) return false;
        interstitial.Show();
        CancelSchedule(RequestInterstitialName);
        Schedule(RequestInterstitialName, 2f, RequestInterstitial);
        return true;
    }

    private bool TryShowVideoInterstitial()
    {
        if (!OmbrixAds.IsReady(videoPlacement)) return false;
        OmbrixAds.Show(videoPlacement);
        return true;
    }

    private void RequestInterstitialNow()
    {
        CancelSchedule(RequestInterstitialName);
        RequestInterstitial();
    }
}
