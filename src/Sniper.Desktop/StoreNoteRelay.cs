using Sniper.Platform;

namespace Sniper.Desktop;

/// <summary>
/// Carries the settings store's notes to the log. The store opens before the runtime (whose log
/// file lives beside it), so notes of the opening wait here; once the log is attached every later
/// note (a save that failed, a value refused) is written the moment it happens.
/// </summary>
internal sealed class StoreNoteRelay
{
    private readonly Lock gate = new();
    private readonly List<string> early = [];
    private LogBook? log;

    /// <summary>Takes one note from the store; any thread.</summary>
    public void Note(string text)
    {
        lock (gate)
        {
            if (log is null) early.Add(text);
            else log.Write("warning", text);
        }
    }

    /// <summary>Writes the waiting notes to <paramref name="book"/> and sends every later one straight there.</summary>
    public void Attach(LogBook book)
    {
        lock (gate)
        {
            log = book;
            foreach (var text in early) book.Write("warning", text);
            early.Clear();
        }
    }
}
