namespace Sniper.Platform.UI;

/// <summary>
/// Keeps the wrapped lines of the texts on screen, so a text is broken into lines once per text,
/// width, size and font instead of on every frame; layouts not asked for during
/// <see cref="KeptFrames"/> frames are dropped. Main thread only.
/// </summary>
public sealed class UiTextLayoutCache
{
    /// <summary>Frames a layout stays without being asked for.</summary>
    public const int KeptFrames = 120;

    private readonly Dictionary<(string Text, bool Wrap, float Width, float Size, int Font), Entry> entries = new();
    private readonly List<(string, bool, float, float, int)> stale = [];
    private int frame;

    /// <summary>How many layouts are held.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// The lines of <paramref name="text"/> with the width of each, as <see cref="UiTextWrap.Lines"/>
    /// breaks them; <paramref name="measure"/> is called only when this text, width, size and font were
    /// not laid out before.
    /// </summary>
    public IReadOnlyList<(string Line, float Width)> Lines(string text, bool wrap, float width, float size, int font, Func<string, float> measure)
    {
        var key = (text, wrap, width, size, font);
        if (!entries.TryGetValue(key, out var entry)) entries[key] = entry = LayOut(text, wrap, width, measure);
        entry.LastUsed = frame;
        return entry.Lines;
    }

    // Apart from the lookup, so a text already laid out builds no closure over the measure.
    private static Entry LayOut(string text, bool wrap, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        UiTextWrap.Lines(text, wrap, width, measure, lines);
        return new Entry(lines.Select(line => (line, measure(line))).ToArray());
    }

    /// <summary>Advances the cache's clock and drops layouts unused for a while; once per painted frame.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % KeptFrames != 0) return;
        stale.Clear();
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > KeptFrames) stale.Add(key);
        foreach (var key in stale) entries.Remove(key);
    }

    private sealed class Entry((string, float)[] lines)
    {
        public (string Line, float Width)[] Lines { get; } = lines;

        public int LastUsed { get; set; }
    }
}
