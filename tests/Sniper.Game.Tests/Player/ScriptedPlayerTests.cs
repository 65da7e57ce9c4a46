using Sniper.Platform.Replay;

namespace Sniper.Game.Tests.Player;

/// <summary>
/// The scripted player plays the whole game through the devices and wins every level without hurting a
/// civilian; held to a person's limits it still wins the first levels on Normal and all of them on Easy.
/// </summary>
public sealed class ScriptedPlayerTests : GameTest
{
    private const int Levels = 10;
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public ScriptedPlayerTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        GameTemplates.RegisterAll(Runtime);
        GameScenes.RegisterAll(Runtime);
    }

    [Fact]
    public void From_the_splash_the_player_wins_all_ten_levels_and_spares_every_civilian()
    {
        var player = new ScriptedPlayer(Runtime, seed: 2026);

        var reports = player.PlayLevels(Levels);

        foreach (var report in reports) output.WriteLine(report.ToString());
        Assert.Equal(Levels, reports.Count);
        Assert.All(reports, r => Assert.True(r.Completed, r.ToString()));
        Assert.All(reports, r => Assert.Equal(0, r.CiviliansKilled));
        Assert.Equal(Levels - 1, GlobalValue.CurrentLevelIndex);
        Assert.True(GlobalValue.TotalCoin > 0, "the rewards were not paid");

        var replay = Replay(player.Recorder.Record);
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

    [Theory]
    [InlineData(Difficulty.Normal, 3)]
    [InlineData(Difficulty.Easy, 10)]
    public void A_player_with_human_limits_wins_the_first_levels(Difficulty difficulty, int levels)
    {
        var player = new ScriptedPlayer(Runtime, seed: 2028, new HumanLimits(seed: 7));
        player.ChooseDifficulty(difficulty);

        var reports = player.PlayLevels(levels);

        foreach (var report in reports) output.WriteLine($"{difficulty,-6} {report}");
        Assert.Equal(difficulty, DifficultySetting.Mode);
        Assert.Equal(levels, reports.Count);
        Assert.All(reports, r => Assert.True(r.Completed, r.ToString()));
        Assert.All(reports, r => Assert.Equal(0, r.CiviliansKilled));
    }

    // The recorded run played back in a fresh game from the same empty save.
    private static InputReplay Replay(InputRecord record)
    {
        GameStatics.Reset();
        using var fresh = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        var replay = new InputReplay(record);
        fresh.GetSystem<Sniper.Platform.Input.InputSystem>().Source = replay;
        GameTemplates.RegisterAll(fresh);
        GameScenes.RegisterAll(fresh);
        fresh.Scenes.LoadNow(GameScenes.StartScene);
        while (replay.Step(fresh))
        {
        }
        return replay;
    }
}
