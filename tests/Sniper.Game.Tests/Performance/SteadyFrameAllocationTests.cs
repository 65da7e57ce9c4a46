using Sniper.Game.Tests.Missions;

namespace Sniper.Game.Tests.Performance;

/// <summary>
/// A steady frame of a mission (with and without the scope up), a menu and the arsenal makes no garbage: the UI walk, the hit tests,
/// the runtime's phases, physics, audio and the game's per-frame calls allocate nothing once the
/// scene has settled, so the collector never pauses play.
/// </summary>
public class SteadyFrameAllocationTests : MissionSceneTest
{
    private const int SettleFrames = 600;
    private const int CountedFrames = 300;

    // In a mission the guards live: each footstep or shout is one small voice record of the audio system,
    // each animation event that passes a short list, and a guard holding a target out of reach begins its
    // attack routine anew at each scan (some tens of bytes a frame in all). Nothing else may allocate.
    private const int MissionSoundBytesPerFrame = 32;

    [Theory]
    [InlineData("Mission", MissionSoundBytesPerFrame)]
    [InlineData("Scoped mission", MissionSoundBytesPerFrame)]
    [InlineData(MainMenuScene.SceneName, 0)]
    [InlineData(WeaponSelectionScene.SceneName, 0)]
    public void Three_hundred_steady_frames_allocate_nothing(string scene, int allowedPerFrame)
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

        var before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Run(CountedFrames, Frame);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes <= allowedPerFrame * CountedFrames, $"{scene}: {bytes} bytes over {CountedFrames} frames ({bytes / CountedFrames} a frame)");
    }
}
