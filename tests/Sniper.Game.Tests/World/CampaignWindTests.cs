using Sniper.Game.Tests.Missions;

namespace Sniper.Game.Tests.World;

/// <summary>
/// Every campaign mission has a wind of its own that fits its place (the desert blows hardest, the
/// harbour's sea wind less, the old quarter's lanes least), and the campaign controller hands the
/// playing mission's wind to the rifle, as the level controller does the level's.
/// </summary>
public sealed class CampaignWindTests : MissionSceneTest
{
    private static float Strength(MissionLayout mission) => new Vector2(mission.Wind.X, mission.Wind.Z).Length();

    private static IEnumerable<(string Kind, CampaignLevelLayout Mission)> Missions() =>
        SceneNames.Districts.SelectMany(d => CampaignDistrict.Load(d)!.missions.Select(m => (WorldFile.Load(d)!.kind, m)));

    [Fact]
    public void Every_campaign_mission_blows_a_wind_the_scope_reads()
    {
        Assert.All(Missions(), m => Assert.InRange(Strength(m.Mission), 0.5f, 10f));
    }

    [Fact]
    public void The_desert_blows_harder_than_the_harbour_and_the_harbour_harder_than_the_old_quarter()
    {
        float Mean(string kind) => Missions().Where(m => m.Kind == kind).Average(m => Strength(m.Mission));

        Assert.True(Mean(WorldFile.Desert) > Mean(WorldFile.Harbour), $"desert {Mean(WorldFile.Desert):0.0}, harbour {Mean(WorldFile.Harbour):0.0} m/s");
        Assert.True(Mean(WorldFile.Harbour) > Mean(WorldFile.OldQuarter), $"harbour {Mean(WorldFile.Harbour):0.0}, old quarter {Mean(WorldFile.OldQuarter):0.0} m/s");
        Assert.True(Missions().Where(m => m.Kind == WorldFile.OldQuarter).Max(m => Strength(m.Mission)) < Missions().Where(m => m.Kind == WorldFile.Desert).Min(m => Strength(m.Mission)));
    }

    [Theory]
    [InlineData("HarborDocks", 0)]
    [InlineData("DesertFlats", 2)]
    [InlineData("OldQuarterHill", 3)]
    public void The_campaign_controller_gives_the_rifle_the_playing_missions_wind(string district, int mission)
    {
        BallisticsSetting.Mode = BallisticsMode.Marksman;
        StartMission(district, mission);

        var wind = CampaignDistrict.Load(district)!.missions[mission].Wind;
        Assert.NotEqual(Vector3.Zero, wind);
        Assert.Equal(wind, RoundLauncher.ins!.ActiveWind);
    }
}
