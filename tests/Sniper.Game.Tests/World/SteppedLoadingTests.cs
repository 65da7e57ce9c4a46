/*
 * Loads a scene in the background with activation held back, records the progress after each
 * frame, then allows activation and expects one more frame to make the scene active.
 */
using Sniper.Game.Tests.Missions;

namespace Sniper.Game.Tests.World;

/// <summary>The mission scenes build in the background step by step, so the loading bar moves between frames instead of jumping.</summary>
public sealed class SteppedLoadingTests : MissionSceneTest
{
    [Theory]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.HarborDocks)]
    [InlineData(SceneNames.DesertCanyon)]
    [InlineData(SceneNames.OldQuarterHill)]
    public void A_mission_scene_builds_over_five_frames_or_more_with_its_progress_rising_each_frame(string scene)
    {
        var operation = Runtime.Scenes.LoadInBackground(scene);
        operation.AllowActivation = false;
        var shown = new List<float>();
        // Progress waits at 0.9 while activation is held; the 200-frame limit ends a stalled
        // build, which then fails below.
        for (var frame = 0; frame < 200 && operation.Progress < 0.9f; frame++)
        {
            Runtime.Step(Frame);
            shown.Add(operation.Progress);
        }

        Assert.Equal(0.9f, operation.Progress);
        var steps = shown.Distinct().Count();
        Assert.True(steps >= 5, $"the build of {scene} showed {steps} steps");
        // Frames with equal progress pass; only a fall breaks the order.
        Assert.Equal(shown.OrderBy(p => p), shown);
        operation.AllowActivation = true;
        Runtime.Step(Frame);
        Assert.Equal(scene, Runtime.Scenes.Active.Name);
    }
}
