/*
 * Overwrites a level file in a temporary content folder while the level runs, then checks what the
 * watcher reports and that the level survives. The constructor writes the shipped text and adds a
 * GameStart pointed at that folder, so a test must open the level before it changes the file.
 * After 0.6 seconds of running, the outcome is read from the watcher's notice, the draw list and
 * the log. The last test passes its text straight to the reader.
 */
using CsCheck;
using Sniper.Game.Tests.Missions;

namespace Sniper.Game.Tests.Robustness;

/// <summary>A level file damaged while the level runs (with --watch) goes through the start-up reader: never a throw, the level kept or rebuilt.</summary>
public sealed class HotReloadFuzzTests : MissionSceneTest, IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("sniper-watch-fuzz").FullName;
    private readonly string file;
    private readonly string shipped;

    public HotReloadFuzzTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "missions"));
        file = Path.Combine(content, "missions", "level-01.json");
        shipped = Runtime.Resources.LoadText(MissionLayout.ResourceName(0))!;
        File.WriteAllText(file, shipped);
        Runtime.AddSystem(new GameStart { WatchedContent = content });
    }

    /// <summary>
    /// Looked up again on each read, from the manager of the open scene, so it is usable only after
    /// OpenLevel.
    /// </summary>
    private LevelFileWatcher Watcher => Manager.SceneObject.GetComponent<LevelFileWatcher>()!;

    [Fact]
    public void Any_damaged_level_file_is_reloaded_or_refused_on_screen_and_the_level_plays_on()
    {
        OpenLevel(0);
        PressStart();
        // Lists repeated past their caps are tried below, once: building a thousand guards is slow.
        Gen.Select(Gen.Int[0, ContentMutation.Kinds - 2], Gen.Int[0, 1_000_000], Gen.Int[0, 1000]).Sample((kind, where, token) =>
        {
            // Damage is applied to the shipped text, not to the last sample's result, so it does
            // not pile up. The samples share this file and one running level, hence the single
            // thread.
            File.WriteAllText(file, new ContentMutation(kind, where, token).Apply(shipped));
            RunSeconds(0.6f);

            Assert.NotNull(Watcher.Notice);
            Assert.True(Targets().Count <= MissionLayout.MaxTargets);
        }, iter: 12, threads: 1);
    }

    [Theory]
    [InlineData("\"targets\": [", "\"targets\": [null, ", "targets[0] is null", "reloaded")]
    [InlineData("\"civilians\": [", "\"civilians\": [null, ", "civilians[0] is null", "reloaded")]
    [InlineData("\"patrol\": [", "\"patrol\": [[2147483648, 0, 0], ", "targets[0] has patrol 0", "reloaded")]
    [InlineData("\"hunterSpawns\": []", "\"hunterSpawns\": [[0, 0, 2147483648]]", "hunterSpawns 0", "does not parse")]
    public void A_reloaded_file_meets_the_same_checks_as_at_start_up(string find, string replace, string logged, string shown)
    {
        OpenLevel(0);
        PressStart();
        // Only the first match is replaced. If the shipped file no longer holds the text, the
        // index is -1 and the slice below throws, so the case cannot pass unnoticed.
        var first = shipped.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(file, string.Concat(shipped.AsSpan(0, first), replace, shipped.AsSpan(first + find.Length)));

        RunSeconds(0.6f);

        Assert.Contains(shown, Watcher.Notice);
        var drawn = Runtime.GetSystem<Sniper.Platform.UI.UiSystem>().BuildDrawList(1280, 720);
        Assert.Contains(drawn.Commands, c => c.Text is { } text && text.Contains(shown, StringComparison.Ordinal));
        Assert.Contains(Runtime.Log.Recent, line => line.Contains(logged, StringComparison.Ordinal) && line.Contains("level-01", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reloaded_text_with_twenty_thousand_targets_is_cut_at_the_cap_by_the_reader_the_watcher_uses()
    {
        // The last kind is the one the fuzz range above leaves out; the index aims it at the
        // targets list.
        var text = new ContentMutation(ContentMutation.Kinds - 1, shipped.IndexOf("\"targets\"", StringComparison.Ordinal), 1000).Apply(shipped);

        var layout = MissionLayout.FromText(MissionLayout.ResourceName(0), text, out _)!;

        Assert.Equal(MissionLayout.MaxTargets, layout.targets.Length);
        Assert.Contains(Runtime.Log.Recent, line => line.Contains($"more than the {MissionLayout.MaxTargets}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Because the class lists IDisposable again, a call through the interface lands here and not
    /// in the base, so the folder is deleted too.
    /// </summary>
    public new void Dispose()
    {
        Directory.Delete(content, recursive: true);
        base.Dispose();
    }
}
