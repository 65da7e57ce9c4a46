using BenchmarkDotNet.Attributes;
using Sniper.Platform.Compute;

namespace Sniper.Bench.Particles;

/// <summary>
/// One frame of "CurlNoiseMain" over effects of 10,000 live particles each (10,000 to 200,000 in
/// all) with the default profile's field, queued as the game queues them and run as one job, on one
/// core beside all of them. <see cref="MemoryBandwidthBenchmarks"/> gives the floor the kernel's
/// 64-byte records (read and written once a frame) set.
/// </summary>
[MemoryDiagnoser]
public class CurlNoiseBenchmarks
{
    private const int PerEffect = 10_000;

    private readonly List<(ComputeShader Shader, int Kernel)> effects = new();
    private readonly ComputeQueue queue = new();

    /// <summary>Live particles in all effects together.</summary>
    [Params(10_000, 50_000, 100_000, 200_000)]
    public int Particles;

    /// <summary>Cores the job may use: one, or every core of the machine.</summary>
    [ParamsSource(nameof(CoreCounts))]
    public int Cores;

    public static IEnumerable<int> CoreCounts => [1, Environment.ProcessorCount];

    [GlobalSetup]
    public void Setup()
    {
        var profile = new CurlParticleProfile();
        var grid = new ComputeBuffer(512, sizeof(int));
        grid.SetData(CurlParticleUtility.CreateGrid(profile.Seed));
        for (var e = 0; e < Particles / PerEffect; e++)
        {
            var shader = CurlParticleKernels.Create();
            var kernel = shader.FindKernel("CurlNoiseMain");
            var particles = new ComputeBuffer(PerEffect, Particle.Stride);
            var records = new Particle[PerEffect];
            for (var i = 0; i < records.Length; i++)
                records[i] = new Particle
                {
                    id = i, active = 1, position = new Vector3(i % 37 * 0.1f, i % 11 * 0.2f, i % 23 * 0.15f) + new Vector3(e * 5f, 0f, 0f),
                    color = Vector3.One, scale = 1f, baseScale = 0.04f, liefTime = float.MaxValue,
                };
            particles.SetData(records);
            shader.SetBuffer(kernel, CurlParticleIds.Particles, particles);
            shader.SetBuffer(kernel, CurlParticleIds.DeadList, new ComputeBuffer(PerEffect, sizeof(int), ComputeBufferType.Append));
            shader.SetBuffer(kernel, CurlParticleIds.P, grid);
            profile.SetFieldParameters(shader);
            shader.SetFloat(CurlParticleIds.DeltaTime, 1f / 60f);
            effects.Add((shader, kernel));
        }
        queue.MaxCores = Cores;
    }

    [Benchmark]
    public void CurlNoiseMainOneFrame()
    {
        foreach (var (shader, kernel) in effects)
        {
            shader.SetFloat(CurlParticleIds.Time, 3.5f);
            queue.Enqueue(shader, kernel, PerEffect / 8);
        }
        queue.Run();
    }
}
