/*
 * Moves the selection of city, group and mission through the levels manager and checks both where
 * it ends and which events are raised on the way. SelectAt sets the starting point, a
 * SelectionRecorder then collects the events, Run calls the step named in the test row, and
 * Position turns the result into text such as "0.1.1". The recorder has to be created after the
 * starting point is set, because writing a selection raises events as well. Other tests cover
 * lookups by name and id, and re-pointing the selection after the tree is rebuilt.
 */
namespace Sniper.Game.Tests.Campaign;

public class CampaignNavigationTests : CampaignTest
{
    // City C0 has groups of three and two missions, city C1 one group of two.
    private static readonly string File = CampaignFixture.Json(["000", "00"], ["00"]);

    /// <summary>
    /// Each row gives the start as city.group.mission, the step, its argument and the events in the
    /// order raised; an empty text means no event and no move. From "0.1.1", NextCity raises
    /// City:C1, Group:C1G0 and Mission:C1G0M0. The ends do not wrap: NextMission on C0G0M2 does
    /// nothing, even though C0G1 follows. The argument matters just for ChangeMissionGroup and
    /// ClickOnMission.
    /// </summary>
    [Theory]
    [InlineData("0.0.0", "NextMission", 0, "Mission:C0G0M1")]
    [InlineData("0.0.2", "NextMission", 0, "")]
    [InlineData("0.0.0", "PreviousMission", 0, "")]
    [InlineData("0.0.2", "PreviousMission", 0, "Mission:C0G0M1")]
    [InlineData("0.1.1", "NextCity", 0, "City:C1 Group:C1G0 Mission:C1G0M0")]
    [InlineData("1.0.1", "NextCity", 0, "")]
    [InlineData("0.1.1", "PreviousCity", 0, "")]
    [InlineData("1.0.1", "PreviousCity", 0, "City:C0 Group:C0G0 Mission:C0G0M0")]
    [InlineData("0.0.2", "ChangeMissionGroup", 1, "Group:C0G1 Mission:C0G1M0")]
    [InlineData("0.1.1", "ChangeMissionGroup", 0, "Group:C0G0 Mission:C0G0M0")]
    [InlineData("0.1.0", "ChangeMissionGroup", 1, "")]
    [InlineData("0.0.0", "ChangeMissionGroup", 2, "")]
    [InlineData("0.0.2", "ClickOnMission", 0, "Mission:C0G0M0")]
    [InlineData("0.0.0", "ClickOnMission", 2, "Mission:C0G0M2")]
    [InlineData("0.0.0", "ClickOnMission", 3, "")]
    [InlineData("0.0.1", "ClickOnMission", -1, "")]
    [InlineData("0.1.1", "UpdateActiveDatas", 0, "City:C0 Group:C0G1 Mission:C0G1M1")]
    public void Each_step_raises_exactly_its_events(string from, string operation, int argument, string events)
    {
        var levels = Start(File);
        SelectAt(levels, from);
        var recorder = new SelectionRecorder(levels);

        Run(levels, operation, argument);

        Assert.Equal(events, recorder.Text);
        // In each row that has events the last one names the mission, so it also gives the end
        // position: "Mission:C1G0M0" is cut to "C1G0M0" and becomes "1.0.0". Without events the
        // start position must still hold.
        var expectedAt = events.Length == 0 ? from : Position(events.Split(' ')[^1]["Mission:".Length..]);
        Assert.Equal(expectedAt, Position(levels));
    }

    [Fact]
    public void Next_city_picks_the_first_incomplete_group_and_mission_of_the_new_city()
    {
        // In C1 the group "11" is skipped although its own flag in the file is false, so its
        // missions decide. In "10" the first mission is done, which leaves C1G1M1.
        var levels = Start(CampaignFixture.Json(["0"], ["11", "10", "00"]));

        levels.NextCity();

        Assert.Equal("C1G1M1", levels.ActiveMission!.Name);
    }

    /// <summary>
    /// The setters raise their event without comparing old and new values, and each raises just its
    /// own: writing the city does not select a group or mission again.
    /// </summary>
    [Theory]
    [InlineData("City", "City:C0")]
    [InlineData("Group", "Group:C0G0")]
    [InlineData("Mission", "Mission:C0G0M0")]
    public void Writing_the_same_selection_raises_its_event_again(string which, string expected)
    {
        var levels = Start(File);
        var recorder = new SelectionRecorder(levels);

        switch (which)
        {
            case "City": levels.ActiveCity = levels.ActiveCity; break;
            case "Group": levels.ActiveMissionGroup = levels.ActiveMissionGroup; break;
            default: levels.ActiveMission = levels.ActiveMission; break;
        }

        Assert.Equal(expected, recorder.Text);
    }

