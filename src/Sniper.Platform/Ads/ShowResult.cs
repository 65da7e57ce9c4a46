namespace Sniper.Platform.Ads;

/// <summary>How a shown full-screen ad ended.</summary>
public enum ShowResult
{
    /// <summary>The ad could not be shown.</summary>
    Failed,

    /// <summary>The player left before the end.</summary>
    Skipped,

    /// <summary>The player watched to the end.</summary>
    Finished,
}
