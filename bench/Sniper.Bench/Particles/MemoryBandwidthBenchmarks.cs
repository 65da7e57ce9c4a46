using BenchmarkDotNet.Attributes;

namespace Sniper.Bench.Particles;

/// <summary>
/// A plain copy of 256 MB on one core, which gives this machine's memory bandwidth: the floor under a
/// frame of particles, whose 64-byte records are each read and written once (200,000 of them move 25.6 MB).
/// </summary>
public class MemoryBandwidthBenchmarks
{
    private byte[] from = [], to = [];

    [GlobalSetup]
    public void Setup()
    {
        from = new byte[256 << 20];
        to = new byte[256 << 20];
        Random.Shared.NextBytes(from);
    }

    // A whole copy reads and writes 256 MB each: 512 MB moved.
    [Benchmark]
    public void CopyQuarterGigabyte() => from.AsSpan().CopyTo(to);
}
