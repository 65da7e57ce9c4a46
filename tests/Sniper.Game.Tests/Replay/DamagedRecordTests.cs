/*
 * Saves one small valid record, damages its bytes 300 times at generated places, and checks that
 * InputRecord.Load returns a record or a message that is not empty.
 */
using CsCheck;
using Sniper.Platform.Replay;

namespace Sniper.Game.Tests.Replay;

/// <summary>A recorded run damaged anywhere is read or refused with a message: never a throw, never a huge allocation.</summary>
public sealed class DamagedRecordTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-record-").FullName;

    [Fact]
    public void Any_damaged_record_is_read_or_refused_with_a_message()
    {
        var good = Path.Combine(folder, "good.rec");
        var record = new InputRecord { Seed = 7 };
        for (var i = 0; i < 90; i++) record.Frames.Add(new RecordedFrame { RealDelta = 1f / 60f, Typed = i % 7 == 0 ? "ab" : "" });
        record.Checksums[60] = 0x1234_5678_9abc_def0;
        record.Save(good);
        var bytes = File.ReadAllBytes(good);

        Gen.Select(Gen.Int[0, bytes.Length - 1], Gen.Int[0, 255], Gen.Int[0, 2]).Sample((at, value, kind) =>
        {
            // Kind 0 cuts the file before the position, down to nothing at 0; kind 1 sets one
            // byte, perhaps to the value it had; kind 2 inserts four bytes holding an integer near
            // int.MaxValue, which a reader could take for a length.
            var damaged = kind switch
            {
                0 => bytes[..at],
                1 => bytes.Select((b, i) => i == at ? (byte)value : b).ToArray(),
                _ => [.. bytes[..at], .. BitConverter.GetBytes(int.MaxValue - value), .. bytes[at..]],
            };
            var path = Path.Combine(folder, $"damaged-{Environment.CurrentManagedThreadId}.rec");
            File.WriteAllBytes(path, damaged);

            var loaded = InputRecord.Load(path, out var error);

            Assert.True(loaded is not null || error is { Length: > 0 });
            // More frames than the file has bytes would mean a damaged count was believed.
            Assert.True(loaded is null || loaded.Frames.Count <= damaged.Length);
        }, iter: 300, threads: 1);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
