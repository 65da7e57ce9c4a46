/*
 * Feeds short campaign texts to LevelsManager and checks the tree of cities, groups and missions
 * it builds, along with its log lines and the saved progress. Start, inherited from CampaignTest,
 * takes the text and returns a manager that has parsed it. Tests of a second parse first register
 * another text resource, then call ParseAllLevels with its name. CampaignFixture writes the text
 * where only the shape of the tree matters.
 */
namespace Sniper.Game.Tests.Campaign;

public class CampaignFileTests : CampaignTest
{
    /// <summary>
    /// The Id is 2 although the mission stands at position 0, so the test can tell an Id read from
    /// the file from one derived from position. The member "Unknown" must be passed over without
    /// upsetting the rest.
    /// </summary>
    private const string BareMission = """
        {"Name":"Cold Open","Description":"Take him.","Goal":"Eliminate the smuggler","FailMessage":"Gone.",
         "SuccessMessage":"Done.","EnergyConsume":5,"Id":2,"Health":120,"Completed":true,"Unknown":7,
         "Rewards":{"First":{"Coin":200,"Energy":5},"Replay":{"Coin":50,"Energy":1}}}
        """;

    /// <summary>
    /// Holds the same values as BareMission with each number and flag in quotes. Both cases share
    /// one set of expected values, so a difference between the two spellings fails.
    /// </summary>
    private const string QuotedMission = """
        {"Name":"Cold Open","Description":"Take him.","Goal":"Eliminate the smuggler","FailMessage":"Gone.",
         "SuccessMessage":"Done.","EnergyConsume":"5","Id":"2","Health":"120","Completed":"true","Unknown":"7",
         "Rewards":{"First":{"Coin":"200","Energy":"5"},"Replay":{"Coin":"50","Energy":"1"}}}
        """;

    [Theory]
    [InlineData(BareMission, "0", "false", "true")]
    [InlineData(QuotedMission, "\"0\"", "\"false\"", "\"true\"")]
    public void Scalars_read_the_same_bare_or_quoted(string mission, string id, string no, string yes)
    {
        // With two dollar signs only double braces are filled in, and single ones stay JSON. The
        // id argument carries its own quotes, giving "Id":0 in one case and "Id":"0" in the other.
        var levels = Start($$"""
            {"Cities":[{"Name":"Harbor City","Id":{{id}},"MissionGroups":[
              {"Name":"Dockside","Id":{{id}},"Completed":{{no}},"ShowTarget":{{yes}},"SceneToLoad":"HarborDocks","Missions":[{{mission}}]}]}]}
            """);

        var city = Assert.Single(levels.Cities);
        Assert.Equal(("Harbor City", 0), (city.Name, city.Id));
        var group = Assert.Single(city.MissionGroups);
        Assert.Equal(("Dockside", 0, false, true, SceneNames.HarborDocks), (group.Name, group.Id, group.Completed, group.ShowTarget, group.SceneToLoad));
        var read = Assert.Single(group.Missions);
        Assert.Equal(
            ("Cold Open", "Take him.", "Eliminate the smuggler", "Gone.", "Done.", 5, 2, 120, true),
            (read.Name, read.Description, read.Goal, read.FailMessage, read.SuccessMessage, read.EnergyConsume, read.Id, read.Health, read.Completed));
        Assert.Equal((200, 5), (read.FirstReward!.Coin, read.FirstReward.Energy));
        Assert.Equal((50, 1), (read.ReplayReward!.Coin, read.ReplayReward.Energy));
    }

