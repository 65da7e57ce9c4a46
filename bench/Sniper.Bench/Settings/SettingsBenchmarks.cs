/*
 * Times an integer read and an integer write on a settings store backed by a file in its own
 * temporary folder, which lives from Setup to Cleanup.
 */
using BenchmarkDotNet.Attributes;
using Sniper.Platform.Settings;

namespace Sniper.Bench.Settings;

/// <summary>A settings read (goal under 50 ns) and a durable write to a file store (goal under 0.5 ms).</summary>
[MemoryDiagnoser]
public class SettingsBenchmarks
{
    private string _folder = "";
    private SettingsStore _store = SettingsStore.InMemory();
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "sniper-bench-settings-" + Guid.NewGuid().ToString("N"));
        // The in-memory store only keeps the field non-null until here, so it is disposed before
        // being replaced.
        _store.Dispose();
        _store = SettingsStore.Open(Path.Combine(_folder, DataFolder.SettingsFileName), Console.WriteLine);
        _store.SetInt("TotalScore", 1234);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int Read() => _store.GetInt("TotalScore");

    /// <summary>
    /// The counter makes each write differ from the last (1, 2, 3).
    /// </summary>
    [Benchmark]
    public void DurableWrite() => _store.SetInt("TotalCoins", ++_next);
}
