/// <summary>
/// The customization items every rifle model offers (text resource "weapon-customization"): muzzles,
/// sights and paints with the player level that unlocks each. The model builders turn them into
/// attachments and painted textures.
/// </summary>
public class CustomizationCatalogue
{
    public const string ResourceName = "weapon-customization";

    /// <summary>One category as the file lists it.</summary>
    public class Category
    {
        public string name = "";
        public int Id;
        public CustomizableType customizableType;
        public Item[] items = [];
    }

    /// <summary>One item as the file lists it; paints name a pattern and its colours.</summary>
    public class Item
    {
        public string name = "";
        public int Id;
        public string detail = "";
        public int playerLevel;
        public int price;
        public string pattern = "";
        public float[][] colors = [];
    }

    public Category[] categories = [];

    /// <summary>The shipped catalogue; none (logged) when the resource is missing or unreadable. Empty categories are left out.</summary>
    public static CustomizationCatalogue Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return new CustomizationCatalogue();
        if (!RecordSerializer.TryFromJson<CustomizationCatalogue>(text, out var catalogue, out var error))
        {
            Log.Warning($"The customization list '{ResourceName}' could not be read ({error}); rifles offer no customization.");
            return new CustomizationCatalogue();
        }
        catalogue.categories = catalogue.categories.Where(c => c is { items.Length: > 0 }).ToArray();
        return catalogue;
    }
}
