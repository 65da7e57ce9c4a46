/*
 * Wins missions of a small generated campaign through CampaignCompletion.Complete and checks the
 * flags, the coins, the saved text and the new selection. Start with a file begins a campaign,
 * while Start without one brings up a new manager that picks up the progress left in Store. The
 * last two tests ask CampaignLocks which missions those flags open.
 */
namespace Sniper.Game.Tests.Campaign;

/// <summary>A won campaign mission is recorded, saved, paid, and moves the selection on; a restart keeps it.</summary>
public class CampaignCompletionTests : CampaignTest
{
    /// <summary>
    /// C0 has groups of three and two missions, C1 one group of one, none completed. Flags prints
    /// this as "000\|00 0", with a bar between groups and a space between cities.
    /// </summary>
    private static readonly string File = CampaignFixture.Json(["000", "00"], ["0"]);

    [Fact]
    public void A_first_win_marks_the_mission_saves_it_pays_the_first_reward_and_selects_the_next()
    {
        var levels = Start(File);
        var first = levels.ActiveMission!;

        var paid = CampaignCompletion.Complete(levels, first);

        Assert.True(first.Completed);
        // The fixture gives each mission 100 coins for the first win and 10 for a replay.
        Assert.Equal(100, paid);
        Assert.Equal(100, GlobalValue.TotalCoin);
        Assert.Equal("100|00 0", Flags(levels));
        Assert.Contains("\"true\"", Store.GetString("LevelSaveData"));
        Assert.Same(MissionAt(levels, 0, 0, 1), levels.ActiveMission);
        Assert.False(levels.ActiveMissionGroup!.Completed);
    }

    [Fact]
    public void A_replayed_win_pays_the_replay_reward()
    {
        var levels = Start(File);
        var first = MissionAt(levels, 0, 0, 0);
        CampaignCompletion.Complete(levels, first);

        // The mission is already completed, so this call pays 10 and the total becomes 100 + 10 =
        // 110.
        Assert.Equal(10, CampaignCompletion.Complete(levels, first));
        Assert.Equal(110, GlobalValue.TotalCoin);
    }

    [Fact]
    public void The_groups_last_win_completes_the_group_and_moves_to_the_next_group_then_the_next_city()
    {
        var levels = Start(File);
        // The third win leaves no open mission in the group, which completes it and moves the
        // selection to C0G1M0.
        foreach (var mission in levels.Cities[0].MissionGroups[0].Missions) CampaignCompletion.Complete(levels, mission);

        Assert.True(levels.Cities[0].MissionGroups[0].Completed);
        Assert.Same(MissionAt(levels, 0, 1, 0), levels.ActiveMission);

        foreach (var mission in levels.Cities[0].MissionGroups[1].Missions) CampaignCompletion.Complete(levels, mission);
        Assert.Same(levels.Cities[1], levels.ActiveCity);
        Assert.Same(MissionAt(levels, 1, 0, 0), levels.ActiveMission);
    }

    [Fact]
    public void A_restart_keeps_the_wins_and_starts_where_the_campaign_stopped_even_after_a_whole_city()
    {
        var levels = Start(File);
        foreach (var mission in levels.Cities[0].MissionGroups.SelectMany(g => g.Missions)) CampaignCompletion.Complete(levels, mission);
        // Destruction takes effect during the next step, so the old manager is gone before the new
        // one starts.
        SceneObject.Destroy(levels.SceneObject);
        Runtime.Step(Frame);

        var again = Start();

        Assert.Equal("111|11 0", Flags(again));
        // The file flags both groups as not completed and the manager's save holds mission flags
        // alone, so group completion must be worked out from the missions.
        Assert.All(again.Cities[0].MissionGroups, group => Assert.True(group.Completed));
        Assert.Same(again.Cities[1], again.ActiveCity);
        Assert.Same(MissionAt(again, 1, 0, 0), again.ActiveMission);
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 0, 1, false)]
    [InlineData(1, 0, 0, false)]
    public void Only_the_first_mission_is_open_on_a_fresh_campaign(int city, int group, int mission, bool open)
    {
        var levels = Start(File);
        Assert.Equal(open, CampaignLocks.IsOpen(levels.Cities, MissionAt(levels, city, group, mission)));
    }

    [Fact]
    public void A_win_opens_the_mission_after_it_even_across_a_group()
    {
        // One city with two groups of one mission: the win in C0G0 has to open C0G1M0.
        var levels = Start(CampaignFixture.Json(["1", "0"]));
        Assert.True(CampaignLocks.IsOpen(levels.Cities, MissionAt(levels, 0, 1, 0)));
    }
}
