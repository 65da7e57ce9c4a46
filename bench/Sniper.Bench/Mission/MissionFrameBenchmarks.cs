using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Sniper.Platform;

namespace Sniper.Bench.Mission;

/// <summary>
/// One frame of the mission scene playing a level of 25 to 800 guards patrolling the avenue and the
/// cross street, each scanning for targets every 0.3 s with its sight ray and the registry's search:
/// the sniper with the aim camera, the scope, the heads-up display and the level mission controller.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmarks
{
    private Runtime runtime = null!;

    /// <summary>Agents on the level.</summary>
    [Params(25, 50, 100, 200, 400, 800)]
    public int TargetCount;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { LogToConsole = false });
        runtime.Resources.SetText(MissionLayout.ResourceName(0), CrowdedLevel(TargetCount));
        GameTemplates.RegisterAll(runtime);
        GamePlayScene.Register(runtime);
        FrameworkHooks.Install();
        GlobalValue.CurrentLevelIndex = 0;
        runtime.Scenes.LoadNow(GamePlayScene.SceneName);
        runtime.Run(120, 1f / 60f);
        var patrolling = SceneObject.FindComponents<AI>().Count(ai => ai.waypointGroup != null && ai.agent is { HasPath: true });
        if (patrolling != TargetCount) throw new InvalidOperationException($"The benchmark level has {patrolling} patrolling agents instead of {TargetCount}; check the mission layout override.");
    }

    [Benchmark]
    public void StepOneFrame() => runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    // Guards on a grid along the avenue and the cross street, each walking 6 m up and down the road,
    // out of the sniper's hearing so they keep patrolling.
    private static string CrowdedLevel(int count)
    {
        var targets = new StringBuilder();
        for (var i = 0; i < count; i++)
        {
            var x = -4f + i % 5 * 2f;
            var z = 10f + i / 5 * 160f / (count / 5);
            if (i > 0) targets.Append(',');
            targets.Append(CultureInfo.InvariantCulture,
                $"{{\"name\":\"Target {i}\",\"position\":[{x},0,{z}],\"facing\":{i * 37 % 360},\"patrol\":[[{x},0,{z}],[{x},0,{z + 6f}]]}}");
        }
        return "{\"goal\":\"Benchmark\",\"start\":{\"position\":[-10.2,24,5],\"yaw\":10,\"pitch\":-20}," +
               "\"overview\":{\"position\":[0,40,20],\"yaw\":0,\"pitch\":-40},\"showLerpCam\":false,\"lastBulletCam\":true," +
               $"\"totalTarget\":{count},\"targets\":[{targets}],\"balance\":{{\"listenRange\":1,\"attackRange\":20}}}}";
    }
}
