/*
 * Checks the level data itself: the shipped levels by ray casts and counts in the opened scene,
 * and hand-made or broken data by what the game does with it. Made-up text is put into the
 * runtime's resources under the name of a real level or district, and this has to happen before
 * the scene opens and reads it. Data that is refused must lead back to a selection screen with a
 * notice and a log line, never into an empty mission.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.Missions;

/// <summary>The shipped levels: every level of the list has a layout whose targets the sniper can see and that stand on something.</summary>
public class MissionContentTests : MissionSceneTest
{
    public static TheoryData<int> Levels() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Fact]
    public void The_mission_table_has_a_level_object_for_every_entry_of_the_level_list()
    {
        OpenLevel(0);
        Assert.Equal(LevelManager.Load().levels.Length, Manager.missions.Length);
        Assert.All(Manager.missions, m => Assert.NotNull(m.startPos));
        // Opening the level must also leave no warning or error in the recent log, which catches
        // content that loads only in part.
        Assert.DoesNotContain(Runtime.Log.Recent, line => line.StartsWith("warning", StringComparison.Ordinal) || line.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_target_of_a_level_stands_on_the_block_in_plain_view_of_the_start(int level)
    {
        OpenLevel(level);
        // Half a second lets the targets settle before their positions are taken as the places
        // where they stand.
        RunSeconds(0.5f);
        var layout = MissionLayout.Load(level)!;
        var targets = Targets();
        Assert.Equal(layout.targets.Length, targets.Count);
        Assert.Equal(layout.totalTarget, Manager.totalenemies);
        var eye = Player.Transform.Position + Vector3.UnitY * Player.Walker!.StandMidHeight;

        foreach (var target in targets)
        {
            var feet = target.Transform.Position;
            // The ray starts 0.5 m above the feet and is 0.6 m long, so it finds ground down to
            // 0.1 m below them: with feet at height 0 it runs from 0.5 to -0.1. Hits on characters
            // are dropped, or the target's own body would count as ground.
            var below = Casts.RaycastAll(feet + Vector3.UnitY * 0.5f, -Vector3.UnitY, 0.6f)
                .Where(h => h.Collider!.GetComponentInParent<DamageComponent>() == null);
            Assert.True(below.Any(), $"{target.Name} of level {level + 1} stands on nothing");

            // Two heights are tried, so a low wall that hides the legs fails the level even when
            // the upper body is in view.
            foreach (var height in new[] { 0.3f, 1f })
            {
                var point = feet + Vector3.UnitY * height;
                // The ray goes 0.5 m beyond the point so that it still meets a body whose surface
                // lies a little behind it. The player's own colliders are left out because the ray
                // starts at him.
                var nearest = Casts.RaycastAll(eye, Vector3.Normalize(point - eye), Vector3.Distance(eye, point) + 0.5f)
                    .Where(h => h.Collider!.GetComponentInParent<FpsPlayer>() == null)
                    .OrderBy(h => h.Distance)
                    .First();
                Assert.True(nearest.Collider!.GetComponentInParent<DamageComponent>() == target,
                    $"{target.Name} of level {level + 1} is hidden behind {nearest.Collider.Name} at height {height}");
            }
        }
    }

    /// <summary>
    /// The list has ten levels, 0 to 9, so 42 and 10 both open 9, and -3 opens 0. The stored index
    /// is corrected as well.
    /// </summary>
    [Theory]
    [InlineData(42, 9)]
    [InlineData(10, 9)]
    [InlineData(-3, 0)]
    public void A_stored_level_outside_the_list_opens_the_nearest_level_instead_of_an_empty_mission(int stored, int opened)
    {
        OpenLevel(stored);
        Assert.Equal(opened, Manager.currentLevelIndex);
        Assert.Equal(opened, GlobalValue.CurrentLevelIndex);
        Assert.Equal(MissionLayout.Load(opened)!.targets.Length, Targets().Count);
        Assert.True(Manager.CurrentMission!.missionObject!.ActiveSelf);
    }

    // A level of the first street with this many guards in a grid, each walking a short beat.
    private static string Crowd(int targets, int totalTarget)
    {
        // Guards stand five to a row, 2 m apart, with 4 m between rows. Guard 7 has column 2 and
        // row 1, so x is -4 + 4 = 0 and z is 10 + 4 = 14, and he walks to z 16 and back.
        var guards = string.Join(",", Enumerable.Range(0, targets).Select(i =>
        {
            var x = -4 + i % 5 * 2;
            var z = 10 + i / 5 * 4;
            return $"{{\"name\":\"Guard {i}\",\"template\":\"Guard\",\"position\":[{x},0,{z}],\"patrol\":[[{x},0,{z}],[{x},0,{z + 2}]]}}";
        }));
        // totalTarget is passed apart from the number of guards, so a test can write a level whose
        // count is out of range. In the interpolated parts a doubled brace stands for one.
        return "{\"goal\":\"Crowd\",\"start\":{\"position\":[-10.2,24,5],\"yaw\":10,\"pitch\":-20}," +
               "\"overview\":{\"position\":[0,40,20],\"yaw\":0,\"pitch\":-40},\"showLerpCam\":false," +
               $"\"totalTarget\":{totalTarget},\"targets\":[{guards}],\"balance\":{{\"listenRange\":1,\"attackRange\":20}}}}";
    }

    [Fact]
    public void A_level_of_two_hundred_targets_opens_with_all_of_them_to_count()
    {
        Runtime.Resources.SetText(MissionLayout.ResourceName(0), Crowd(200, 200));
        OpenLevel(0);

        Assert.Equal(200, Manager.totalenemies);
        Assert.Equal(200, Targets().Count);
        Assert.Equal(GamePlayScene.SceneName, SceneLoader.ActiveScene.Name);
    }

    /// <summary>
    /// One value lies above the allowed range and one below it. Only three guards are listed, so it
    /// is the stated count that gets the level refused.
    /// </summary>
    [Theory]
    [InlineData(MissionLayout.MaxTargets + 1)]
    [InlineData(-1)]
    public void A_refused_level_goes_back_to_the_level_screen_with_a_notice_instead_of_opening_empty(int totalTarget)
    {
        Runtime.Resources.SetText(MissionLayout.ResourceName(2), Crowd(3, totalTarget));
        OpenLevel(2);
        // One more step lets the change back to the level screen take place.
        Runtime.Step(Frame);

        Assert.Equal(LevelSelectionScene.SceneName, SceneLoader.ActiveScene.Name);
        var device = Runtime.GetSystem<Sniper.Platform.Device.DeviceServices>();
        // The notice counts levels from 1, so index 2 is announced as level 3, and the log names
        // its file level-03.
        Assert.Equal(GamePlayScene.RefusedNotice(3), device.Notice);
        Assert.True(device.NoticeUntil > Time.RealTime);
        Assert.True(Runtime.Log.Contains("missions/level-03"));
    }

    [Fact]
    public void A_campaign_mission_whose_district_file_is_faulty_goes_back_to_the_browser_with_a_notice()
    {
        // The text breaks off after a property name, so it cannot be parsed as JSON.
        Runtime.Resources.SetText(CampaignDistrict.ResourceName(SceneNames.HarborDocks), "{ \"missions\": [ { \"totalTarget\": ");
        Devices.MoveTo(Centre);
        // The browser scene is loaded first because it provides LevelsManager.Instance. The group
        // and the mission must then be set as active before the district loads, as they say what
        // it should play.
        Runtime.Scenes.LoadNow(MissionScreenScene.SceneName);
        Runtime.Run(2, Frame);
        var campaign = LevelsManager.Instance!;
        var group = campaign.Cities.SelectMany(c => c.MissionGroups).First(g => g.SceneToLoad == SceneNames.HarborDocks);
        campaign.ActiveMissionGroup = group;
        campaign.ActiveMission = group.Missions[0];

        Runtime.Scenes.LoadNow(SceneNames.HarborDocks);
        Runtime.Run(2, Frame);

        Assert.Equal(GamePlay.BrowserScene, SceneLoader.ActiveScene.Name);
        var device = Runtime.GetSystem<Sniper.Platform.Device.DeviceServices>();
        Assert.Equal(Loading.FailedNotice, device.Notice);
        // The notice is timed against real time, so it must still be showing when the browser is
        // back.
        Assert.True(device.NoticeUntil > Time.RealTime);
        Assert.True(Runtime.Log.Contains("campaign/HarborDocks"));
    }
}
