namespace Sniper.Platform.Ads;

/// <summary>
/// A full-screen interstitial of the primary network for one ad unit. The player may skip it while
/// its countdown runs and close it after; either way only the closed event follows.
/// </summary>
public sealed class InterstitialAd : FullScreenAd
{
    /// <summary>Creates the interstitial for an ad unit, on the current runtime's networks; call <see cref="FullScreenAd.Load"/> next.</summary>
    public InterstitialAd(string adUnitId) : base(adUnitId, AdKind.Interstitial) { }
}
