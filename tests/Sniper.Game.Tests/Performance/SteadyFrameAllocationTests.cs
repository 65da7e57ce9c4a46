using Sniper.Game.Tests.Missions;

namespace Sniper.Game.Tests.Performance;

/// <summary>
/// A steady frame of a mission (with and without the scope up), the menus, the level screen, the mission browser and the arsenal makes no garbage: the UI walk, the hit tests,
/// the runtime's phases, physics, audio, the run's recorder and the game's per-frame calls allocate nothing once the
/// scene has settled, so the collector never pauses play.
/// </summary>
public class SteadyFrameAllocationTests : MissionSceneTest
{
    private const int SettleFrames = 600;
    private const int CountedFrames = 300;

    [Theory]
    [InlineData("Mission")]
    [InlineData("Scoped mission")]
    [InlineData(MainMenuScene.SceneName)]
    [InlineData(WeaponSelectionScene.SceneName)]
    [InlineData(LevelSelectionScene.SceneName)]
    [InlineData(MissionScreenScene.SceneName)]
    public void Three_hundred_steady_frames_allocate_nothing(string scene)
    {
        // Ads arrive on the wall clock: on a busy machine one would land inside the counted frames, which are then not steady.
        Sniper.Platform.Ads.AdNetworks.Current.Instant = true;
        if (scene.EndsWith("mission", StringComparison.OrdinalIgnoreCase))
        {
            OpenLevel(0);
            PressStart();
            if (scene != "Mission") ToggleScope();
        }
        else
        {
            Devices.MoveTo(Centre);
            Runtime.Scenes.LoadNow(scene);
        }
        Runtime.Run(SettleFrames, Frame);

        var bytes = 0L;
        for (var i = 0; i < CountedFrames; i++)
        {
            // In a busy process other games collect between any two frames, and what the runtime's library
            // caches only weakly (an enum's table of values, for one) is built again after each: every frame here
            // follows a collection, so such a cache shows at once instead of only when the suite runs.
            GC.Collect(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Step(Frame);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(bytes == 0, $"{scene}: {bytes} bytes over {CountedFrames} frames ({bytes / CountedFrames} a frame)");
    }
}
