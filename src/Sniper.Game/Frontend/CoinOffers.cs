/// <summary>
/// The coin packs the store popup offers (text resource "store-offers"). They are house offers: each
/// is paid for by watching a rewarded video, never with money.
/// </summary>
public class CoinOffers
{
    public const string ResourceName = "store-offers";

    /// <summary>The most offers the store shows.</summary>
    public const int MaxOffers = 100;

    /// <summary>One coin pack.</summary>
    public class Offer
    {
        public string name = "";
        public int coins;
    }

    public Offer[] offers = Array.Empty<Offer>();

    /// <summary>The most coins one pack may pay.</summary>
    public const int MaxCoins = 1_000_000;

    private static string? Check(Offer offer) => ContentEntries.First(
        offer.name is null ? "has no name" : null,
        ContentEntries.Range("coins", offer.coins, 1, MaxCoins));

    /// <summary>The shipped offers, pack by pack: a bad pack (no coins, too many) is left out with a log line; none when the resource is missing or unreadable.</summary>
    public static CoinOffers Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return new CoinOffers();
        var parsed = JsonTree.Parse(text);
        if (!parsed.Success)
        {
            Log.Warning($"The store offers '{ResourceName}' could not be read ({parsed.Error}); the store shows no coin packs.");
            return new CoinOffers();
        }
        return new CoinOffers { offers = ContentEntries.Read<Offer>(ResourceName, "offers", parsed.Node["offers"], Check, MaxOffers).ToArray() };
    }
}
