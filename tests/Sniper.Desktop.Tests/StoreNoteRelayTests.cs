/*
 * Checks that StoreNoteRelay holds notes made before a log exists, hands them over on Attach and
 * passes later ones straight on.
 */
using Sniper.Platform;
using Sniper.Platform.Settings;

namespace Sniper.Desktop.Tests;

public sealed class StoreNoteRelayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-notes-").FullName;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Notes_of_the_opening_and_every_later_note_reach_the_log_as_they_happen(int earlyNotes)
    {
        var relay = new StoreNoteRelay();
        for (var i = 0; i < earlyNotes; i++) relay.Note("opening note " + i);
        using var log = new LogBook { ToConsole = false };

        relay.Attach(log);
        Assert.Equal(earlyNotes, log.Recent.Count);

        // The store reports through the same relay, which is already attached by now.
        using var store = SettingsStore.Open(Path.Combine(folder, "settings.db"), relay.Note);
        store.SetFloat("MouseSensitivity", float.NaN);
        // Reading the stored NaN as a finite number causes the one extra note, which names the
        // setting.
        store.GetFiniteFloat("MouseSensitivity", 1f);

        Assert.Equal(earlyNotes + 1, log.Recent.Count);
        Assert.Contains("'MouseSensitivity'", log.Recent.Last(), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
