namespace Sniper.Platform.Ads;

/// <summary>Static view of the current runtime's video network (<see cref="AdNetworks.Video"/>), for game code.</summary>
public static class OmbrixAds
{
    private static VideoAdNetwork Network => AdNetworks.Current.Video;

    /// <summary>True once the network was initialised with a valid game identifier.</summary>
    public static bool IsInitialized => Network.IsInitialized;

    /// <summary>The test-mode flag the network was initialised with.</summary>
    public static bool TestMode => Network.TestMode;

    /// <summary>Starts the network for a game identifier; see <see cref="VideoAdNetwork.Initialize"/>.</summary>
    public static void Initialize(string gameId, bool testMode) => Network.Initialize(gameId, testMode);

    /// <summary>Adds a listener for the network's events.</summary>
    public static void AddListener(IOmbrixAdsListener listener) => Network.AddListener(listener);

    /// <summary>Removes a listener.</summary>
    public static void RemoveListener(IOmbrixAdsListener listener) => Network.RemoveListener(listener);

    /// <summary>True when the default placement has an ad ready.</summary>
    public static bool IsReady() => Network.IsReady();

    /// <summary>True when the placement has an ad ready.</summary>
    public static bool IsReady(string placementId) => Network.IsReady(placementId);

    /// <summary>Shows a placement's ad; see <see cref="VideoAdNetwork.Show"/>.</summary>
    public static void Show(string placementId) => Network.Show(placementId);
}
