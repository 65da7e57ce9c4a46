/// <summary>
/// The shipped character list (text resource "characters"): per character its name, the catalogue rifle
/// it brings ("weapon"), price, ratings and look (clothes and skin colours as three numbers 0 to 1, and one piece of gear).
/// </summary>
public class CharacterFile
{
    public const string ResourceName = "characters";

    /// <summary>The most characters the character screen lines up.</summary>
    public const int MaxCharacters = 100;

    /// <summary>One character as the file writes it.</summary>
    public class Entry
    {
        public string name = "";
        public string weapon = "";
        public int price;
        public float damage;
        public float range;
        public float stability;
        public float reload;
        public int maxZoom;
        public float[] shirt = Array.Empty<float>();
        public float[] trousers = Array.Empty<float>();
        public float[] skin = Array.Empty<float>();
        public float[] shoes = Array.Empty<float>();
        public string gear = "";
        public float[] gearColor = Array.Empty<float>();
    }

    public Entry[] characters = Array.Empty<Entry>();

    /// <summary>The highest price and rating a character may carry.</summary>
    public const float MaxValue = 1_000_000f;

    /// <summary>
    /// The shipped entries, read one by one: a bad entry is skipped with one log line and the good ones
    /// are kept; none (logged) when the resource is missing or unreadable.
    /// </summary>
    public static Entry[] Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return Array.Empty<Entry>();
        var parsed = JsonTree.Parse(text);
        if (!parsed.Success)
        {
            Log.Warning($"The character list '{ResourceName}' could not be read ({parsed.Error}); the character screen shows no characters.");
            return Array.Empty<Entry>();
        }
        return ContentEntries.Read<Entry>(ResourceName, "characters", parsed.Node["characters"], Check, MaxCharacters).ToArray();
    }

    private static string? Check(Entry entry) => ContentEntries.First(
        ContentEntries.Range("price", entry.price, 0, MaxValue),
        ContentEntries.Range("damage", entry.damage, 0f, MaxValue),
        ContentEntries.Range("range", entry.range, 0f, MaxValue),
        ContentEntries.Range("stability", entry.stability, 0f, MaxValue),
        ContentEntries.Range("reload", entry.reload, 0f, MaxValue),
        ContentEntries.Range("maxZoom", entry.maxZoom, 0, MaxValue),
        Colour("shirt", entry.shirt),
        Colour("trousers", entry.trousers),
        Colour("skin", entry.skin),
        Colour("shoes", entry.shoes),
        Colour("gearColor", entry.gearColor));

    private static string? Colour(string what, float[]? values) => ContentEntries.Numbers(what, values, 3, 0f, 1f);
}
