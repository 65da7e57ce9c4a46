/*
 * Checks which city, group and mission a LevelsManager selects when it starts over a campaign
 * written as short strings. Each array is a city, each string a group and each digit a mission,
 * with 1 for completed; a trailing star flags the group itself as completed.
 */
namespace Sniper.Game.Tests.Campaign;

public class FirstIncompleteTests : CampaignTest
{
    /// <summary>
    /// In the second row the last digit of 110 is 0, so group 0 is still open and its first 0 gives
    /// mission 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "000", "00" }, new[] { "0" }, "C0G0M0")]
    [InlineData(new[] { "110", "00" }, new[] { "0" }, "C0G0M2")]
    // A group counts as done when its last mission is, whatever came before.
    [InlineData(new[] { "001", "00" }, new[] { "0" }, "C0G1M0")]
    [InlineData(new[] { "001", "01" }, new[] { "0" }, "C0G1M0")]
    // Every group done: the last group, and its last mission when all its missions are done.
    [InlineData(new[] { "011", "11" }, new[] { "0" }, "C0G1M1")]
    [InlineData(new[] { "011", "01" }, new[] { "0" }, "C0G1M0")]
    // Cities are sought by the groups' own flags, not their missions.
    [InlineData(new[] { "000*", "00*" }, new[] { "0" }, "C1G0M0")]
    [InlineData(new[] { "111*", "11" }, new[] { "0" }, "C0G1M1")]
    [InlineData(new[] { "000*", "00*" }, new[] { "1*" }, "C1G0M0")]
    public void Start_up_selects_the_first_incomplete_city_group_and_mission(string[] firstCity, string[] secondCity, string expected)
    {
        var levels = Start(CampaignFixture.Json(firstCity, secondCity));

        // Names spell out positions, so the first two characters of C0G1M0 name the city and the
        // first four the group. This holds while each index has one digit.
        Assert.Equal(expected[..2], levels.ActiveCity!.Name);
        Assert.Equal(expected[..4], levels.ActiveMissionGroup!.Name);
        Assert.Equal(expected, levels.ActiveMission!.Name);
    }

    [Fact]
    public void Every_group_flagged_completed_selects_the_last_city()
    {
        // With a star on every group no city is left to find, and the choice falls to the last
        // one.
        var levels = Start(CampaignFixture.Json(["0*"], ["0*", "0*"], ["00*"]));

        Assert.Equal("C2", levels.ActiveCity!.Name);
    }

    [Fact]
    public void A_city_without_groups_is_passed_over()
    {
        var levels = Start(CampaignFixture.Json([], ["0"]));

        Assert.Equal("C1G0M0", levels.ActiveMission!.Name);
    }

    [Fact]
    public void Selecting_raises_city_group_and_mission_in_that_order()
    {
        // The recorder subscribes after start-up, so its text holds only the events raised by
        // UpdateSelectedMission, which come even though the same mission stays selected.
        var levels = Start(CampaignFixture.Json(["1", "0"]));
        var recorder = new SelectionRecorder(levels);

        levels.UpdateSelectedMission();

        Assert.Equal("City:C0 Group:C0G1 Mission:C0G1M0", recorder.Text);
    }

    [Theory]
    [InlineData("{\"Cities\":[]}")]
    [InlineData("{\"Cities\":[{\"Name\":\"C0\",\"Id\":0,\"MissionGroups\":[]}]}")]
    [InlineData("{\"Cities\":[{\"Name\":\"C0\",\"Id\":0,\"MissionGroups\":[{\"Name\":\"G\",\"Id\":0,\"Missions\":[]}]}]}")]
    public void An_empty_campaign_leaves_what_it_lacks_unselected(string file)
    {
        var levels = Start(file);

        Assert.Null(levels.ActiveMission);
        // The expectation follows the loaded counts: no city gives no selection at all, a city
        // without groups gives a city only, and an empty group gives a city and a group.
        Assert.Equal(levels.Cities.Count > 0, levels.ActiveCity is not null);
        Assert.Equal(levels.Cities.Sum(city => city.MissionGroups.Count) > 0, levels.ActiveMissionGroup is not null);
    }
}
