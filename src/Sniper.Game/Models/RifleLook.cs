/// <summary>
/// How one catalogue rifle looks (text resource "weapon-models"): barrel, stock style, scope and
/// magazine sizes in metres, and its colours. The rifle model builder turns it into primitives.
/// </summary>
public class RifleLook
{
    public const string ResourceName = "weapon-models";

    public string name = "";
    public float barrel = 0.62f;
    public float barrelRadius = 0.012f;

    /// <summary>"wood", "solid", "thumbhole" or "skeleton".</summary>
    public string stock = "wood";

    public float stockLength = 0.34f;
    public float scopeLength = 0.3f;
    public float scopeRadius = 0.022f;
    public float clipDepth = 0.08f;
    public bool bipod;
    public float[] body = [0.14f, 0.15f, 0.16f];
    public float[] furniture = [0.4f, 0.26f, 0.15f];
    public float[] accent = [0.55f, 0.45f, 0.2f];

    /// <summary>The looks of the file.</summary>
    public class File
    {
        public RifleLook[] models = [];
    }

    /// <summary>The shipped looks with sizes kept to what a rifle can be; none (logged) when unreadable.</summary>
    public static RifleLook[] Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return [];
        if (!RecordSerializer.TryFromJson<File>(text, out var file, out var error))
        {
            Log.Warning($"The rifle looks '{ResourceName}' could not be read ({error}); every rifle shows the plain placeholder.");
            return [];
        }
        var looks = file.models.Where(l => l is { name.Length: > 0 }).ToArray();
        foreach (var look in looks)
        {
            look.barrel = Maths.Clamp(look.barrel, 0.3f, 1.4f);
            look.barrelRadius = Maths.Clamp(look.barrelRadius, 0.006f, 0.03f);
            look.stockLength = Maths.Clamp(look.stockLength, 0.2f, 0.6f);
            look.scopeLength = Maths.Clamp(look.scopeLength, 0.15f, 0.6f);
            look.scopeRadius = Maths.Clamp(look.scopeRadius, 0.012f, 0.05f);
            look.clipDepth = Maths.Clamp(look.clipDepth, 0.04f, 0.2f);
        }
        return looks;
    }

    /// <summary>A colour from three channels; anything else reads as mid grey.</summary>
    public static Color ColorOf(float[]? rgb) =>
        rgb is { Length: >= 3 } ? new Color(Maths.Clamp01(rgb[0]), Maths.Clamp01(rgb[1]), Maths.Clamp01(rgb[2])) : Color.Gray;
}
