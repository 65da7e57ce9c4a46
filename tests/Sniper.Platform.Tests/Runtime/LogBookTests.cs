/*
 * Checks what LogBook keeps in Recent for long lines, control characters and a log file that
 * cannot be written; the empty level used by the first two tests adds no prefix, so a kept line is
 * the message itself.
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
        // A cut line ends with the number of characters dropped, length minus the cap. A line
        // exactly at the cap is whole and must not end in "(0 more characters)".
        Assert.Equal(length > kept, line.EndsWith($"({length - kept} more characters)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a NUL\0 from content", "a NUL\\u0000 from content")]
    [InlineData("bell\a escape\u001b[31m del\u007f", "bell\\u0007 escape\\u001b[31m del\\u007f")]
    [InlineData("carriage\rreturn", "carriage\\rreturn")]
    [InlineData("a stack\n   at Frame()\tkept", "a stack\n   at Frame()\tkept")]
    [InlineData("plain é 字", "plain é 字")]
    public void Control_characters_are_written_as_escapes_and_line_breaks_stay(string message, string written)
    {
        using var log = new LogBook { ToConsole = false };

        log.Write("", message);

        Assert.Equal(written, Assert.Single(log.Recent));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_never_stops_the_writer()
    {
        // Every write to /dev/full fails as on a full disk.
        if (!File.Exists("/dev/full")) return;
        using var log = new LogBook { ToConsole = false };
        log.OpenFile("/dev/full");

        for (var i = 0; i < 50; i++) log.Write("warning", $"line {i}");

        // Each write to the file fails, yet all fifty lines are kept in memory.
        Assert.Equal(50, log.Recent.Count);
    }
}
