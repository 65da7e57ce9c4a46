namespace Sniper.Platform.Ads;

/// <summary>
/// The primary network's public test ad units. Ads loaded for them carry a "Test ad" mark; anything
/// else is served as a production ad unit.
/// </summary>
public static class TestAdUnits
{
    /// <summary>Test unit for banners of any size.</summary>
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";

    /// <summary>Test unit for interstitials.</summary>
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";

    /// <summary>Test unit for rewarded ads.</summary>
    public const string Rewarded = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>True when the ad unit is one of the public test units.</summary>
    public static bool Contains(string adUnitId) => adUnitId is Banner or Interstitial or Rewarded;
}
