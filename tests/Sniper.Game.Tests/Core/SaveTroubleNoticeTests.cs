/*
 * Checks the notice text that SaveTroubleNotice builds from a settings trouble and the present
 * time. Both are passed in, so no running game or real clock is involved.
 */
using Sniper.Platform.Settings;

namespace Sniper.Game.Tests.Core;

public class SaveTroubleNoticeTests
{
    /// <summary>
    /// A fixed time, so the seconds named in the text come out exactly.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A null says means no notice is expected. A save failing for 2 seconds stays silent, while
    /// one that began 7 seconds before Now reads "FOR 7 S"; the other kinds show at once, at 0
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(SettingsTroubleKind.NotOpened, 0.0, "COULD NOT BE OPENED", "fresh profile")]
    [InlineData(SettingsTroubleKind.ReadOnly, 0.0, "CANNOT BE WRITTEN", "saved there as soon as it can be")]
    [InlineData(SettingsTroubleKind.MemoryOnly, 0.0, "CANNOT BE USED", "--data-dir")]
    [InlineData(SettingsTroubleKind.NotSaving, 2.0, null, null)]
    [InlineData(SettingsTroubleKind.NotSaving, 7.0, "HAS FAILED FOR 7 S", "free disk space")]
    public void The_player_reads_the_folder_the_trouble_and_what_to_do(SettingsTroubleKind kind, double secondsAgo, string? says, string? advises)
    {
        var trouble = new SettingsTrouble(kind, "/home/p/.local/share/sniper", "database or disk is full", Now.AddSeconds(-secondsAgo));

        var text = SaveTroubleNotice.TextFor(trouble, Now);

        if (says is null)
        {
            Assert.Null(text);
            return;
        }

        Assert.NotNull(text);
        Assert.Contains("/home/p/.local/share/sniper", text);
        Assert.Contains("database or disk is full", text);
        Assert.Contains(says, text);
        Assert.Contains(advises!, text);
    }

    [Fact]
    public void Nothing_shows_while_saving_works_and_a_long_reason_is_cut()
    {
        Assert.Null(SaveTroubleNotice.TextFor(null, Now));
        var text = SaveTroubleNotice.TextFor(new SettingsTrouble(SettingsTroubleKind.NotOpened, "/d", new string('x', 5000), Now), Now)!;
        // The limit covers the whole notice, not just the 5000-character reason. The text is
        // passed along so a failure prints it.
        Assert.True(text.Length < 400, text);
    }
}