    [Theory]
    [InlineData("", "ShantyTown")]
    [InlineData(",\"SceneToLoad\":\"DesertCamp\"", SceneNames.DesertCamp)]
    public void A_group_without_a_scene_loads_ShantyTown(string sceneMember, string expected)
    {
        // The inserted member brings its own leading comma, so the empty case still leaves valid
        // JSON.
        var levels = Start("""{"Cities":[{"Name":"C0","Id":0,"MissionGroups":[{"Name":"G","Id":0""" + sceneMember
            + ""","Missions":[{"Name":"M","Id":0,"Rewards":{"First":{"Coin":1,"Energy":1},"Replay":{"Coin":1,"Energy":1}}}]}]}]}""");

        Assert.Equal(expected, levels.Cities[0].MissionGroups[0].SceneToLoad);
    }

    [Fact]
    public void Cities_groups_and_missions_keep_file_order()
    {
        // Makes city C0 with a group of three missions and one of two, then city C1 with a single
        // mission.
        var levels = Start(CampaignFixture.Json(["000", "00"], ["0"]));

        Assert.Equal(["C0", "C1"], levels.Cities.Select(city => city.Name));
        Assert.Equal(["C0G0", "C0G1"], levels.Cities[0].MissionGroups.Select(group => group.Name));
        Assert.Equal(["C0G0M0", "C0G0M1", "C0G0M2"], levels.Cities[0].MissionGroups[0].Missions.Select(mission => mission.Name));
    }

    [Fact]
    public void A_mission_without_rewards_has_none_and_is_logged()
    {
        var levels = Start("""{"Cities":[{"Name":"C0","Id":0,"MissionGroups":[{"Name":"G","Id":0,"Missions":[{"Name":"M","Id":0}]}]}]}""");

        var mission = MissionAt(levels, 0, 0, 0);
        Assert.Null(mission.FirstReward);
        Assert.Null(mission.ReplayReward);
        // The message locates the mission by zero-based indexes, so it can be found even when
        // names repeat.
        Assert.True(Runtime.Log.Contains("Campaign file 'levels-en': Cities[0].MissionGroups[0].Missions[0] has no \"Rewards\" / \"First\" object"));
    }

    /// <summary>
    /// Three ways to fail: null leaves the resource unregistered, the second text breaks off inside
    /// the array, and the third is valid JSON without a "Cities" member.
    /// </summary>
    [Theory]
    [InlineData(null, "Campaign file 'levels-xx' is missing")]
    [InlineData("{\"Cities\":[", "Campaign file 'levels-xx' is not valid JSON (Malformed JSON at line 1")]
    [InlineData("{\"Towns\":[]}", "Campaign file 'levels-xx' has no \"Cities\" array")]
    public void A_missing_or_malformed_file_empties_the_campaign_and_keeps_saved_progress(string? file, string logged)
    {
        const string saved = """{"Cities":[{"MissionGroups":[{"Missions":["true"]}]}]}""";
        Store.SetString("LevelSaveData", saved);
        var levels = Start(CampaignFixture.Json(["0"]));
        if (file is not null) Runtime.Resources.SetText("levels-xx", file);

        levels.ParseAllLevels("levels-xx");
        // Destroying the manager and running a frame takes it through its end of life, so the
        // comparison below also covers anything it writes on the way out. An emptied tree must not
        // replace the saved progress.
        SceneObject.Destroy(levels.SceneObject);
        Runtime.Step(Frame);

        Assert.Empty(levels.Cities);
        // With a predicate, Single demands exactly one matching line, so a failure logged twice
        // would not pass.
        Assert.Single(Runtime.Log.Recent, line => line.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(saved, Store.GetString("LevelSaveData"));
    }

    [Fact]
    public void A_later_parse_replaces_the_tree()
    {
        var levels = Start(CampaignFixture.Json(["00"]));
        var first = levels.Cities;
        Runtime.Resources.SetText("levels-fr", CampaignFixture.Json(["0"], ["0"]));

        levels.ParseAllLevels("levels-fr");

        // The parse installs a new list, so a reference to Cities kept from before is no longer
        // the manager's. The count goes from 1 to 2, not to 3, because nothing is merged.
        Assert.NotSame(first, levels.Cities);
        Assert.Equal(2, levels.Cities.Count);
    }
}
