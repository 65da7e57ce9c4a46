using Sniper.Platform.Ads;

namespace Sniper.Platform.Tests.Ads;

/// <summary>Writes every video network event it receives into a journal.</summary>
public sealed class VideoListener : IOmbrixAdsListener
{
    public readonly List<string> Journal = new();

    public void OnOmbrixAdsReady(string placementId) => Journal.Add($"ready {placementId}");

    public void OnOmbrixAdsDidError(string message) => Journal.Add("error");

    public void OnOmbrixAdsDidStart(string placementId) => Journal.Add($"start {placementId}");

    public void OnOmbrixAdsDidFinish(string placementId, ShowResult showResult) => Journal.Add($"finish {placementId} {showResult}");
}

/// <summary>A listener that is a component, to test that destroyed ones are dropped.</summary>
public sealed class VideoListenerComponent : Component, IOmbrixAdsListener
{
    public int Calls;

    public void OnOmbrixAdsReady(string placementId) => Calls++;

    public void OnOmbrixAdsDidError(string message) => Calls++;

    public void OnOmbrixAdsDidStart(string placementId) => Calls++;

    public void OnOmbrixAdsDidFinish(string placementId, ShowResult showResult) => Calls++;
}
