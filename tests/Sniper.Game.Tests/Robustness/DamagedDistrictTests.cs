/*
 * Damages the shipped text of one campaign district in memory, loads it, and checks the log, the
 * active scene and the notice shown to the player. The damaged text goes into Runtime.Resources
 * before a scene or CampaignDistrict reads it, and the scene tests then run frames so that scene
 * changes can happen. The last test leaves the text alone and registers a scene whose build
 * throws, to reach the same return to the browser.
 */
using Sniper.Platform.Device;
using Sniper.Game.Tests.Missions;

namespace Sniper.Game.Tests.Robustness;

/// <summary>
/// A campaign district file damaged the ways the probes found: its scene still builds, each bad entry is
/// logged once naming the file and the entry, and a mission left without a level sends the player back
/// to the browser with a notice instead of a loading screen that never ends.
/// </summary>
public sealed class DamagedDistrictTests : MissionSceneTest
{
    private const string District = SceneNames.HarborDocks;
    /// <summary>
    /// The resource name, not System.IO.File, which it hides inside this class.
    /// </summary>
    private static readonly string File = CampaignDistrict.ResourceName(District);

    private string Shipped => StartUpTrial.ShippedTexts[File];

    // A damage that leaves the first mission without a level sends the player back to the browser.
    [Theory]
    [InlineData("\"missions\": [", "\"missions\": [null, ", "missions[0] is null", MissionScreenScene.SceneName)]
    [InlineData("\"targets\": [", "\"targets\": [null, ", "missions[0].targets[0] is null", District)]
    [InlineData("\"civilians\": [", "\"civilians\": [null, ", "missions[0].civilians[0] is null", District)]
    [InlineData("\"group\": 0", "\"group\": -999999", "has group -999999", MissionScreenScene.SceneName)]
    [InlineData("\"patrol\": [", "\"patrol\": [[2147483648, 0, 0], ", "missions[0].targets[0] has patrol 0", District)]
    [InlineData("\"blocks\": [", "\"blocks\": [null, ", "missions[0].blocks[0] is null", District)]
    [InlineData("\"mainTarget\": 0", "\"mainTarget\": 2147483647", "missions[0] has mainTarget 2147483647", MissionScreenScene.SceneName)]
    public void A_damaged_entry_is_logged_naming_file_and_entry_and_the_district_still_builds(string find, string replace, string logged, string endsIn)
    {
        // Only the first match is replaced, which keeps the damage to one place. A text that is
        // not found gives -1 and the slice below throws, so no case runs on undamaged content.
        var first = Shipped.IndexOf(find, StringComparison.Ordinal);
        Runtime.Resources.SetText(File, string.Concat(Shipped.AsSpan(0, first), replace, Shipped.AsSpan(first + find.Length)));

        Runtime.Scenes.LoadNow(District);
        Runtime.Run(3, Frame);

        Assert.Equal(endsIn, SceneLoader.ActiveScene.Name);
        // Single demands exactly one matching line, so an entry logged twice fails as well.
        Assert.Single(Runtime.Log.Recent, line => line.Contains(logged, StringComparison.Ordinal) && line.Contains(File, StringComparison.Ordinal));
    }

    [Fact]
    public void A_district_with_more_missions_than_it_can_use_is_cut_at_the_cap_saying_so()
    {
        // Takes the entries between the first bracket after the missions key and the last closing
        // one in the file, without the brackets, so that copies can be joined by commas.
        var missions = Shipped[(Shipped.IndexOf('[', Shipped.IndexOf("\"missions\"", StringComparison.Ordinal)) + 1)..Shipped.LastIndexOf(']')];
        // With at least four missions in the text this passes the cap despite the rounding: a cap
        // of 10 would give 4 copies, 16 missions or more.
        var many = string.Join(",", Enumerable.Repeat(missions, CampaignDistrict.MaxMissions / 4 + 2));
        Runtime.Resources.SetText(File, Shipped.Replace(missions, many, StringComparison.Ordinal));

        var district = CampaignDistrict.Load(District)!;

        Assert.Equal(CampaignDistrict.MaxMissions, district.missions.Length);
        Assert.Contains(Runtime.Log.Recent, line => line.Contains($"more than the {CampaignDistrict.MaxMissions}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mission_left_without_a_level_returns_to_the_browser_with_a_notice()
    {
        // The null takes index 0 and pushes the shipped missions up by one.
        Runtime.Resources.SetText(File, Shipped.Replace("\"missions\": [", "\"missions\": [null, ", StringComparison.Ordinal));
        Devices.MoveTo(Centre);
        Runtime.Scenes.LoadNow(MissionScreenScene.SceneName);
        Runtime.Run(2, Frame);

        ClickBrowserPlay();
        Runtime.Run(600, Frame);

        Assert.Equal(MissionScreenScene.SceneName, SceneLoader.ActiveScene.Name);
        // The browser is also where the test began, so the notice is what proves the load was
        // tried and failed.
        Assert.Equal(Loading.FailedNotice, Runtime.GetSystem<DeviceServices>().Notice);
    }

    [Fact]
    public void A_mission_scene_that_fails_to_build_returns_from_the_loading_screen_to_the_browser_with_a_notice()
    {
        Action broken = () => throw new InvalidOperationException("a broken recipe");
        Runtime.Scenes.Register("Broken District", broken);
        Devices.MoveTo(Centre);
        Runtime.Scenes.LoadNow(MissionScreenScene.SceneName);
        Runtime.Run(2, Frame);

        CampaignLoad.Open("Broken District");
        Runtime.Run(600, Frame);

        Assert.Equal(MissionScreenScene.SceneName, SceneLoader.ActiveScene.Name);
        Assert.Equal(Loading.FailedNotice, Runtime.GetSystem<DeviceServices>().Notice);
    }
}
