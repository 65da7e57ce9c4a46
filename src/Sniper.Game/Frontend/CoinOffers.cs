/// <summary>
/// The coin packs the store popup offers (text resource "store-offers"). They are house offers: each
/// is paid for by watching a rewarded video, never with money.
/// </summary>
public class CoinOffers
{
    public const string ResourceName = "store-offers";

    /// <summary>One coin pack.</summary>
    public class Offer
    {
        public string name = "";
        public int coins;
    }

    public Offer[] offers = Array.Empty<Offer>();

    /// <summary>The shipped offers; none (logged) when the resource is missing or unreadable, and packs of no coins are left out.</summary>
    public static CoinOffers Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return new CoinOffers();
        if (!RecordSerializer.TryFromJson<CoinOffers>(text, out var list, out var error))
        {
            Log.Warning($"The store offers '{ResourceName}' could not be read ({error}); the store shows no coin packs.");
            return new CoinOffers();
        }
        var usable = list.offers.Where(o => o is { coins: > 0 }).ToArray();
        if (usable.Length < list.offers.Length)
            Log.Warning($"The store offers '{ResourceName}' list {list.offers.Length - usable.Length} pack(s) without coins; they are not shown.");
        list.offers = usable;
        return list;
    }
}
