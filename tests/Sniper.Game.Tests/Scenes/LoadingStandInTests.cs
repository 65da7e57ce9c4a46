/*
 * Runs the loading screen against a small two-step mission, and against no mission at all. The
 * scene builder yields its progress between steps, and the test samples the bar after every frame
 * until the active scene changes.
 */
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Scenes;

public class LoadingStandInTests : GameTest
{
    private static IEnumerable<float> MissionInSteps()
    {
        new SceneObject("Mission Street");
        yield return 0.5f;
        new SceneObject("Mission Rooftop");
        yield return 1f;
    }

    private LoadingStandInLoader Loader() => SceneObject.FindComponent<LoadingStandInLoader>()!;

    [Fact]
    public void Loading_fills_its_bar_while_the_mission_builds_then_switches_to_it()
    {
        LoadingStandIn.Register(Runtime);
        Runtime.Scenes.Register("GamePlay", MissionInSteps);
        Runtime.Scenes.LoadNow(LoadingStandIn.SceneName);
        var bar = Loader().progressBar!;

        var seen = new List<float>();
        // The limit of ten samples ends the loop if the switch never comes, and the scene name
        // check below then fails.
        while (SceneLoader.ActiveScene.Name == LoadingStandIn.SceneName && seen.Count < 10)
        {
            Runtime.Step(Frame);
            if (bar != null) seen.Add(bar.FillAmount);
        }

        Assert.Equal("GamePlay", SceneLoader.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Mission Rooftop"));
        // Equal to its own sorted copy means the bar never moved backwards; repeated values are
        // allowed.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Contains(seen, v => v is > 0f and < 1f);
    }

    [Fact]
    public void Without_a_mission_scene_the_stand_in_says_so_and_stays()
    {
        LoadingStandIn.Register(Runtime);
        Runtime.Scenes.LoadNow(LoadingStandIn.SceneName);

        RunSeconds(0.1f);

        Assert.Equal(LoadingStandIn.SceneName, SceneLoader.ActiveScene.Name);
        Assert.Equal("The mission could not be loaded.", Loader().txtLoading!.Text);
        Assert.True(Runtime.Log.Contains("Scene 'GamePlay' is not registered"));
    }
}
