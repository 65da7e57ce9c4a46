namespace Sniper.Platform.Ads;

/// <summary>
/// The house ads the offline networks serve, handed out in turn so consecutive ads differ. An empty
/// catalog means no fill: every load fails.
/// </summary>
public sealed class HouseAdCatalog
{
    private readonly List<HouseAd> ads = new();
    private int next;

    /// <summary>Creates the catalog with the game's default house ads.</summary>
    public HouseAdCatalog()
    {
        Add(new HouseAd("SNIPER — New mission: Harbor Strike", "Clear the docks before the last ferry leaves.", ["mission", "harbor"]));
        Add(new HouseAd("SNIPER — New mission: Glass Tower", "One shot from the rooftop. Make it count.", ["mission", "city"]));
        Add(new HouseAd("SNIPER — New rifle: Desert Viper", "More zoom, less sway. In the arsenal now.", ["weapon"]));
        Add(new HouseAd("SNIPER — New mission: Sandstorm", "Find your target through the dust.", ["mission", "desert"]));
        Add(new HouseAd("SNIPER — New mission: Bell Tower", "The old quarter waits for one clean shot.", ["mission", "old quarter"]));
    }

    /// <summary>The house ads, in serving order.</summary>
    public IReadOnlyList<HouseAd> Ads => ads;

    /// <summary>Adds a house ad at the end of the rotation.</summary>
    public void Add(HouseAd ad) => ads.Add(ad);

    /// <summary>Removes every house ad, so loads find no fill until some are added.</summary>
    public void Clear()
    {
        ads.Clear();
        next = 0;
    }

    /// <summary>
    /// The next house ad in turn, preferring one that carries a requested keyword; null when the
    /// catalog is empty.
    /// </summary>
    public HouseAd? Pick(IReadOnlyList<string> keywords)
    {
        if (ads.Count == 0) return null;
        for (var i = 0; i < ads.Count; i++)
        {
            var at = (next + i) % ads.Count;
            if (keywords.Count == 0 || keywords.Any(ads[at].HasKeyword)) return Take(at);
        }
        return Take(next % ads.Count);
    }

    private HouseAd Take(int at)
    {
        next = (at + 1) % ads.Count;
        return ads[at];
    }
}
