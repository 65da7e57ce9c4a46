/*
 * Checks that one logged line keeps at most LogBook.MaxLineLength characters of its text and ends
 * by telling how many were dropped.
 */
namespace Sniper.Platform.Tests.Runtime;

public class LogBookTests
{
    [Theory]
    [InlineData(10, 10)]
    [InlineData(LogBook.MaxLineLength, LogBook.MaxLineLength)]
    [InlineData(16_000_000, LogBook.MaxLineLength)]
    public void A_line_is_cut_at_the_cap_and_says_how_much_was_left_out(int length, int kept)
    {
        using var log = new LogBook { ToConsole = false };

        log.Write("", new string('g', length));

        var line = Assert.Single(log.Recent);
        Assert.Equal(kept, line.TakeWhile(c => c == 'g').Count());
        // A text exactly at the cap loses nothing, so the suffix must be absent there.
        Assert.Equal(length > kept, line.EndsWith($"({length - kept} more characters)", StringComparison.Ordinal));
    }
}
