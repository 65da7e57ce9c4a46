namespace Sniper.Platform.UI;

/// <summary>
/// A widget's event without a value (a button's click). Listeners run in the order they were added;
/// one that throws is logged with the widget's object and the others still run.
/// </summary>
public sealed class UiEvent : SceneEventBase<Action>
{
    private readonly Component? owner;

    /// <summary>Creates an event raised by <paramref name="owner"/> (used for error reports), or a free-standing one.</summary>
    public UiEvent(Component? owner = null) => this.owner = owner;

    /// <summary>Runs the listeners (those added while running wait for the next time).</summary>
    public void Invoke()
    {
        foreach (var listener in Snapshot()) UiListenerCall.Run(owner, listener);
    }
}
