namespace Sniper.Platform.UI;

/// <summary>
/// A widget's event without a value (a button's click). Listeners run in the order they were added;
/// one that throws is logged with the widget's object and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private readonly Component? owner;

    /// <summary>Creates an event raised by <paramref name="owner"/> (used for error reports), or a free-standing one.</summary>
    public UiEvent(Component? owner = null) => this.owner = owner;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one registration of a listener; nothing happens when it is not there.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners (those added while running wait for the next time).</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray()) UiListenerCall.Run(owner, listener);
    }
}
