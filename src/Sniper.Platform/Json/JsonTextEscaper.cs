using System.Text;

namespace Sniper.Platform.Json;

/// <summary>Writes JSON string literals that stay readable: only quotes, backslashes and control characters are escaped.</summary>
internal static class JsonTextEscaper
{
    private const string Hex = "0123456789abcdef";

    /// <summary>
    /// Appends <paramref name="value"/> as a quoted JSON string. A lone surrogate, which no UTF-8 text
    /// can hold, is written as U+FFFD so the written text always parses.
    /// </summary>
    public static void AppendQuoted(StringBuilder output, string value)
    {
        output.Append('"');
        var runStart = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c >= ' ' && c != '"' && c != '\\' && !char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
                continue;
            }

            output.Append(value, runStart, i - runStart);
            runStart = i + 1;
            switch (c)
            {
                case '"': output.Append("\\\""); break;
                case '\\': output.Append("\\\\"); break;
                case '\n': output.Append("\\n"); break;
                case '\r': output.Append("\\r"); break;
                case '\t': output.Append("\\t"); break;
                case '\b': output.Append("\\b"); break;
                case '\f': output.Append("\\f"); break;
                default:
                    if (char.IsSurrogate(c)) output.Append('\uFFFD');
                    else output.Append("\\u00").Append(Hex[c >> 4]).Append(Hex[c & 0xF]);
                    break;
            }
        }

        output.Append(value, runStart, value.Length - runStart).Append('"');
    }
}
