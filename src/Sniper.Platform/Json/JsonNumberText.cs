/*
 * Reads a scalar's text as a number or flag in the invariant culture, giving a fallback value
 * rather than throwing when the text does not parse.
 */
using System.Globalization;

namespace Sniper.Platform.Json;

/// <summary>The forgiving readings of a scalar's text behind <see cref="JsonTreeNode.AsInt"/> and its siblings.</summary>
internal static class JsonNumberText
{
    public static int ToInt(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
        // Reached by fractions, exponents and integers too big for int: "1e3" gives 1000 and
        // "-2.9" gives -2.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return 0;
        var truncated = Math.Truncate(number);
        // The range is checked before the cast, so "3000000000" gives 0; NaN fails both
        // comparisons and gives 0 too.
        return truncated is >= int.MinValue and <= int.MaxValue ? (int)truncated : 0;
    }

    public static float ToFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0f;

    public static double ToDouble(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0d;

    public static bool ToBool(string text)
    {
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        // Numbers are tried before the length test, otherwise "0" and "0.0" would count as true.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return number != 0;
        return text.Length > 0;
    }
}
