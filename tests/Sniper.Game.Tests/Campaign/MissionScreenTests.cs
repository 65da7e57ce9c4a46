/*
 * Clicks through the campaign browser and compares its texts and buttons with the selection held
 * by LevelsManager. The constructor opens the scene and keeps both objects, and each test then
 * works on them from the first mission. A click changes the manager's active city, group or
 * mission, and the screen is read afterwards to see that it followed. The last test leaves the
 * screen aside and matches the campaign file against the district scenes it names.
 */
using Sniper.Game.Tests.Frontend;

namespace Sniper.Game.Tests.Campaign;

/// <summary>The campaign browser over the shipped campaign: it shows the manager's selection and moves it only through the manager.</summary>
public class MissionScreenTests : ScreenClickTest
{
    private readonly MissionScreen screen;
    private readonly LevelsManager levels;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one begins with a freshly loaded
    /// screen and an untouched selection.
    /// </summary>
    public MissionScreenTests()
    {
        Runtime.Scenes.LoadNow(MissionScreenScene.SceneName);
        Runtime.Run(2, Frame);
        screen = SceneObject.FindComponent<MissionScreen>()!;
        levels = LevelsManager.Instance!;
    }

    /// <summary>
    /// Entries whose object is inactive are left out, so the result holds just the texts a player
    /// sees, in array order.
    /// </summary>
    private string[] Shown<T>(IEnumerable<T> items, Func<T, SceneObject?> obj, Func<T, string> text) =>
        items.Where(i => obj(i)!.ActiveSelf).Select(text).ToArray();

    private string[] Tabs => Shown(screen.tabs, t => t.obj, t => t.label!.Text);

    private string[] Rows => Shown(screen.rows, r => r.obj, r => r.label!.Text);

    [Fact]
    public void It_opens_on_the_first_mission_with_the_later_ones_locked()
    {
        Assert.Equal("HARBOR CITY", screen.txtCity!.Text);
        Assert.Equal(new[] { "DOCKSIDE", "FINANCIAL DISTRICT" }, Tabs);
        Assert.Equal(4, Rows.Length);
        Assert.Equal("MISSION 01   Cold Open", Rows[0]);
        Assert.Equal(new[] { false, true, true, true }, screen.rows.Take(4).Select(r => r.lockMark!.ActiveSelf));
        Assert.Equal("COLD OPEN", screen.txtName!.Text);
        Assert.Equal("First win 200 coins   Replay 50 coins", screen.txtRewards!.Text);
        // The first city has nothing before it, so the button is disabled instead of wrapping
        // round to the last.
        Assert.False(screen.btnPreviousCity!.Interactable);
        Assert.True(screen.btnPlay!.Interactable);
    }

    [Fact]
    public void Next_city_a_tab_and_a_row_move_the_managers_selection_and_the_screen_follows()
    {
        ClickOn(screen.btnNextCity!);
        Assert.Same(levels.Cities[1], levels.ActiveCity);
        Assert.Equal("RED DESERT", screen.txtCity!.Text);
        Assert.Equal(3, Tabs.Length);

        // The third tab exists only after the move to the second city, as the first has two
        // groups. The clicks must therefore go from city to tab to row.
        ClickOn(screen.tabs[2].button!);
        Assert.Equal("Salt Flats", levels.ActiveMissionGroup!.Name);
        Assert.Equal(3, Rows.Length);

        ClickOn(screen.rows[1].button!);
        Assert.Equal("Airstrip", levels.ActiveMission!.Name);
        Assert.Equal("AIRSTRIP", screen.txtName!.Text);
        Assert.StartsWith("LOCKED", screen.txtStatus!.Text);
        // A locked mission can be selected and read about; only playing it is barred.
        Assert.False(screen.btnPlay!.Interactable);
    }

    [Fact]
    public void Play_on_a_locked_mission_stays_and_on_an_open_one_loads_its_district_through_the_loading_screen()
    {
        ClickOn(screen.rows[2].button!);
        ClickOn(screen.btnPlay!);
        // The frame gives a requested scene change time to happen, so staying on this screen is a
        // real result.
        Runtime.Step(Frame);
        Assert.Equal(MissionScreenScene.SceneName, SceneLoader.ActiveScene.Name);

        ClickOn(screen.rows[0].button!);
        ClickOn(screen.btnPlay!);
        Runtime.Step(Frame);
        Assert.Equal(LoadingScene.SceneName, SceneLoader.ActiveScene.Name);
        // The active scene is only the stop on the way; the district itself is the name handed to
        // Loading.
        Assert.Equal(SceneNames.HarborDocks, SceneObject.FindComponent<Loading>()!.nextSceneName);
    }

    [Fact]
    public void Every_group_of_the_campaign_file_has_its_district_scene_with_a_level_for_each_mission()
    {
        foreach (var city in levels.Cities)
        foreach (var group in city.MissionGroups)
        {
            // Checked before loading, so a missing scene is reported by name rather than as a null
            // district.
            Assert.True(Runtime.Scenes.IsRegistered(group.SceneToLoad), $"{group.Name} loads the missing scene {group.SceneToLoad}");
            var district = CampaignDistrict.Load(group.SceneToLoad)!;
            // The district must point back to the group that names it, which catches two groups
            // sharing one scene.
            Assert.Equal((city.Id, group.Id), (district.city, district.group));
            Assert.Equal(group.Missions.Count, district.missions.Length);
            Assert.All(district.missions, level =>
            {
                // A protect mission is won by its ally's arrival, not by deaths.
                Assert.InRange(level.totalTarget, level.Kind == MissionKind.Protect ? 0 : 1, level.targets.Length);
                Assert.True(CampaignSky.HasTime(level.time) && CampaignSky.HasWeather(level.weather));
            });
        }
        var districts = levels.Cities.SelectMany(c => c.MissionGroups).Select(g => CampaignDistrict.Load(g.SceneToLoad)!).ToArray();
        // These minimums cover the campaign as a whole, so a single district may lack blocks, an
        // escaping main target or a change in the time of day.
        Assert.True(districts.SelectMany(d => d.missions).Count(m => m.blocks.Length > 0) >= 3);
        Assert.Contains(districts.SelectMany(d => d.missions), m => m.mainTarget >= 0 && m.escape is not null);
        Assert.True(districts.SelectMany(d => d.missions).Select(m => m.time).Distinct().Count() >= 3);
    }
}
