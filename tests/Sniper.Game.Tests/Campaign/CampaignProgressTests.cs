/*
 * Covers the progress text under "LevelSaveData": how it is laid over the flags of the campaign
 * file at start-up, and how SaveGame, destruction of the manager and CreateWeaponDataJson write
 * it. Saved text must be in Store before Start, because it is merged while the manager starts. The
 * save is matched to the file by position, and two forms can be read back: the short one with a
 * flag per mission and the full export with an object per mission.
 */
namespace Sniper.Game.Tests.Campaign;

public class CampaignProgressTests : CampaignTest
{
    /// <summary>
    /// The entry is inserted as raw JSON for the first mission of the first group, so a caller who
    /// wants a string passes the quotes too.
    /// </summary>
    private static string SavedEntry(string entry) => $$"""{"Cities":[{"MissionGroups":[{"Missions":[{{entry}}]}]}]}""";

    /// <summary>
    /// Where the entry decides, the file flag is the opposite of the expected result, so a value
    /// that was ignored would show. Empty text, null and "false" in any case clear the flag; other
    /// text sets it, even "0". An object counts by its "Completed" member, and without one the file
    /// flag stays, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData("\"True\"", false, true)]
    [InlineData("\"TRUE\"", false, true)]
    [InlineData("\"true\"", false, true)]
    [InlineData("true", false, true)]
    [InlineData("\"FALSE\"", true, false)]
    [InlineData("false", true, false)]
    [InlineData("\"\"", true, false)]
    [InlineData("null", true, false)]
    [InlineData("\"done\"", false, true)]
    [InlineData("\"0\"", false, true)]
    [InlineData("{\"Name\":\"M\",\"Completed\":\"true\"}", false, true)]
    [InlineData("{\"Name\":\"M\",\"Completed\":\"false\"}", true, false)]
    [InlineData("{\"Name\":\"M\"}", true, true)]
    [InlineData("{\"Name\":\"M\"}", false, false)]
    public void A_saved_entry_sets_the_flag(string entry, bool fileFlag, bool expected)
    {
        Store.SetString("LevelSaveData", SavedEntry(entry));

        var levels = Start(CampaignFixture.Json([fileFlag ? "1" : "0"]));

        Assert.Equal(expected, MissionAt(levels, 0, 0, 0).Completed);
    }

    [Fact]
    public void Empty_saved_progress_keeps_the_file_flags()
    {
        var levels = Start(CampaignFixture.Json(["10", "01"]));

        Assert.Equal("10|01", Flags(levels));
    }

    /// <summary>
    /// In the second row the fourth entry of the first group, the third group and the third city
    /// have no counterpart in the file and are dropped, while the empty group leaves "00" alone,
    /// giving "111\|00 1". The third row has members missing or of the wrong type, which change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"Cities":[{"MissionGroups":[{"Missions":["true"]}]}]}""", "100|00 0")]
    [InlineData("""{"Cities":[{"MissionGroups":[{"Missions":["true","true","true","true"]},{"Missions":[]},{"Missions":["true"]}]},{"MissionGroups":[{"Missions":["true","true"]}]},{"MissionGroups":[{"Missions":["true"]}]}]}""", "111|00 1")]
    [InlineData("""{"Cities":[{"Missions":["true"]},{"MissionGroups":"true"}]}""", "000|00 0")]
    public void Saved_progress_matches_by_position_and_ignores_what_the_file_lacks(string saved, string expected)
    {
        Store.SetString("LevelSaveData", saved);

        var levels = Start(CampaignFixture.Json(["000", "00"], ["0"]));

        Assert.Equal(expected, Flags(levels));
    }

