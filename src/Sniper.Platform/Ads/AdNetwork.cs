namespace Sniper.Platform.Ads;

/// <summary>The two offline ad networks.</summary>
public enum AdNetwork
{
    /// <summary>The primary network: banner views, interstitial and rewarded ads by ad-unit identifier.</summary>
    Primary,

    /// <summary>The video network: interstitial and rewarded video placements by name.</summary>
    Video,
}
