/*
 * Plays levels through ScriptedPlayer and checks the report it returns, the saved values and the
 * scene that follows. Each test builds a player with fixed seeds, lets it play, and writes the
 * reports to the test output before asserting on them, so a failed run can still be read. Two
 * tests then pass the player's recording to Replay, which plays it in a second Runtime and returns
 * the counters to compare.
 */
using Sniper.Platform.Replay;

namespace Sniper.Game.Tests.Player;

/// <summary>
/// The scripted player plays the game through the devices: from a save with a level open it wins that
/// level without hurting a civilian, is paid, and goes on to the next; held to a person's limits it
/// still wins the first levels on Normal and all of them on Easy. The whole game in one run is a long run.
/// </summary>
public sealed class ScriptedPlayerTests : GameTest
{
    /// <summary>
    /// Levels are numbered from 1 here, while the saved keys and CurrentLevelIndex count from 0.
    /// </summary>
    private const int Levels = 10;
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public ScriptedPlayerTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        GameTemplates.RegisterAll(Runtime);
        GameScenes.RegisterAll(Runtime);
    }

    public static TheoryData<int> EveryLevel() => new(Enumerable.Range(1, Levels));

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void From_a_save_with_the_level_open_the_player_wins_it_spares_every_civilian_is_paid_and_goes_on(int level)
    {
        ScriptedPlayer.OpenLevel(level);
        // The seed is fixed for each level, 2027 for level 1 up to 2036 for level 10, so a failing
        // case can be run again alike.
        var player = new ScriptedPlayer(Runtime, seed: 2026 + level);

        var report = player.PlayLevel(level);

        output.WriteLine(report.ToString());
        Assert.True(report.Completed, report.ToString());
        Assert.Equal(0, report.CiviliansKilled);
        var next = player.PressNext();
        Assert.True(GlobalValue.TotalCoin > 0, "the reward was not paid");
        // Keys count from 0: winning level 3 completes key 2 and unlocks key 3, which is level 4,
        // and both CurrentLevelIndex and the request then hold 3.
        Assert.Equal(1, Store.GetInt(LevelManager.CompletedKey(level - 1)));
        // Level 10 has nothing after it, so its Next leads to the level selection instead.
        if (level < Levels)
        {
            Assert.Equal(LoadingScene.SceneName, next);
            Assert.Equal(level, GlobalValue.CurrentLevelIndex);
            Assert.Equal(1, Store.GetInt(LevelManager.UnlockKey(level)));
            Assert.Equal(level, Assert.IsType<MissionRequest>(Runtime.Scenes.Active.Request).Level);
        }
        else Assert.Equal(LevelSelectionScene.SceneName, next);

        var replay = Replay(player.Recorder.Record, level);
        Assert.Null(replay.DifferingFrame);
        // No differing frame is not enough: the counts must match too, which shows that each
        // recorded checksum was reached and compared.
        Assert.Equal(player.Recorder.Record.Checksums.Count, replay.ChecksumsMatched);
    }

    [LongRunFact]
    public void From_the_splash_the_player_wins_all_ten_levels_and_spares_every_civilian()
    {
        var player = new ScriptedPlayer(Runtime, seed: 2026);

        var reports = player.PlayLevels(Levels);

        foreach (var report in reports) output.WriteLine(report.ToString());
        Assert.Equal(Levels, reports.Count);
        Assert.All(reports, r => Assert.True(r.Completed, r.ToString()));
        Assert.All(reports, r => Assert.Equal(0, r.CiviliansKilled));
        // The index ends at 9, the last level, because there is no eleventh to move on to.
        Assert.Equal(Levels - 1, GlobalValue.CurrentLevelIndex);
        Assert.True(GlobalValue.TotalCoin > 0, "the rewards were not paid");

        var replay = Replay(player.Recorder.Record, level: null);
        Assert.Null(replay.DifferingFrame);
        Assert.Equal(player.Recorder.Record.Checksums.Count, replay.ChecksumsMatched);
        output.WriteLine($"replayed {replay.FramesPlayed} frames with {replay.ChecksumsMatched} equal checksums");
    }

    [Fact]
    public void From_the_splash_the_player_wins_the_first_three_campaign_missions()
    {
        var player = new ScriptedPlayer(Runtime, seed: 2027);

        var reports = player.PlayCampaign(3);

        foreach (var report in reports) output.WriteLine(report.ToString());
        Assert.Equal(3, reports.Count);
        Assert.All(reports, r => Assert.True(r.Completed, r.ToString()));
        Assert.All(reports, r => Assert.Equal(0, r.CiviliansKilled));
        var campaign = LevelsManager.Instance!;
        Assert.All(campaign.Cities[0].MissionGroups[0].Missions.Take(3), m => Assert.True(m.Completed, m.Name));
    }

    public static TheoryData<Difficulty, int> HumanLevels()
    {
        var cases = new TheoryData<Difficulty, int>();
        // Three cases on Normal and ten on Easy make 13.
        for (var level = 1; level <= 3; level++) cases.Add(Difficulty.Normal, level);
        for (var level = 1; level <= Levels; level++) cases.Add(Difficulty.Easy, level);
        return cases;
    }

    [Theory]
    [MemberData(nameof(HumanLevels))]
    public void A_player_with_human_limits_wins_the_first_levels_on_normal_and_every_level_on_easy(Difficulty difficulty, int level)
    {
        ScriptedPlayer.OpenLevel(level);
        var player = new ScriptedPlayer(Runtime, seed: 2028, new HumanLimits(seed: 7));
        player.ChooseDifficulty(difficulty);

        var report = player.PlayLevel(level);

        output.WriteLine($"{difficulty,-6} {report}");
        // Checked after the run, so a difficulty that was reset while the level loaded or played
        // would show.
        Assert.Equal(difficulty, DifficultySetting.Mode);
        Assert.True(report.Completed, report.ToString());
        Assert.Equal(0, report.CiviliansKilled);
    }

    // The recorded run played back in a fresh game from the same save: the one that opens the level, or an empty one.
    private static InputReplay Replay(InputRecord record, int? level)
    {
        using var fresh = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        // A given level is opened after the fresh runtime exists and before its start scene loads;
        // null leaves the save empty, as for a run from the splash.
        if (level is { } open) ScriptedPlayer.OpenLevel(open);
        var replay = new InputReplay(record);
        fresh.GetSystem<Sniper.Platform.Input.InputSystem>().Source = replay;
        GameTemplates.RegisterAll(fresh);
        GameScenes.RegisterAll(fresh);
        fresh.Scenes.LoadNow(GameScenes.StartScene);
        // Step does the work in the condition and returns false when the playback ends, so the
        // body is empty.
        while (replay.Step(fresh))
        {
        }
        return replay;
    }
}
