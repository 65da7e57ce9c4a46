namespace Sniper.Platform;

/// <summary>
/// Listener list of a scene event (a button's click, a value change): listeners are called in the
/// order they were added; one added or removed during a call takes effect from the next call.
/// </summary>
public abstract class SceneEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = new();

    /// <summary>Adds a listener.</summary>
    public void AddListener(TListener listener) => listeners.Add(listener);

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(TListener listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>The listeners as they stand when a call begins.</summary>
    protected TListener[] Snapshot() => listeners.ToArray();
}

/// <summary>A scene event without arguments.</summary>
public sealed class SceneEvent : SceneEventBase<Action>
{
    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        foreach (var listener in Snapshot()) listener();
    }
}

/// <summary>A scene event with one argument.</summary>
public sealed class SceneEvent<T0> : SceneEventBase<Action<T0>>
{
    /// <summary>Calls every listener with the argument.</summary>
    public void Invoke(T0 arg0)
    {
        foreach (var listener in Snapshot()) listener(arg0);
    }
}

/// <summary>A scene event with two arguments.</summary>
public sealed class SceneEvent<T0, T1> : SceneEventBase<Action<T0, T1>>
{
    /// <summary>Calls every listener with the arguments.</summary>
    public void Invoke(T0 arg0, T1 arg1)
    {
        foreach (var listener in Snapshot()) listener(arg0, arg1);
    }
}

/// <summary>A scene event with three arguments.</summary>
public sealed class SceneEvent<T0, T1, T2> : SceneEventBase<Action<T0, T1, T2>>
{
    /// <summary>Calls every listener with the arguments.</summary>
    public void Invoke(T0 arg0, T1 arg1, T2 arg2)
    {
        foreach (var listener in Snapshot()) listener(arg0, arg1, arg2);
    }
}

/// <summary>A scene event with four arguments.</summary>
public sealed class SceneEvent<T0, T1, T2, T3> : SceneEventBase<Action<T0, T1, T2, T3>>
{
    /// <summary>Calls every listener with the arguments.</summary>
    public void Invoke(T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var listener in Snapshot()) listener(arg0, arg1, arg2, arg3);
    }
}
