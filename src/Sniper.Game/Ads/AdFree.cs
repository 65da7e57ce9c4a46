/// <summary>
/// The store's REMOVE ADS: bought once with coins, it turns the house interstitials and banners off
/// for good (rewarded videos stay, as they pay coins). The purchase and its charge are one commit.
/// </summary>
public static class AdFree
{
    /// <summary>Settings key: 1 once REMOVE ADS is bought.</summary>
    public const string OwnedKey = "AdsRemoved";

    /// <summary>The price in coins.</summary>
    public const int Price = 2000;

    /// <summary>True once REMOVE ADS has been bought.</summary>
    public static bool Owned => SettingsStore.Current.GetInt(OwnedKey) == 1;

    /// <summary>
    /// Buys REMOVE ADS: charges the price and stores the purchase together, then takes any banner off the
    /// screen; or, short of coins, opens <paramref name="fundsPopup"/>. Buying twice charges nothing.
    /// </summary>
    public static bool TryBuy(Template? fundsPopup)
    {
        if (Owned) return true;
        if (!CoinPurse.TryBuy(Price, fundsPopup, () => SettingsStore.Current.SetInt(OwnedKey, 1))) return false;
        AdmobManager.Instance.HideAdMobBanner();
        return true;
    }
}
