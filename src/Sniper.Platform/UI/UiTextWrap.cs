namespace Sniper.Platform.UI;

/// <summary>Breaks a text into lines for a width, given how wide a piece of it is; the painter measures with its font.</summary>
public static class UiTextWrap
{
    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/>: '\n' always breaks;
    /// with <paramref name="wrap"/>, lines also break at spaces so each fits <paramref name="width"/>
    /// (a single word wider than that keeps its own line).
    /// </summary>
    public static void Lines(string text, bool wrap, float width, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
    }
}
