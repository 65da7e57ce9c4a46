/// <summary>
/// The shipped character list (text resource "characters"): per character its name, price, ratings
/// and look (clothes and skin colours as three numbers 0 to 1, and one piece of gear).
/// </summary>
public class CharacterFile
{
    public const string ResourceName = "characters";

    /// <summary>One character as the file writes it.</summary>
    public class Entry
    {
        public string name = "";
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

    /// <summary>The shipped entries; none (logged) when the resource is missing or unreadable.</summary>
    public static Entry[] Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return Array.Empty<Entry>();
        if (RecordSerializer.TryFromJson<CharacterFile>(text, out var file, out var error)) return file.characters.Where(e => e != null).ToArray();
        Log.Warning($"The character list '{ResourceName}' could not be read ({error}); the character screen shows no characters.");
        return Array.Empty<Entry>();
    }
}
