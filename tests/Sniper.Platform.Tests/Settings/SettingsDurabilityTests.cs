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
            var (acks, errors) = StoreWriterRun.RunAndKill(path, firstValue, killAfter, spin);
            Assert.Empty(errors);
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
                var stored = StoreWriterRun.StoredValue(store, key);
                Assert.True(stored >= acked, $"round {round}: '{key}' holds {stored}, but {acked} was acknowledged");
                Assert.Equal(StoreWriterRun.SlotOf(key), stored % RoundSpan % Slots);
            }
        }
    }

    public void Dispose() => _folder.Dispose();
}
