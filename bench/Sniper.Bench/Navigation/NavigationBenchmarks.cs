using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sniper.Platform;
using Sniper.Platform.Navigation;

namespace Sniper.Bench.Navigation;

/// <summary>
/// Path finding across a 200 x 200 cell grid (goal: one path under 0.2 ms): straight over open ground,
/// corner to corner through a city quarter, and the worst case winding through walls; and 100 agents
/// walking the city for one frame (goal: under 0.3 ms).
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int AgentCount = 100;

    private Platform.Runtime runtime = null!;
    private Platform.Runtime wallsRuntime = null!;
    private NavGrid grid = null!;
    private NavGrid walls = null!;
    private readonly NavMeshPath path = new();
    private readonly NavAgent[] agents = new NavAgent[AgentCount];
    private readonly Vector3[] ends = new Vector3[AgentCount * 2];

    [GlobalSetup]
    public void Setup()
    {
        wallsRuntime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        walls = BenchYard.WindingWalls(wallsRuntime);
        runtime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        grid = BenchYard.City(runtime);
        if (grid.Width != 200 || grid.Depth != 200) throw new InvalidOperationException($"grid is {grid.Width} x {grid.Depth}");
        var random = new Random(3);
        for (var i = 0; i < AgentCount; i++)
        {
            // Patrols between two street corners far apart, so every agent walks the whole time.
            ends[2 * i] = new Vector3(-49 + 14 * random.Next(4), 0, -49 + 14 * random.Next(8));
            ends[2 * i + 1] = new Vector3(49 - 14 * random.Next(4), 0, -49 + 14 * random.Next(8));
            var npc = new SceneObject("Npc");
            npc.Transform.Position = ends[2 * i];
            agents[i] = npc.AddComponent<NavAgent>();
            agents[i].SetDestination(ends[2 * i + 1]);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        wallsRuntime.Dispose();
    }

    [Benchmark]
    public int PathAlongAStreet() => grid.CalculatePath(new Vector3(-49, 0, -48), new Vector3(-49, 0, 48), path) ? path.CornerCount : 0;

    [Benchmark]
    public int PathAcrossTheCity() => grid.CalculatePath(new Vector3(-49, 0, -49), new Vector3(49, 0, 49), path) ? path.CornerCount : 0;

    [Benchmark]
    public int PathThroughWindingWalls() => walls.CalculatePath(new Vector3(-45, 0, -45), new Vector3(45, 0, 45), path) ? path.CornerCount : 0;

    [Benchmark]
    public int HundredAgentsOneFrame()
    {
        var walking = 0;
        for (var i = 0; i < AgentCount; i++)
        {
            var agent = agents[i];
            agent.Advance(1f / 60f);
            if (agent.HasPath) walking++;
            else agent.SetDestination(Vector3.DistanceSquared(agent.Transform.Position, ends[2 * i]) < 1f ? ends[2 * i + 1] : ends[2 * i]);
        }
        return walking;
    }
}
