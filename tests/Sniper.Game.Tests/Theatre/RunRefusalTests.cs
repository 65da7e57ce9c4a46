/*
 * Alters single header entries of a forged run and checks at which of two points it is turned
 * away. TheatreRun.Read refuses a record that is malformed in itself, while Refusal and
 * Theatre.Watch refuse a well-formed run that does not fit this game. ForgedRuns supplies both
 * forms: Bytes for the reading tests and Run for those that need a run already read. The unaltered
 * run is checked first, so the refusals can be put down to the altered entry.
 */
namespace Sniper.Game.Tests.Theatre;

/// <summary>
/// A run that no longer matches this game (another version or build of it, a changed level, a mission
/// it does not have) is refused with a message saying so, and the theatre never starts; a file that is
/// no run of a mission is refused as it is read.
/// </summary>
public sealed class RunRefusalTests : GameTest
{
    public RunRefusalTests() => GameScenes.RegisterAll(Runtime);

    [Fact]
    public void A_run_that_matches_the_game_is_not_refused()
    {
        var run = ForgedRuns.Run(Runtime, MissionKey.OfLevel(0));

        // Null means nothing stands against playing the run. The title, points and shots below are
        // what ForgedRuns writes when no header entry is altered.
        Assert.Null(run.Refusal(Runtime.Resources, global::Theatre.SceneOf));
        Assert.Equal("LEVEL 1  Forged", run.Title);
        Assert.Equal(88, run.Points);
        Assert.Equal([30, 90], run.Shots);
    }

    [Theory]
    [InlineData("level", "0123456789AB", "another version of LEVEL 1's level")]
    [InlineData("scene", SceneNames.HarborDocks, "another version of LEVEL 1's level")]
    [InlineData("version", "0.9.1", "another version of the game (0.9.1; this is")]
    [InlineData("build", "0123456789AB", "another version of the game")]
    [InlineData("mission", "level-99", "LEVEL 99, a mission this game does not have")]
    [InlineData("mission", "campaign-7-0-0", "a mission this game does not have")]
    public void A_run_of_another_level_or_version_is_refused_with_its_message(string entry, string value, string message)
    {
        // The run itself stays that of level index 0, shown as LEVEL 1, and just one entry is
        // overwritten, so the message can come from that entry alone.
        var run = ForgedRuns.Run(Runtime, MissionKey.OfLevel(0), header => header[entry] = value);

        var refusal = global::Theatre.Watch(run, LevelSelectionScene.SceneName);

        Assert.Contains(message, refusal);
        // A refused run must leave nothing half-started: no theatre on stage, and the store still
        // the player's own, not the sandbox.
        Assert.False(global::Theatre.OnStage(Runtime));
        Assert.False(Store.InSandbox);
    }

    [Theory]
    [InlineData("mission", "", "not of a mission")]
    [InlineData("mission", "../../etc/passwd", "not of a mission")]
    [InlineData("settings", "{\"a\": 5}", "cannot be played: its setting 1 is out of shape")]
    [InlineData("shots", "30,x", "its list of shots is out of shape")]
    [InlineData("shots", "90,30", "its list of shots is out of shape")]
    [InlineData("shots", "30,100000", "its list of shots is out of shape")]
    public void A_record_without_what_the_theatre_needs_is_refused_as_it_is_read(string entry, string value, string message)
    {
        // Goes through the raw bytes because the refusal is expected from Read itself, before
        // there is a run to ask. Of the shot lists, "30,x" fails on a part that is no number and
        // "90,30" on its falling order.
        var bytes = ForgedRuns.Bytes(Runtime, MissionKey.OfLevel(0), header => header[entry] = value);

        Assert.Null(TheatreRun.Read(bytes, "friend.sniprun", out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void Outside_texts_of_a_run_are_shown_short_and_printable()
    {
        var run = ForgedRuns.Run(Runtime, MissionKey.OfLevel(0), header =>
        {
            // An escape sequence that clears a terminal, followed by far more text than the 60
            // characters a title may show.
            header["title"] = "\u001b[2J" + new string('x', 500);
            // Nothing printable is left of this name, so the run falls back to "someone".
            header["player"] = "\n\t";
            header["version"] = "\u0007" + new string('9', 80);
        });

        Assert.DoesNotContain('\u001b', run.Title);
        Assert.True(run.Title.Length <= 60);
        Assert.Equal("someone", run.Player);
        var refusal = run.Refusal(Runtime.Resources, global::Theatre.SceneOf)!;
        Assert.DoesNotContain('\u0007', refusal);
        // The bell character is dropped and the 80 nines are cut to 24: the bracket stands right
        // before the first nine and the semicolon right after the last.
        Assert.Contains("(" + new string('9', 24) + ";", refusal);
    }
}
