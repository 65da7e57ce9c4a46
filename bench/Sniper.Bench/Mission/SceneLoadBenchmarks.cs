using BenchmarkDotNet.Attributes;
using Sniper.Platform;

namespace Sniper.Bench.Mission;

/// <summary>
/// Building the mission scene of level 1 headless, as PLAY does: the city, the guards, the player and
/// the interface, up to the end of its first frame (the scene it replaces is unloaded on the way).
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { LogToConsole = false });
        GameTemplates.RegisterAll(runtime);
        GamePlayScene.Register(runtime);
        FrameworkHooks.Install();
        GlobalValue.CurrentLevelIndex = 0;
    }

    [Benchmark]
    public void LoadGamePlay()
    {
        runtime.Scenes.LoadNow(GamePlayScene.SceneName);
        runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();
}
