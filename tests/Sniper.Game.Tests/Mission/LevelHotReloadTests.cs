/*
 * Checks live editing of a level against a private copy of the shipped first level in a temporary
 * folder, which the constructor writes and names to GameStart before a level opens. A test then
 * opens the level, presses start, rewrites the copy and runs 0.6 s so the watcher can react, and
 * looks at the targets, the notice and the log. Every rewrite starts from the shipped text, so
 * edits do not add up.
 */
using System.Text.RegularExpressions;
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Missions;

/// <summary>With --watch the running level follows its file: a moved target moves, a broken file changes nothing, a mended one applies.</summary>
public sealed class LevelHotReloadTests : MissionSceneTest, IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("sniper-watch").FullName;
    private readonly string file;
    private readonly string shipped;

    public LevelHotReloadTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "missions"));
        // The file name counts levels from 1, while ResourceName and OpenLevel count from 0, so
        // index 0 is level-01.
        file = Path.Combine(content, "missions", "level-01.json");
        shipped = Runtime.Resources.LoadText(MissionLayout.ResourceName(0))!;
        File.WriteAllText(file, shipped);
        Runtime.AddSystem(new GameStart { WatchedContent = content });
    }

    private LevelFileWatcher Watcher => Manager.SceneObject.GetComponent<LevelFileWatcher>()!;

    private Vector3 Corner => Targets().Single(t => t.Name == "Lookout Corner").Transform.Position;

    [Fact]
    public void A_moved_target_moves_a_broken_file_keeps_the_level_and_a_mended_file_applies_while_the_player_stays()
    {
        OpenLevel(0);
        PressStart();
        // The player is moved off his start so that a reload which put him back there would fail
        // the comparisons with stands.
        Player.Transform.Position += new Vector3(0.5f, 0f, 0f);
        RunSeconds(0.6f);
        var stands = Player.Transform.Position;
        var first = Corner;

        Edit("[2.5, 0, 67.5]", "[10, 0.15, 60]");
        Assert.Equal(new Vector3(10f, 0.15f, 60f), Corner, new Vector3Tolerance(0.2f));
        Assert.Equal(3, Targets().Count);
        Assert.Contains("Level 1 reloaded", Watcher.Notice);
        Assert.Equal(stands, Player.Transform.Position, new Vector3Tolerance(0.05f));

        var moved = Corner;
        // The inserted text makes the JSON invalid. The position is then compared without a
        // tolerance, since a refused file must not move the target at all.
        File.WriteAllText(file, shipped.Replace("\"targets\": [", "\"targets\": [ {{ broken"));
        RunSeconds(0.6f);
        Assert.Equal(moved, Corner);
        Assert.Equal(3, Targets().Count);
        Assert.Contains("does not parse", Watcher.Notice);
        Assert.Single(Runtime.Log.Recent, l => l.Contains("does not parse", StringComparison.Ordinal));
        RunSeconds(LevelFileWatcher.NoticeSeconds);
        Assert.Null(Watcher.Notice);

        // Replacing the text with itself writes the shipped file whole again, which mends it and
        // takes the target back to its first place.
        Edit("[2.5, 0, 67.5]", "[2.5, 0, 67.5]");
        Assert.Equal(first, Corner, new Vector3Tolerance(0.2f));
        Assert.Equal(stands, Player.Transform.Position, new Vector3Tolerance(0.05f));
    }

    [Fact]
    public void A_rebuilt_level_counts_its_targets_again_and_a_new_target_joins_the_mission()
    {
        OpenLevel(0);
        PressStart();
        Rifle.Fire();
        var extra = """
              {
                "name": "Late Lookout",
                "position": [0, 0.15, 80],
                "facing": 180
              },
            """;
        // The new entry ends in a comma because it goes in front of the existing ones. totalTarget
        // is raised with it, as the mission's count and the list of targets are checked
        // separately.
        var text = Regex.Replace(shipped, "\"totalTarget\": 3", "\"totalTarget\": 4").Replace("\"targets\": [", "\"targets\": [" + extra);
        File.WriteAllText(file, text);
        RunSeconds(0.6f);

        Assert.Equal(4, Targets().Count);
        Assert.Equal(4, Manager.totalenemies);
        Assert.Equal(0, GameManager.enemyDeadCount);
        Assert.Single(Targets(), t => t.Name == "Late Lookout");
        Assert.All(Targets(), t => Assert.False(t.Dead));
    }

    [Fact]
    public void Without_watch_the_level_ignores_its_file()
    {
        // This GameStart names no watched folder and is added after the constructor's, and the
        // missing watcher below shows that it is the one that counts.
        Runtime.AddSystem(new GameStart());
        OpenLevel(0);
        PressStart();
        var corner = Corner;
        Edit("[2.5, 0, 67.5]", "[10, 0.15, 60]");

        Assert.Null(Manager.SceneObject.GetComponent<LevelFileWatcher>());
        Assert.Equal(corner, Corner);
    }

    private void Edit(string from, string to)
    {
        // Replace silently changes nothing when the text is absent, so a changed shipped level
        // fails here and not in a later, puzzling check.
        Assert.Contains(from, shipped);
        File.WriteAllText(file, shipped.Replace(from, to));
        RunSeconds(0.6f);
    }

    /// <summary>
    /// It hides the base method, and because the class lists IDisposable again, a call through the
    /// interface comes here first and then goes on to the base.
    /// </summary>
    public new void Dispose()
    {
        Directory.Delete(content, recursive: true);
        base.Dispose();
    }
}
