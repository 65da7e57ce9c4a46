namespace Sniper.Platform.Ads;

/// <summary>
/// What interstitial and rewarded ads of the primary network share: one ad unit, load (taking
/// <see cref="AdNetworks.LoadSeconds"/> of real time), is-loaded, show, destroy, and their events.
/// A loaded ad shows once; load again for the next show. Events arrive in the networks' frame-end
/// phase with this ad as the sender. Create it on the runtime's thread; it belongs to the current runtime.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdKind kind;
    private HouseAd? creative;

    private protected FullScreenAd(string adUnitId, AdKind kind)
    {
        AdUnitId = adUnitId ?? "";
        this.kind = kind;
        Networks = AdNetworks.Current;
    }

    /// <summary>The ad unit this ad is loaded for.</summary>
    public string AdUnitId { get; }

    /// <summary>True while a load is under way.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was called; the ad then does nothing.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Raised when a load has finished with an ad.</summary>
    public event EventHandler<EventArgs>? Loaded;

    /// <summary>Raised when a load has finished without an ad, with the reason.</summary>
    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    /// <summary>Raised when the ad has come up full screen.</summary>
    public event EventHandler<EventArgs>? Opening;

    /// <summary>Raised when a show could not put the ad on screen, with the reason.</summary>
    public event EventHandler<AdErrorEventArgs>? FailedToShow;

    /// <summary>Raised when the player has closed or skipped the ad.</summary>
    public event EventHandler<EventArgs>? Closed;

    private protected AdNetworks Networks { get; }

    /// <summary>True when an ad has loaded and not been shown yet.</summary>
    public bool IsLoaded() => creative is not null && !IsDestroyed;

    /// <summary>Starts loading; a load already under way goes on and this call does nothing.</summary>
    public void Load(AdRequest request)
    {
        if (IsDestroyed || IsLoading) return;
        if (string.IsNullOrWhiteSpace(AdUnitId))
        {
            Deliver(() => FailedToLoad?.Invoke(this, new AdErrorEventArgs("The ad unit id is empty; give the ad its ad unit id.")));
            return;
        }
        IsLoading = true;
        Networks.After(Networks.LoadDelay, () => FinishLoad(request));
    }

    /// <summary>
    /// Shows the loaded ad full screen (the player closes it); when none is loaded or another ad is on
    /// screen, a failed-to-show event follows instead.
    /// </summary>
    /// <exception cref="AdNetworkException">When the network fails inside the call (forced in tests).</exception>
    public void Show()
    {
        if (IsDestroyed) return;
        if (creative is null)
        {
            RaiseFailedToShow("The ad is not loaded; load it and wait for its loaded event before showing it.");
            return;
        }
        if (Networks.Showing is not null)
        {
            RaiseFailedToShow("Another ad is on screen; show this one after it has closed.");
            return;
        }
        var outcome = Networks.Outcomes.TakeShowOutcome(AdNetwork.Primary, kind);
        if (outcome == AdOutcome.ShowThrows) throw new AdNetworkException($"The primary network failed while showing ad unit {AdUnitId}.");
        var shown = creative;
        creative = null;
        if (outcome == AdOutcome.ShowFails)
        {
            RaiseFailedToShow($"The ad of ad unit {AdUnitId} could not be shown; load a new one.");
            return;
        }
        Networks.Open(new AdOverlay(Networks, AdNetwork.Primary, kind, shown, TestAdUnits.Contains(AdUnitId), outcome, OnOverlayClosed));
        Deliver(() => Opening?.Invoke(this, EventArgs.Empty));
        OnShown();
    }

    /// <summary>Releases the ad: a pending load is dropped and no further events are raised.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        IsLoading = false;
        creative = null;
    }

    /// <summary>Called right after the ad came up; raises the kind's own start events.</summary>
    private protected virtual void OnShown() { }

    /// <summary>Called when the player has left the ad; raises the kind's own events before the closed event.</summary>
    private protected virtual void OnEnded(ShowResult result) { }

    /// <summary>Raises an event in the networks' frame-end phase, unless the ad is destroyed by then.</summary>
    private protected void Deliver(Action raise) => Networks.Post(() =>
    {
        if (!IsDestroyed) raise();
    });

    private void FinishLoad(AdRequest request)
    {
        if (IsDestroyed) return;
        IsLoading = false;
        var picked = Networks.Outcomes.TakeLoadFailure(AdNetwork.Primary, kind) ? null : Networks.HouseAds.Pick(request.Keywords);
        creative = picked;
        if (picked is null) FailedToLoad?.Invoke(this, new AdErrorEventArgs($"No fill: the network had no ad for ad unit {AdUnitId}; try again later."));
        else Loaded?.Invoke(this, EventArgs.Empty);
    }

    private void RaiseFailedToShow(string message) => Deliver(() => FailedToShow?.Invoke(this, new AdErrorEventArgs(message)));

    private void OnOverlayClosed(ShowResult result)
    {
        OnEnded(result);
        Deliver(() => Closed?.Invoke(this, EventArgs.Empty));
    }
}
