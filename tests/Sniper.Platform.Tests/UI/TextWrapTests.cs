/*
 * Checks line breaking with a fixed-width measure, so the expected breaks can be worked out by
 * counting characters.
 */
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class TextWrapTests
{
    // Every character is 10 px wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// At 100 px, "the target" fits exactly with its 10 characters, while "Eliminate the" needs 130
    /// and breaks. A word wider than the limit stays whole on its own line, and empty text still
    /// gives one line.
    /// </summary>
    [Theory]
    [InlineData("Eliminate the target", true, 100f, new[] { "Eliminate", "the target" })]
    [InlineData("Eliminate the target", false, 100f, new[] { "Eliminate the target" })]
    [InlineData("one\ntwo three", true, 1000f, new[] { "one", "two three" })]
    [InlineData("Supercalifragilistic is long", true, 100f, new[] { "Supercalifragilistic", "is long" })]
    [InlineData("", true, 100f, new[] { "" })]
    public void Lines_break_at_newlines_and_at_spaces_to_fit(string text, bool wrap, float width, string[] expected)
    {
        var lines = new List<string>();

        UiTextWrap.Lines(text, wrap, width, Measure, lines);

        Assert.Equal(expected, lines);
    }
}
