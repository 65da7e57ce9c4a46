using System.Buffers;
using System.Globalization;
using System.Text;

namespace Sniper.Platform;

/// <summary>
/// Makes a text safe for the log: control characters (a NUL from a content file, a carriage return or an
/// escape sequence in a name) become visible escapes. Line breaks and tabs stay, so a crash's stack still
/// reads as lines.
/// </summary>
public static class LogText
{
    private static readonly SearchValues<char> Escaped = SearchValues.Create(
        Enumerable.Range(0, 0xa0).Select(c => (char)c).Where(IsEscaped).ToArray());

    /// <summary>The text with every control character but line feed and tab written as \r or \uXXXX; unchanged when it holds none.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.AsSpan().ContainsAny(Escaped)) return text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (c == '\r') escaped.Append("\\r");
            else if (IsEscaped(c)) escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else escaped.Append(c);
        }

        return escaped.ToString();
    }

    private static bool IsEscaped(char c) => char.IsControl(c) && c is not ('\n' or '\t');
}
