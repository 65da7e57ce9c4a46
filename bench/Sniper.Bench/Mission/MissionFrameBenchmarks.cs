using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Sniper.Platform;

namespace Sniper.Bench.Mission;

/// <summary>
/// One frame of the mission scene playing a level of 50 idling targets on the city block: the
/// sniper with the aim camera, the scope, the heads-up display and the level mission controller.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmarks
{
    private const int TargetCount = 50;

    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { LogToConsole = false });
        runtime.Resources.SetText(MissionLayout.ResourceName(0), CrowdedLevel());
        GameTemplates.RegisterAll(runtime);
        GamePlayScene.Register(runtime);
        FrameworkHooks.Install();
        GlobalValue.CurrentLevelIndex = 0;
        runtime.Scenes.LoadNow(GamePlayScene.SceneName);
        runtime.Run(120, 1f / 60f);
        var standing = SceneObject.FindComponents<MissionTarget>().Count;
        if (standing != TargetCount) throw new InvalidOperationException($"The benchmark level stands {standing} targets instead of {TargetCount}; check the mission layout override.");
    }

    [Benchmark]
    public void StepOneFrame() => runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    // Targets on a grid along the avenue and the cross street, within the sniper's view.
    private static string CrowdedLevel()
    {
        var targets = new StringBuilder();
        for (var i = 0; i < TargetCount; i++)
        {
            var x = -4f + i % 5 * 2f;
            var z = 20f + i / 5 * 8f;
            if (i > 0) targets.Append(',');
            targets.Append(CultureInfo.InvariantCulture,
                $"{{\"name\":\"Target {i}\",\"position\":[{x},0,{z}],\"facing\":{i * 37 % 360},\"idle\":\"{(i % 4 == 0 ? "crouch" : "idle")}\"}}");
        }
        return "{\"goal\":\"Benchmark\",\"start\":{\"position\":[-10.2,24,5],\"yaw\":10,\"pitch\":-20}," +
               "\"overview\":{\"position\":[0,40,20],\"yaw\":0,\"pitch\":-40},\"showLerpCam\":false,\"lastBulletCam\":true," +
               $"\"totalTarget\":{TargetCount},\"targets\":[{targets}]}}";
    }
}
