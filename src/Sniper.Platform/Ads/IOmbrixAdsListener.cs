namespace Sniper.Platform.Ads;

/// <summary>
/// Receives the video network's events, in the networks' frame-end phase. A listener that is a
/// destroyed component or scene object is dropped instead of called.
/// </summary>
public interface IOmbrixAdsListener
{
    /// <summary>A placement has an ad ready to show.</summary>
    void OnOmbrixAdsReady(string placementId);

    /// <summary>Something went wrong (initialisation, a load, a show), in the network's words.</summary>
    void OnOmbrixAdsDidError(string message);

    /// <summary>A placement's ad has come up full screen.</summary>
    void OnOmbrixAdsDidStart(string placementId);

    /// <summary>A placement's show has ended: failed, skipped, or watched to the end.</summary>
    void OnOmbrixAdsDidFinish(string placementId, ShowResult showResult);
}
