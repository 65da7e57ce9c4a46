using System.Text;

namespace Sniper.Platform.Settings;

/// <summary>
/// Makes a text exactly what the settings file gives back after a restart. The file keeps UTF-8, where a
/// lone surrogate (say a name cut in the middle of an emoji) becomes U+FFFD; doing the same in memory keeps
/// a value read in this run equal to the value read in the next.
/// </summary>
internal static class StorableText
{
    public static string Of(string text)
    {
        if (text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') < 0)
        {
            return text;
        }

        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
    }
}
