using System.Globalization;
using System.Text.RegularExpressions;

namespace Sniper.Game.Tests.Robustness;

/// <summary>
/// One damage done to a shipped text: cut short, a stretch deleted, a junk token dropped in, a number
/// or a quoted text swapped for an extreme or a wrong type, or an entry of a list repeated thousands of
/// times. Picked by numbers, so a generator can shrink it.
/// </summary>
public sealed record ContentMutation(int Kind, int Where, int Token)
{
    /// <summary>Kinds of damage.</summary>
    public const int Kinds = 6;

    private static readonly string[] Junk =
    [
        "-1", "0", "1e39", "-1e39", "NaN", "99999999999", "-2147483649", "\"\"", "null", "[]", "{}", "[[[]]]",
        "true", "\"x\"", ",", ":", "\"\u0000\"", "\"" + new string('W', 5000) + "\"", "{\"a\":", "]", "}",
    ];

    private static readonly Regex Number = new(@"-?\d+(\.\d+)?", RegexOptions.Compiled);
    private static readonly Regex Quoted = new("\"[^\"]*\"", RegexOptions.Compiled);

    /// <summary>The damaged text.</summary>
    public string Apply(string text)
    {
        var at = text.Length == 0 ? 0 : Where % text.Length;
        var token = Junk[Token % Junk.Length];
        return (Kind % Kinds) switch
        {
            0 => text[..at],
            1 => text.Remove(at, Math.Min(1 + Token % 60, text.Length - at)),
            2 => text.Insert(at, token),
            3 => Replace(Number, text, token),
            4 => Replace(Quoted, text, token),
            _ => Repeat(text, at, 1 + Token * 20),
        };
    }

    // The first object that starts at or after the position, written again after itself until there are that many.
    private static string Repeat(string text, int at, int times)
    {
        var start = text.IndexOf('{', at);
        if (start < 0) start = text.IndexOf('{', StringComparison.Ordinal);
        if (start < 0) return text;
        var depth = 0;
        var end = start;
        for (; end < text.Length; end++)
        {
            if (text[end] == '{') depth++;
            else if (text[end] == '}' && --depth == 0) break;
        }
        if (end >= text.Length) return text;
        var entry = text[start..(end + 1)];
        return string.Concat(text.AsSpan(0, end + 1), string.Concat(Enumerable.Repeat("," + entry, times - 1)), text.AsSpan(end + 1));
    }

    private string Replace(Regex pattern, string text, string token)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return text;
        var match = matches[Where % matches.Count];
        return string.Concat(text.AsSpan(0, match.Index), token, text.AsSpan(match.Index + match.Length));
    }

    public override string ToString() => $"kind {Kind % Kinds} at {Where.ToString(CultureInfo.InvariantCulture)} token {Token % Junk.Length}";
}
