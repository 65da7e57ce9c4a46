using BenchmarkDotNet.Attributes;
using Sniper.Platform;

namespace Sniper.Bench.Campaign;

/// <summary>
/// Reading the shipped campaign and weapons files at start-up (goal under 5 ms together): each file on
/// its own, and the whole start-up of both managers with saved state written and read back.
/// </summary>
[MemoryDiagnoser]
public class ContentParseBenchmarks
{
    private global::Sniper.Platform.Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new global::Sniper.Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        if (CampaignFile.Read("levels-en") is null || WeaponsFile.Read() is null)
        {
            throw new InvalidOperationException($"The shipped content was not found in {runtime.Resources.ContentRoot}; build the game project first.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public int ReadCampaignFile() => CampaignFile.Read("levels-en")!.Count;

    [Benchmark]
    public int ReadWeaponsFile() => WeaponsFile.Read()!.Count;

    /// <summary>Both managers created on the main-scripts object and destroyed again at the end of a frame.</summary>
    [Benchmark]
    public int StartUpBothManagers()
    {
        var mainScripts = new SceneObject("MainScripts");
        var levels = mainScripts.AddComponent<LevelsManager>();
        var weapons = mainScripts.AddComponent<WeaponsManager>();
        SceneObject.Destroy(mainScripts);
        runtime.Step(1f / 60f);
        return levels.Cities.Count + weapons.AllWeapons.Count;
    }
}
