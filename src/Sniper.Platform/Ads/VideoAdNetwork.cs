namespace Sniper.Platform.Ads;

/// <summary>
/// The video network: initialised once with the game's identifier and a test-mode flag, it loads an
/// ad for each placement (taking <see cref="AdNetworks.LoadSeconds"/> real seconds, retrying a failed
/// load after <see cref="AdNetworks.RetrySeconds"/>), reports ready, start, finish and errors to its
/// listeners in the networks' frame-end phase, and loads the next ad of a placement after each show.
/// Reach it through <see cref="OmbrixAds"/> or <see cref="AdNetworks.Video"/>.
/// </summary>
public sealed class VideoAdNetwork
{
    private readonly AdNetworks networks;
    private readonly List<VideoPlacement> placements = new();
    private readonly List<IOmbrixAdsListener> listeners = new();

    internal VideoAdNetwork(AdNetworks networks) => this.networks = networks;

    /// <summary>The game identifier given to <see cref="Initialize"/>, or null before.</summary>
    public string? GameId { get; private set; }

    /// <summary>True once initialised with a valid game identifier.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The test-mode flag given to <see cref="Initialize"/>; test ads carry a "Test ad" mark.</summary>
    public bool TestMode { get; private set; }

    /// <summary>The placements, the default one first.</summary>
    public IReadOnlyList<VideoPlacement> Placements => placements;

    /// <summary>The placement <see cref="IsReady()"/> asks about: the first defined.</summary>
    public string DefaultPlacementId => placements.Count > 0 ? placements[0].Id : "";

    /// <summary>The listeners, in the order they were added.</summary>
    public IReadOnlyList<IOmbrixAdsListener> Listeners => listeners;

    /// <summary>Adds a placement (or replaces one of the same name); it starts loading at once when the network is initialised.</summary>
    public VideoPlacement DefinePlacement(string id, bool rewarded)
    {
        placements.RemoveAll(p => p.Id == id);
        var placement = new VideoPlacement(id, rewarded);
        placements.Add(placement);
        if (IsInitialized) LoadPlacement(placement, networks.LoadDelay);
        return placement;
    }

    /// <summary>The placement of a name, or null.</summary>
    public VideoPlacement? FindPlacement(string placementId) => placements.Find(p => p.Id == placementId);

    /// <summary>
    /// Starts the network for a game identifier (digits only) and begins loading every placement.
    /// A second call does nothing; an invalid identifier is reported to the listeners as an error.
    /// </summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        GameId = gameId;
        TestMode = testMode;
        if (string.IsNullOrEmpty(gameId) || !gameId.All(char.IsAsciiDigit))
        {
            Notify(l => l.OnOmbrixAdsDidError($"Game id '{gameId}' is not valid; initialise with the digits of the game's id on the video network."));
            return;
        }
        IsInitialized = true;
        foreach (var placement in placements) LoadPlacement(placement, networks.LoadDelay);
    }

    /// <summary>Adds a listener (once); it receives every event delivered from now on.</summary>
    public void AddListener(IOmbrixAdsListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(IOmbrixAdsListener listener) => listeners.Remove(listener);

    /// <summary>True when the default placement has an ad ready.</summary>
    public bool IsReady() => IsReady(DefaultPlacementId);

    /// <summary>True when the placement has an ad ready.</summary>
    public bool IsReady(string placementId) => IsInitialized && FindPlacement(placementId) is { IsReady: true };

    /// <summary>
    /// Shows the placement's ad full screen. When it cannot (not initialised, unknown placement, no ad
    /// ready, another ad on screen) the listeners get an error and a Failed finish instead.
    /// </summary>
    /// <exception cref="AdNetworkException">When the network fails inside the call (forced in tests).</exception>
    public void Show(string placementId)
    {
        var placement = FindPlacement(placementId);
        var refusal = !IsInitialized ? "The video network is not initialised; call Initialize first."
            : placement is null ? $"Placement '{placementId}' does not exist; show one of the network's placements."
            : !placement.IsReady ? $"Placement '{placementId}' has no ad ready; check IsReady before showing."
            : networks.Showing is not null ? "Another ad is on screen; show this one after it has closed."
            : null;
        if (refusal is not null || placement?.Ready is not { } creative)
        {
            ReportFailure(placementId, refusal ?? "");
            return;
        }
        var outcome = networks.Outcomes.TakeShowOutcome(AdNetwork.Video, placement.Kind);
        if (outcome == AdOutcome.ShowThrows) throw new AdNetworkException($"The video network failed while showing placement '{placementId}'.");
        placement.Ready = null;
        if (outcome == AdOutcome.ShowFails)
        {
            ReportFailure(placementId, $"The ad of placement '{placementId}' could not be shown.");
            LoadPlacement(placement, networks.LoadDelay);
            return;
        }
        networks.Open(new AdOverlay(networks, AdNetwork.Video, placement.Kind, creative, TestMode, outcome, result =>
        {
            Notify(l => l.OnOmbrixAdsDidFinish(placementId, result));
            LoadPlacement(placement, networks.LoadDelay);
        }));
        Notify(l => l.OnOmbrixAdsDidStart(placementId));
    }

    private void LoadPlacement(VideoPlacement placement, float delay)
    {
        if (placement.IsLoading) return;
        placement.IsLoading = true;
        networks.After(delay, () =>
        {
            placement.IsLoading = false;
            if (!ReferenceEquals(FindPlacement(placement.Id), placement)) return;
            var picked = networks.Outcomes.TakeLoadFailure(AdNetwork.Video, placement.Kind) ? null : networks.HouseAds.Pick([]);
            if (picked is null)
            {
                DeliverNow(l => l.OnOmbrixAdsDidError($"Placement '{placement.Id}' could not load an ad; it tries again in {networks.RetryDelay:0.#} s."));
                LoadPlacement(placement, networks.RetryDelay);
                return;
            }
            placement.Ready = picked;
            DeliverNow(l => l.OnOmbrixAdsReady(placement.Id));
        });
    }

    private void ReportFailure(string placementId, string message)
    {
        Notify(l => l.OnOmbrixAdsDidError(message));
        Notify(l => l.OnOmbrixAdsDidFinish(placementId, ShowResult.Failed));
    }

    private void Notify(Action<IOmbrixAdsListener> call) => networks.Post(() => DeliverNow(call));

    private void DeliverNow(Action<IOmbrixAdsListener> call)
    {
        listeners.RemoveAll(l => l is RuntimeObject { IsDestroyed: true });
        foreach (var listener in listeners.ToArray()) networks.Raise(() => call(listener));
    }
}
