using System.Diagnostics;
using System.Globalization;
using Sniper.Platform.Settings;

namespace Sniper.Platform.Tests.Settings;

/// <summary>
/// Runs StoreWriter as a child process, kills it with SIGKILL at random moments and checks that every write
/// it had acknowledged is in the file when the store opens again.
/// </summary>
public sealed class SettingsDurabilityTests : IDisposable
{
    private const int Rounds = 5;
    private const int Seed = 20_240_611;
    // StoreWriter cycles its keys through 24 slots; each round's values start at a fresh million.
    private const int Slots = 24;
    private const long RoundSpan = 1_000_000;

    private readonly TempFolder _folder = new();

    [Fact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        var random = new Random(Seed);
        var acknowledged = new Dictionary<string, long>();
        for (var round = 1; round <= Rounds; round++)
        {
            var firstValue = round * RoundSpan;
            var killAfter = random.Next(1, 300);
            var spin = random.Next(0, 50_000);
            var acks = RunAndKill(path, firstValue, killAfter, spin);
            Assert.True(acks.Count >= killAfter, $"round {round}: the writer stopped after {acks.Count} writes");
            foreach (var (key, value) in acks)
            {
                acknowledged[key] = value;
            }

            var log = new List<string>();
            using var store = SettingsStore.Open(path, log.Add);
            Assert.Empty(log);
            Assert.Equal(path, store.FilePath);
            foreach (var (key, acked) in acknowledged)
            {
                var stored = StoredValue(store, key);
                Assert.True(stored >= acked, $"round {round}: '{key}' holds {stored}, but {acked} was acknowledged");
                Assert.Equal(SlotOf(key), stored % RoundSpan % Slots);
            }
        }
    }

    public void Dispose() => _folder.Dispose();

    // Runs the writer, reads its acknowledgements and kills it after killAfter of them and a short spin,
    // so the kill falls at a varying point of the next write; lines already on the pipe count as well.
    private static List<(string Key, long Value)> RunAndKill(string path, long firstValue, int killAfter, int spin)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterAssembly());
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(firstValue.ToString(CultureInfo.InvariantCulture));

        using var writer = Process.Start(start)!;
        var errors = new List<string>();
        writer.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        writer.BeginErrorReadLine();

        var acks = new List<(string, long)>();
        try
        {
            while (acks.Count < killAfter && writer.StandardOutput.ReadLine() is { } line)
            {
                acks.Add(ParseAck(line));
            }

            Thread.SpinWait(spin);
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
        }

        while (writer.StandardOutput.ReadLine() is { } line)
        {
            acks.Add(ParseAck(line));
        }

        writer.WaitForExit();
        lock (errors)
        {
            Assert.Empty(errors);
        }

        return acks;
    }

    private static (string Key, long Value) ParseAck(string line)
    {
        var parts = line.Split(' ');
        Assert.True(parts.Length == 3 && parts[0] == "ack", $"unexpected line from the writer: '{line}'");
        return (parts[1], long.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    // The writer numbers its writes from the round's first value, so a key's value tells its slot.
    private static long SlotOf(string key) => long.Parse(key.AsSpan(1), CultureInfo.InvariantCulture);

    private static long StoredValue(SettingsStore store, string key) => key[0] switch
    {
        'i' => store.GetInt(key, -1),
        'f' => (long)store.GetFloat(key, -1f),
        _ => long.Parse(store.GetString(key, "v-1").AsSpan(1), CultureInfo.InvariantCulture),
    };

    private static string WriterAssembly()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "store-writer", "StoreWriter.dll");
        Assert.True(File.Exists(path), $"the writer was not built beside the tests: {path}");
        return path;
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
