namespace Sniper.Platform.Ads;

/// <summary>
/// A named placement of the video network: skippable (shown as an interstitial) or rewarded. After
/// the network is initialised it loads an ad, shows it once, and loads the next by itself.
/// </summary>
public sealed class VideoPlacement
{
    internal VideoPlacement(string id, bool rewarded)
    {
        Id = id;
        IsRewarded = rewarded;
    }

    /// <summary>The placement's name, as passed to show.</summary>
    public string Id { get; }

    /// <summary>True for a rewarded placement (no skipping); false for a skippable one.</summary>
    public bool IsRewarded { get; }

    /// <summary>The ad kind whose forced outcomes apply to this placement.</summary>
    public AdKind Kind => IsRewarded ? AdKind.Rewarded : AdKind.Interstitial;

    /// <summary>True while an ad is loading.</summary>
    public bool IsLoading { get; internal set; }

    /// <summary>The house ad ready to show, or null.</summary>
    public HouseAd? Ready { get; internal set; }

    /// <summary>True when an ad is ready to show.</summary>
    public bool IsReady => Ready is not null;
}
