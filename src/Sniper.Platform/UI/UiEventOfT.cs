namespace Sniper.Platform.UI;

/// <summary>
/// A widget's event with a value (a slider's value, a field's text, a toggle's state). Listeners run
/// in the order they were added; one that throws is logged with the widget's object and the others still run.
/// </summary>
public sealed class UiEvent<T> : SceneEventBase<Action<T>>
{
    private readonly Component? owner;

    /// <summary>Creates an event raised by <paramref name="owner"/> (used for error reports), or a free-standing one.</summary>
    public UiEvent(Component? owner = null) => this.owner = owner;

    /// <summary>Runs the listeners with the value.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot()) UiListenerCall.Run(owner, () => listener(value));
    }
}
