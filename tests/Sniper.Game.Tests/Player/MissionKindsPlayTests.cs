namespace Sniper.Game.Tests.Player;

/// <summary>
/// The scripted player wins each campaign mission of a kind, opened from the browser as a player
/// opens it once the missions before it are won: two of each kind, in the worlds they suit.
/// </summary>
public sealed class MissionKindsPlayTests : GameTest
{
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public MissionKindsPlayTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        GameTemplates.RegisterAll(Runtime);
        GameScenes.RegisterAll(Runtime);
    }

    [Theory]
    [InlineData(MissionKind.Find, 2, 0, 0)]
    [InlineData(MissionKind.Find, 2, 1, 3)]
    [InlineData(MissionKind.Protect, 2, 1, 2)]
    [InlineData(MissionKind.Protect, 1, 1, 2)]
    [InlineData(MissionKind.Moving, 0, 1, 2)]
    [InlineData(MissionKind.Moving, 1, 1, 1)]
    [InlineData(MissionKind.Noise, 0, 0, 1)]
    [InlineData(MissionKind.Noise, 1, 0, 1)]
    public void The_player_wins_the_campaign_mission_of_its_kind(MissionKind kind, int city, int group, int mission)
    {
        var cities = CampaignFile.Read("levels-en")!;
        foreach (var earlier in cities.SelectMany(c => c.MissionGroups.Select(g => (c, g))).SelectMany(cg => cg.g.Missions.Select(m => (cg.c, cg.g, m))))
        {
            if (earlier.c.Id == city && earlier.g.Id == group && earlier.m.Id == mission) break;
            earlier.m.Completed = true;
        }
        Store.SetString(CampaignProgress.Key, CampaignProgress.Write(cities));
        var player = new ScriptedPlayer(Runtime, seed: 2030 + mission);

        var report = player.PlayCampaignMission(city, group, mission);

        output.WriteLine($"{kind}: {report}, failure {MissionFailure.Reason?.ToString() ?? "none"}");
        Assert.Equal(kind, Kind(MissionRun.Current!.Level!));
        Assert.True(report.Completed, report.ToString());
        Assert.Equal(0, report.CiviliansKilled);
        Assert.Null(MissionFailure.Reason);
        // A clean win loses no time points to what the mission makes him wait for (an ally's walk, a car, a noise).
        var grade = MissionTally.Grade!.Value;
        Assert.True(grade.Pace == MissionGrade.TimePoints, $"{MissionGrade.Clock(grade.Seconds)} against a par of {MissionGrade.Clock(grade.ParSeconds)}");
    }

    // The kind of the level that ran, by the parts it built.
    private static MissionKind Kind(SceneObject level)
    {
        if (level.GetComponent<MissionClue>() is not null) return MissionKind.Find;
        if (level.GetComponent<CoverNoise>() is not null) return MissionKind.Noise;
        if (level.GetComponentInChildren<EscortedAlly>(includeInactive: true) is not null) return MissionKind.Protect;
        return level.GetComponentInChildren<MissionCar>(includeInactive: true) is not null ? MissionKind.Moving : MissionKind.Kill;
    }
}
