namespace Sniper.Platform.Ads;

/// <summary>What an ad is, for forcing outcomes and for the look of its overlay.</summary>
public enum AdKind
{
    /// <summary>A small ad at a screen edge or corner (primary network only).</summary>
    Banner,

    /// <summary>A full-screen ad the player may skip.</summary>
    Interstitial,

    /// <summary>A full-screen ad that pays a reward once watched to the end.</summary>
    Rewarded,
}
