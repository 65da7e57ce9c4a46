using Sniper.Platform.UI;

namespace Sniper.Platform.Ads;

/// <summary>
/// A banner of the primary network: an ad unit, a size and a screen position. A new view is shown
/// (call <see cref="Hide"/> to keep it hidden); it appears on screen once loaded, and stays until
/// hidden or destroyed. Events arrive in the networks' frame-end phase. Create it on the runtime's
/// thread; it belongs to the current runtime.
/// </summary>
public sealed class BannerView
{
    private readonly AdNetworks networks;

    /// <summary>Creates the banner view for an ad unit at a position; call <see cref="Load"/> next.</summary>
    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        networks = AdNetworks.Current;
        networks.AddBanner(this);
    }

    /// <summary>The ad unit this banner loads for.</summary>
    public string AdUnitId { get; }

    /// <summary>The banner's size in layout units.</summary>
    public AdSize Size { get; }

    /// <summary>Where on the screen the banner sits.</summary>
    public AdPosition Position { get; }

    /// <summary>The house ad loaded, or null before the first successful load.</summary>
    public HouseAd? Creative { get; private set; }

    /// <summary>True for a banner of the public test ad unit.</summary>
    public bool IsTest => TestAdUnits.Contains(AdUnitId);

    /// <summary>True while a load is under way.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>False after <see cref="Hide"/>, true after <see cref="Show"/>; true for a new view.</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>True once <see cref="Destroy"/> was called; the view then does nothing.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when the banner is on screen: loaded, shown and not destroyed.</summary>
    public bool IsVisible => Creative is not null && IsShown && !IsDestroyed;

    /// <summary>Raised when a load has finished with an ad.</summary>
    public event EventHandler<EventArgs>? Loaded;

    /// <summary>Raised when a load has finished without an ad, with the reason.</summary>
    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    /// <summary>Starts loading (taking <see cref="AdNetworks.LoadSeconds"/> real seconds); a load under way goes on and this call does nothing.</summary>
    public void Load(AdRequest request)
    {
        if (IsDestroyed || IsLoading) return;
        if (string.IsNullOrWhiteSpace(AdUnitId))
        {
            networks.Post(() =>
            {
                if (!IsDestroyed) FailedToLoad?.Invoke(this, new AdErrorEventArgs("The ad unit id is empty; give the banner its ad unit id."));
            });
            return;
        }
        IsLoading = true;
        networks.After(networks.LoadDelay, () => FinishLoad(request));
    }

    /// <summary>Puts the banner on screen (once it has loaded).</summary>
    public void Show() => IsShown = true;

    /// <summary>Takes the banner off screen; it keeps its ad for the next <see cref="Show"/>.</summary>
    public void Hide() => IsShown = false;

    /// <summary>Removes the banner for good: off screen, pending load dropped, no more events.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoading = false;
        networks.RemoveBanner(this);
    }

    /// <summary>The banner's rectangle in window pixels from the top left, for a window size.</summary>
    public ScreenRect GetScreenRect(int windowWidth, int windowHeight) => BannerLayout.Place(Position, Size, windowWidth, windowHeight);

    private void FinishLoad(AdRequest request)
    {
        if (IsDestroyed) return;
        IsLoading = false;
        var picked = networks.Outcomes.TakeLoadFailure(AdNetwork.Primary, AdKind.Banner) ? null : networks.HouseAds.Pick(request.Keywords);
        if (picked is null)
        {
            FailedToLoad?.Invoke(this, new AdErrorEventArgs($"No fill: the network had no banner for ad unit {AdUnitId}; try again later."));
            return;
        }
        Creative = picked;
        Loaded?.Invoke(this, EventArgs.Empty);
    }
}
