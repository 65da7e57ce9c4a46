using System.Globalization;

namespace Sniper.Platform.UI;

/// <summary>
/// Builds a short text from words and formatted numbers in a reused buffer, for readouts written
/// every frame: <see cref="ShowOn"/> makes a new string only when the text differs from the one shown,
/// so an unchanged reading makes no garbage. Numbers use the invariant culture.
/// </summary>
public sealed class TextBuffer
{
    private char[] chars = new char[64];
    private int length;

    /// <summary>Empties the buffer for a new text.</summary>
    public TextBuffer Clear()
    {
        length = 0;
        return this;
    }

    /// <summary>Adds words.</summary>
    public TextBuffer Add(string words)
    {
        Reserve(words.Length);
        words.CopyTo(chars.AsSpan(length));
        length += words.Length;
        return this;
    }

    /// <summary>Adds a number in a .NET numeric format such as "0.0".</summary>
    public TextBuffer Add(float value, string format)
    {
        int written;
        while (!value.TryFormat(chars.AsSpan(length), out written, format, CultureInfo.InvariantCulture)) Reserve(chars.Length);
        length += written;
        return this;
    }

    /// <summary>Puts the text on <paramref name="text"/> unless it already shows the same characters.</summary>
    public void ShowOn(UiText text)
    {
        if (!chars.AsSpan(0, length).SequenceEqual(text.Text)) text.Text = ToString();
    }

    /// <summary>The text built so far.</summary>
    public override string ToString() => new(chars, 0, length);

    private void Reserve(int more)
    {
        if (length + more > chars.Length) Array.Resize(ref chars, Math.Max(chars.Length * 2, length + more));
    }
}
