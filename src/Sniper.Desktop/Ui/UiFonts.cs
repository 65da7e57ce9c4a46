using Raylib_cs;
using Sniper.Platform;

namespace Sniper.Desktop.Ui;

/// <summary>
/// The UI's regular and bold faces, each rasterised at a few sizes with smooth filtering; a text is
/// drawn from the smallest atlas at least as large as it, scaled down, so small and large text stay
/// crisp. Without a TrueType font on the system it falls back to the window library's own font.
/// </summary>
internal sealed class UiFonts
{
    private static readonly int[] AtlasSizes = [16, 24, 36, 54, 80];
    private static readonly string[] RegularPatterns = ["DejaVu Sans", "sans-serif"];
    private static readonly string[] BoldPatterns = ["DejaVu Sans:bold", "sans-serif:bold"];

    // The font lookups run external programs, so they start early on a worker thread.
    private static readonly Lazy<Task<(string? Regular, string? Bold)>> Faces = new(() => Task.Run(() =>
    {
        var regularFile = FindFirst(RegularPatterns);
        return (regularFile, FindFirst(BoldPatterns) ?? regularFile);
    }));

    private Font[] regular = [];
    private Font[] bold = [];

    /// <summary>True when the TrueType faces loaded; false means the built-in font is used.</summary>
    public bool HasTrueType { get; private set; }

    /// <summary>Starts finding the font files, so that <see cref="Load"/> finds them ready.</summary>
    public static void FindFacesEarly() => _ = Faces.Value;

    public void Load()
    {
        var (regularFile, boldFile) = Faces.Value.Result;
        if (regularFile is null || boldFile is null)
        {
            Log.Warning("No TrueType font was found through fontconfig, so the UI uses the built-in font; install fonts-dejavu-core for smooth text.");
            return;
        }
        var codepoints = Codepoints();
        regular = AtlasSizes.Select(size => LoadAtlas(regularFile, size, codepoints)).ToArray();
        bold = AtlasSizes.Select(size => LoadAtlas(boldFile, size, codepoints)).ToArray();
        HasTrueType = regular.All(f => Raylib.IsFontValid(f)) && bold.All(f => Raylib.IsFontValid(f));
        if (!HasTrueType)
        {
            Log.Warning($"The font {regularFile} could not be loaded, so the UI uses the built-in font.");
            Unload();
        }
    }

    /// <summary>The face to draw a text of a pixel size with, and the letter spacing it wants.</summary>
    public (Font Font, float Spacing) Pick(float size, bool isBold)
    {
        if (!HasTrueType) return (Raylib.GetFontDefault(), MathF.Max(1f, size / 10f));
        var faces = isBold ? bold : regular;
        for (var i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= size) return (faces[i], 0f);
        return (faces[^1], 0f);
    }

    public void Unload()
    {
        foreach (var font in regular.Concat(bold))
            if (Raylib.IsFontValid(font)) Raylib.UnloadFont(font);
        regular = [];
        bold = [];
        HasTrueType = false;
    }

    private static string? FindFirst(IEnumerable<string> patterns) => patterns.Select(FontFinder.Find).FirstOrDefault(f => f is not null);

    private static Font LoadAtlas(string file, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        if (Raylib.IsFontValid(font)) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the screens use (dashes, quotes, stars, arrows, ticks).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2715]);
        return list.ToArray();
    }
}
