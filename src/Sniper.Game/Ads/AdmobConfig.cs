/// <summary>
/// The ad manager's production identifiers and test switch, kept as settings so a build or a player
/// profile can change them without code; each default is the identifier the game ships with.
/// </summary>
public static class AdmobConfig
{
    public const string GameIdKey = "AdsGameId";
    public const string BannerTopRightKey = "AdsBannerTopRightUnit";
    public const string BannerBottomRightKey = "AdsBannerBottomRightUnit";
    public const string InterstitialKey = "AdsInterstitialUnit";
    public const string RewardedKey = "AdsRewardedUnit";
    public const string TestAdsKey = "AdsTestAds";

    public const string DefaultGameId = "4103721";
    public const string DefaultBannerTopRight = "sniper-house/banner-top-right";
    public const string DefaultBannerBottomRight = "sniper-house/rectangle-bottom-right";
    public const string DefaultInterstitial = "sniper-house/interstitial";
    public const string DefaultRewarded = "sniper-house/rewarded";

    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>The game's identifier on the video ad network (seven digits).</summary>
    public static string GameId => Store.GetString(GameIdKey, DefaultGameId);

    /// <summary>Ad unit of the top-right banner.</summary>
    public static string BannerTopRight => Store.GetString(BannerTopRightKey, DefaultBannerTopRight);

    /// <summary>Ad unit of the bottom-right rectangle banner.</summary>
    public static string BannerBottomRight => Store.GetString(BannerBottomRightKey, DefaultBannerBottomRight);

    /// <summary>Ad unit of the interstitial.</summary>
    public static string Interstitial => Store.GetString(InterstitialKey, DefaultInterstitial);

    /// <summary>Ad unit of the rewarded ad.</summary>
    public static string Rewarded => Store.GetString(RewardedKey, DefaultRewarded);

    /// <summary>Whether the networks' test ads are used: 1 = yes; off unless set.</summary>
    public static bool TestAds => Store.GetInt(TestAdsKey) == 1;
}
