namespace Sniper.Platform.Ads;

/// <summary>One house ad: the game advertising its own missions and weapons.</summary>
/// <param name="Title">The headline, e.g. "SNIPER — New mission: Harbor Strike".</param>
/// <param name="Line">A short line under the headline.</param>
/// <param name="Keywords">Words an <see cref="AdRequest"/> can ask for (case is ignored).</param>
public sealed record HouseAd(string Title, string Line, IReadOnlyList<string> Keywords)
{
    /// <summary>True when the ad carries the keyword, ignoring case.</summary>
    public bool HasKeyword(string keyword) => Keywords.Any(k => string.Equals(k, keyword, StringComparison.OrdinalIgnoreCase));
}
