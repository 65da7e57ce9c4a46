/*
 * Times the same set of rays against the physics world in two ways: nearest hit only, and all hits
 * along the ray. Setup builds the city, then fills the origin and direction arrays, so generating
 * rays is not measured. Both benchmarks return their count, which keeps the casts from being
 * optimized away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sniper.Platform;
using Sniper.Platform.Physics;

namespace Sniper.Bench.Physics;

/// <summary>
/// 10,000 sight-line casts into a city block of 500 colliders: rays from eye height in the streets,
/// in random directions with a slight pitch, up to 100 m (goal: under 5 ms for the nearest-hit casts).
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int Rays = 10_000;

    private Platform.Runtime runtime = null!;
    private PhysicsWorld world = null!;
    private readonly Vector3[] origins = new Vector3[Rays];
    private readonly Vector3[] directions = new Vector3[Rays];

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        BenchCity.Build();
        world = runtime.GetSystem<PhysicsWorld>();
        // The fixed seed repeats the same rays in each run. Origins and directions draw from one
        // generator, so an extra draw shifts all later rays.
        var random = new Random(5);
        for (var i = 0; i < Rays; i++)
        {
            origins[i] = BenchCity.StreetPoint(random) + new Vector3(0, 1.6f, 0);
            var yaw = random.NextDouble() * Math.PI * 2;
            // A vertical part of -0.1 to 0.1 beside a horizontal length of 1, so about 6 degrees
            // up or down at most.
            var pitch = random.NextDouble() * 0.2 - 0.1;
            directions[i] = Vector3.Normalize(new Vector3((float)Math.Cos(yaw), (float)pitch, (float)Math.Sin(yaw)));
        }
        if (world.ColliderCount != BenchCity.ColliderCount) throw new InvalidOperationException($"city has {world.ColliderCount} colliders");
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public int NearestHits()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            if (world.Raycast(origins[i], directions[i], out _, 100f)) hits++;
        return hits;
    }

    [Benchmark]
    public int AllHits()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++) hits += world.RaycastAll(origins[i], directions[i], 100f).Length;
        return hits;
    }
}
