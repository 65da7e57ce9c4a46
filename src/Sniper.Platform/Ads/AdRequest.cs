namespace Sniper.Platform.Ads;

/// <summary>
/// What a load asks the network for, built with <see cref="Builder"/>: <c>new AdRequest.Builder().Build()</c>
/// asks for any house ad; keywords make the network prefer house ads tagged with them.
/// </summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> keywords) => Keywords = keywords;

    /// <summary>Keywords the chosen house ad should carry, if one does.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Builds an <see cref="AdRequest"/>.</summary>
    public sealed class Builder
    {
        private readonly List<string> keywords = new();

        /// <summary>Adds a keyword (case is ignored); returns the builder.</summary>
        public Builder AddKeyword(string keyword)
        {
            if (!string.IsNullOrWhiteSpace(keyword)) keywords.Add(keyword.Trim());
            return this;
        }

        /// <summary>The request with the options added so far.</summary>
        public AdRequest Build() => new(keywords.ToArray());
    }
}
