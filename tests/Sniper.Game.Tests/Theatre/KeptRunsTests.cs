/*
 * Drives the level selection scene by clicking its widgets and reads the answers off the KeptRuns
 * component. Run files come from ForgedRuns and are written to a temporary folder that each test
 * owns. A refused file has to leave the selection scene active, with no theatre on stage.
 */
namespace Sniper.Game.Tests.Theatre;

/// <summary>
/// The level screen's theatre row: OPEN RUN asks for a path and, for a file that is no run this game can
/// play, says why in its panel and plays nothing; the runs the selected level has kept decide what WATCH offers.
/// </summary>
public sealed class KeptRunsTests : GameTest, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-kept-").FullName;
    private readonly WidgetClicks clicks;

    public KeptRunsTests()
    {
        clicks = new WidgetClicks(Runtime);
        GameScenes.RegisterAll(Runtime);
        Runtime.Scenes.LoadNow(LevelSelectionScene.SceneName);
        Runtime.Run(2, Frame);
    }

    private KeptRuns Kept => SceneObject.FindComponent<KeptRuns>()!;

    [Theory]
    [InlineData("version", "0.1.0", "another version of the game (0.1.0;")]
    [InlineData("level", "FFFFFFFFFFFF", "another version of LEVEL 1's level")]
    public void A_friend_s_run_of_another_version_is_refused_in_the_open_panel(string entry, string value, string message)
    {
        // The forged header is valid for this game apart from the one entry changed here, so that
        // entry alone must cause the refusal.
        var path = Path.Combine(folder, "friend.sniprun");
        File.WriteAllBytes(path, ForgedRuns.Bytes(Runtime, MissionKey.OfLevel(0), header => header[entry] = value));

        clicks.On(Kept.btnOpenRun!);
        Assert.True(Kept.openPanel!.ActiveSelf);
        Kept.pathField!.Text = path;
        clicks.On(Kept.btnOpen!);
        // Reading the file takes real time, so each round sleeps briefly and then steps a frame.
        // After 600 rounds, about three seconds of sleep, the loop gives up and the message check
        // fails.
        for (var i = 0; i < 600 && Kept.Reading; i++)
        {
            Thread.Sleep(5);
            Runtime.Step(Frame);
        }

        Assert.Contains(message, Kept.txtOpenMessage!.Text);
        Assert.False(global::Theatre.OnStage(Runtime));
        Assert.Equal(LevelSelectionScene.SceneName, Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void A_path_that_names_no_run_is_answered_in_the_panel_at_once()
    {
        clicks.On(Kept.btnOpenRun!);
        // The file is never created: the path is turned down for its ending, before any read
        // begins.
        Kept.pathField!.Text = Path.Combine(folder, "notes.txt");

        clicks.On(Kept.btnOpen!);

        Assert.False(Kept.Reading);
        Assert.Contains("Only run files", Kept.txtOpenMessage!.Text);
        clicks.On(Kept.btnCancel!);
        Assert.False(Kept.openPanel!.ActiveSelf);
    }

    [Fact]
    public void Watch_is_offered_for_the_runs_the_selected_level_has_kept()
    {
        Assert.False(Kept.btnWatchLast!.Interactable);
        Assert.False(Kept.btnWatchBest!.Interactable);
        Assert.Equal("NO GRADE YET", Kept.txtGrade!.Text);

        // The run is kept as the last one and not as the best. The grade offered next is stored
        // apart from the runs, so the screen shows an S while the best run still cannot be
        // watched.
        RunShelf.Current.Keep(ForgedRuns.Run(Runtime, MissionKey.OfLevel(0)), best: false);
        BestGrades.Offer(MissionKey.OfLevel(0).Name, MissionGrade.Of(1, 1, 1, 10f, 150f, false, 0, 0));
        Kept.Refresh();

        Assert.True(Kept.btnWatchLast.Interactable);
        Assert.False(Kept.btnWatchBest.Interactable);
        Assert.True(Kept.btnExport!.Interactable);
        Assert.Equal("BEST GRADE  S", Kept.txtGrade.Text);
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface reaches this method and
    /// not the base's. The base is disposed first, then the folder is deleted.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
