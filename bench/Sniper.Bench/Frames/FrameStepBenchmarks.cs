/*
 * Measures the runtime's per-frame cost over many objects with a trivial update. Setup creates the
 * runtime, then the objects, and runs two frames before StepOneFrame is timed.
 */
using BenchmarkDotNet.Attributes;
using Sniper.Platform;

namespace Sniper.Bench.Frames;

/// <summary>One frame of a scene of 1,000 objects, each with a component that moves it.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmarks
{
    private Platform.Runtime runtime = null!;

    /// <summary>
    /// Turns its object about Y in place; a 1/60 s step adds 30 / 60 = 0.5.
    /// </summary>
    private sealed class Spinner : Component
    {
        public float Speed = 30f;

        protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, Speed * Time.DeltaTime, 0f));
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        for (var i = 0; i < 1000; i++) new SceneObject($"o{i}").AddComponent<Spinner>();
        runtime.Run(2);
    }

    [Benchmark]
    public void StepOneFrame() => runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();
}
