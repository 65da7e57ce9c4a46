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
        // Every read of a setting asks this, so the check is a plain loop (the span search allocates on char).
        if (!HasSurrogate(text))
        {
            return text;
        }

        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
    }

    private static bool HasSurrogate(string text)
    {
        foreach (var c in text)
            if (char.IsSurrogate(c)) return true;
        return false;
    }
}