    /// <summary>
    /// One row is cut-off JSON, the other valid JSON with an array at the top. Both are logged once
    /// and start-up carries on with the file's flags.
    /// </summary>
    [Theory]
    [InlineData("{\"Cities\":[", "Saved campaign progress \"LevelSaveData\" is not valid JSON")]
    [InlineData("[\"true\"]", "Saved campaign progress \"LevelSaveData\" has no \"Cities\" array")]
    public void Unreadable_saved_progress_is_logged_and_the_file_flags_stand(string saved, string logged)
    {
        Store.SetString("LevelSaveData", saved);

        var levels = Start(CampaignFixture.Json(["10"]));

        Assert.Equal("10", Flags(levels));
        Assert.Single(Runtime.Log.Recent, line => line.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_campaign_saves_a_false_entry_per_mission()
    {
        var levels = Start(CampaignFixture.Json(["00", "0"], ["0"]));

        levels.SaveGame();

        // The short form holds no names or ids. Inserting or reordering missions in a campaign
        // file therefore shifts saved wins onto other missions.
        Assert.Equal(
            """{"Cities":[{"MissionGroups":[{"Missions":["false","false"]},{"Missions":["false"]}]},{"MissionGroups":[{"Missions":["false"]}]}]}""",
            Store.GetString("LevelSaveData"));
    }

    [Fact]
    public void Saved_progress_is_restored_by_the_next_start_up()
    {
        var file = CampaignFixture.Json(["000", "00"], ["00"]);
        var levels = Start(file);
        MissionAt(levels, 0, 0, 0).Completed = true;
        MissionAt(levels, 0, 1, 1).Completed = true;
        MissionAt(levels, 1, 0, 0).Completed = true;

        levels.SaveGame();
        // The same file has all flags cleared, so the three wins can come back just through the
        // saved text.
        var restarted = Start(file);

        Assert.Equal("100|01 10", Flags(restarted));
    }

    [Fact]
    public void Destroying_the_manager_saves_the_progress()
    {
        var levels = Start(CampaignFixture.Json(["00"]));
        MissionAt(levels, 0, 0, 1).Completed = true;

        // SaveGame is not called here; the save happens when the destruction is carried out in the
        // next step.
        SceneObject.Destroy(levels.SceneObject);
        Runtime.Step(Frame);

        Assert.Equal("""{"Cities":[{"MissionGroups":[{"Missions":["false","true"]}]}]}""", Store.GetString("LevelSaveData"));
    }

    [Fact]
    public void The_export_writes_the_whole_tree_quoted_in_key_order_and_logs_it()
    {
        var levels = Start("""
            {"Cities":[{"Name":"Harbor City","Id":0,"MissionGroups":[{"Name":"Dockside","Id":0,"ShowTarget":true,"Missions":[
              {"Name":"Cold Open","Id":0,"Goal":"G","FailMessage":"F","SuccessMessage":"S","Description":"D","EnergyConsume":5,"Health":100,
               "Completed":true,"Rewards":{"First":{"Coin":200,"Energy":5},"Replay":{"Coin":50,"Energy":1}}}]}]}]}
            """);

        var text = levels.CreateWeaponDataJson();

        // The source has no group "Completed" or "SceneToLoad", so the export fills in "false" and
        // "ShantyTown". Numbers and booleans come out as strings, and the key order is fixed
        // whatever the order in the source.
        const string expected = """{"Cities":[{"Name":"Harbor City","Id":"0","MissionGroups":[{"Name":"Dockside","Id":"0","Completed":"false","ShowTarget":"true","SceneToLoad":"ShantyTown","Missions":[{"Name":"Cold Open","Id":"0","Goal":"G","FailMessage":"F","SuccessMessage":"S","Description":"D","EnergyConsume":"5","Completed":"true","Health":"100","Rewards":{"First":{"Coin":"200","Energy":"5"},"Replay":{"Coin":"50","Energy":"1"}}}]}]}]}""";
        Assert.Equal(expected, text);
        // The export goes under the same key as SaveGame and replaces the short form there.
        Assert.Equal(expected, Store.GetString("LevelSaveData"));
        Assert.Equal(expected, Runtime.Log.Recent.Last());
    }

    [Fact]
    public void The_export_read_back_as_saved_progress_keeps_every_completion()
    {
        var file = CampaignFixture.Json(["010", "11"], ["0"]);
        var levels = Start(file);
        MissionAt(levels, 1, 0, 0).Completed = true;

        levels.CreateWeaponDataJson();
        // This file has the same shape but no completed missions, so the expected flags must come
        // from the stored export, whose entries are objects.
        var restarted = Start(CampaignFixture.Json(["000", "00"], ["0"]));

        Assert.Equal("010|11 1", Flags(restarted));
    }

    [Fact]
    public void The_export_read_back_as_a_campaign_file_gives_the_same_tree()
    {
        // The star flags the second group itself as completed, so the round trip covers that flag
        // as well.
        var levels = Start(CampaignFixture.Json(["01", "1*"], ["0"]));
        var text = levels.CreateWeaponDataJson();
        // The export has just stored itself as saved progress. Left there, it would be merged into
        // the next start and could hide a flag that was lost when reading the file.
        Store.DeleteKey("LevelSaveData");

        var reread = Start(text);

        Assert.Equal(text, reread.CreateWeaponDataJson());
    }
}