    [Fact]
    public void Events_call_every_subscriber_in_subscription_order()
    {
        var levels = Start(File);
        var calls = new List<string>();
        levels.MissionChanged += _ => calls.Add("first");
        levels.MissionChanged += _ => calls.Add("second");
        // The handler is kept in a variable because removal needs the same delegate; a second
        // lambda with the same body would not match.
        LevelsManager.MissionDelegate removed = _ => calls.Add("removed");
        levels.MissionChanged += removed;
        levels.MissionChanged -= removed;

        levels.NextMission();

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Update_active_datas_points_the_selection_at_the_rebuilt_tree()
    {
        var levels = Start(File);
        levels.ChangeMissionGroup(1);
        levels.NextMission();
        var before = levels.ActiveMission;

        // Parsing builds new objects while the selection still refers to the old tree.
        // UpdateActiveDatas then finds the same place, C0G1M1, in the new one.
        levels.ParseAllLevels("levels-en");
        levels.UpdateActiveDatas();

        Assert.NotSame(before, levels.ActiveMission);
        Assert.Same(levels.Cities[0], levels.ActiveCity);
        Assert.Same(levels.Cities[0].MissionGroups[1], levels.ActiveMissionGroup);
        Assert.Same(MissionAt(levels, 0, 1, 1), levels.ActiveMission);
    }

    /// <summary>
    /// The selection is C0G1M1, with ids 0, 1 and 1. The rows break the search at successive
    /// levels: no cities, city id 5, group id 7, and a group that has just mission 0. A partial
    /// match must not move the city or group on its own.
    /// </summary>
    [Theory]
    [InlineData("{\"Cities\":[]}")]
    [InlineData("{\"Cities\":[{\"Name\":\"C0\",\"Id\":5,\"MissionGroups\":[{\"Name\":\"G\",\"Id\":1,\"Missions\":[{\"Name\":\"M\",\"Id\":0}]}]}]}")]
    [InlineData("{\"Cities\":[{\"Name\":\"C0\",\"Id\":0,\"MissionGroups\":[{\"Name\":\"G\",\"Id\":7,\"Missions\":[{\"Name\":\"M\",\"Id\":0}]}]}]}")]
    [InlineData("{\"Cities\":[{\"Name\":\"C0\",\"Id\":0,\"MissionGroups\":[{\"Name\":\"G\",\"Id\":1,\"Missions\":[{\"Name\":\"M\",\"Id\":0}]}]}]}")]
    public void Update_active_datas_leaves_the_selection_when_the_rebuilt_tree_lacks_it(string rebuilt)
    {
        var levels = Start(File);
        levels.ChangeMissionGroup(1);
        levels.NextMission();
        var selection = (levels.ActiveCity, levels.ActiveMissionGroup, levels.ActiveMission);
        Runtime.Resources.SetText("levels-rebuilt", rebuilt);
        levels.ParseAllLevels("levels-rebuilt");
        // Created after the parse, so it records just what UpdateActiveDatas raises.
        var recorder = new SelectionRecorder(levels);

        levels.UpdateActiveDatas();

        Assert.Equal(selection, (levels.ActiveCity, levels.ActiveMissionGroup, levels.ActiveMission));
        Assert.Empty(recorder.Events);
    }

    [Theory]
    [InlineData("NextMission")]
    [InlineData("PreviousMission")]
    [InlineData("NextCity")]
    [InlineData("PreviousCity")]
    [InlineData("ChangeMissionGroup")]
    [InlineData("ClickOnMission")]
    [InlineData("UpdateActiveDatas")]
    public void Steps_without_a_selection_do_nothing(string operation)
    {
        // A campaign without cities leaves the selection null, and each step has to return quietly
        // instead of dereferencing it.
        var levels = Start("{\"Cities\":[]}");
        var recorder = new SelectionRecorder(levels);

        Run(levels, operation, 0);

        Assert.Empty(recorder.Events);
        Assert.Null(levels.ActiveCity);
    }

    /// <summary>
    /// Case and trailing spaces count, and a name that is not found gives null.
    /// </summary>
    [Theory]
    [InlineData("C1", "C1")]
    [InlineData("c1", null)]
    [InlineData("C1 ", null)]
    public void Cities_are_found_by_exact_name(string name, string? expected)
    {
        var levels = Start(File);

        Assert.Equal(expected, levels.GetCityWithName(name)?.Name);
    }

    /// <summary>
    /// The fixture numbers its two cities 0 and 1, so 2 and -1 lie just outside and give null.
    /// </summary>
    [Theory]
    [InlineData(1, "C1")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void Cities_are_found_by_id(int id, string? expected)
    {
        var levels = Start(File);

        Assert.Equal(expected, levels.GetCityWithId(id)?.Name);
    }

    /// <summary>
    /// Goes from city to group to mission, since each level is looked up in the one selected before
    /// it. The numbers are list indexes, so "0.1.1" is the second mission of C0's second group.
    /// </summary>
    private static void SelectAt(LevelsManager levels, string position)
    {
        var at = position.Split('.').Select(int.Parse).ToArray();
        levels.ActiveCity = levels.Cities[at[0]];
        levels.ActiveMissionGroup = levels.ActiveCity.MissionGroups[at[1]];
        levels.ActiveMission = levels.ActiveMissionGroup.Missions[at[2]];
    }

    /// <summary>
    /// Uses ids where SelectAt uses indexes; the two agree because the fixture sets each id to its
    /// position. All three selections must be non-null.
    /// </summary>
    private static string Position(LevelsManager levels) =>
        $"{levels.ActiveCity!.Id}.{levels.ActiveMissionGroup!.Id}.{levels.ActiveMission!.Id}";

    // "C1G0M1" -> "1.0.1"
    private static string Position(string missionName) => $"{missionName[1]}.{missionName[3]}.{missionName[5]}";

    private static void Run(LevelsManager levels, string operation, int argument)
    {
        switch (operation)
        {
            case "NextMission": levels.NextMission(); break;
            case "PreviousMission": levels.PreviousMission(); break;
            case "NextCity": levels.NextCity(); break;
            case "PreviousCity": levels.PreviousCity(); break;
            case "ChangeMissionGroup": levels.ChangeMissionGroup(argument); break;
            case "ClickOnMission": levels.ClickOnMission(argument); break;
            case "UpdateActiveDatas": levels.UpdateActiveDatas(); break;
            // A mistyped step name has to fail here, or rows that expect no events would pass
            // without running anything.
            default: throw new ArgumentException($"No step named {operation}.", nameof(operation));
        }
    }
}
