using System.Numerics;
using Sniper.Platform;
using Sniper.Platform.Navigation;
using Sniper.Platform.Physics;

namespace Sniper.Bench.Navigation;

/// <summary>
/// 100 m squares baked at 0.5 m cells (200 x 200 cells): a city quarter of 7 x 7 blocks with streets
/// between them, or a yard crossed by four long walls whose gaps make a path from corner to corner wind.
/// </summary>
public static class BenchYard
{
    public static readonly NavBakeSettings Settings = new() { CellSize = 0.5f, AgentRadius = 0.5f, AgentHeight = 1.8f, StepHeight = 0.4f };

    /// <summary>Blocks of 9 m with 5 m streets, the outer ring of streets along the edge.</summary>
    public static NavGrid City(Platform.Runtime runtime)
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        for (var i = 0; i < 7; i++)
        for (var j = 0; j < 7; j++)
            Box(new Vector3(-42 + i * 14, 5, -42 + j * 14), new Vector3(9, 10, 9));
        return runtime.GetSystem<NavSystem>().Bake(Settings);
    }

    /// <summary>Four walls across the yard, gaps at alternate ends.</summary>
    public static NavGrid WindingWalls(Platform.Runtime runtime)
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        for (var i = 0; i < 4; i++)
        {
            var x = -30f + i * 20f;
            var gapAtNorth = i % 2 == 0;
            Box(new Vector3(x, 1.5f, gapAtNorth ? -5f : 5f), new Vector3(0.5f, 3, 90));
        }
        return runtime.GetSystem<NavSystem>().Bake(Settings);
    }

    private static void Box(Vector3 center, Vector3 size)
    {
        var box = new SceneObject("Wall");
        box.Transform.Position = center;
        box.AddComponent<BoxCollider>().Size = size;
    }
}
