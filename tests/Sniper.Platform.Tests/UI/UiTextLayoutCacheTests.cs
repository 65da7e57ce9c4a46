/*
 * Checks that wrapped text is reused between frames by counting calls to the measuring callback.
 */
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class UiTextLayoutCacheTests
{
    private const string Text = "a long goal text that needs several lines";
    /// <summary>
    /// xUnit creates a new instance per test case, so the count starts at zero for each row.
    /// </summary>
    private int measured;

    private float Measure(string text)
    {
        measured++;
        return text.Length * 10f;
    }

    [Theory]
    [InlineData(100f, 16f, false)]
    [InlineData(60f, 16f, true)]
    [InlineData(100f, 20f, true)]
    public void A_text_is_wrapped_once_per_width_and_size_however_many_frames_draw_it(float laterWidth, float laterSize, bool wrappedAgain)
    {
        var cache = new UiTextLayoutCache();
        var first = cache.Lines(Text, true, 100f, 16f, 1, Measure);
        var once = measured;

        for (var frame = 0; frame < 300; frame++)
        {
            cache.Lines(Text, true, laterWidth, laterSize, 1, Measure);
            cache.NextFrame();
        }

        Assert.True(first.All(line => line.Width <= 100f));
        Assert.Equal(wrappedAgain, measured > once);
        // Allows about two layouts plus 82 calls for the 41 characters; wrapping again in all 300
        // frames would go far past that.
        Assert.True(measured <= 2 * once + 2 * Text.Length);
        // One entry remains even when two different widths or sizes were requested.
        Assert.Equal(1, cache.Count);
    }
}
