/// <summary>
/// State the game shares through statics (a manager's <c>Instance</c>, a controller's request flags, the
/// running mission's score) kept once per runtime instead: each runtime makes its own the first time
/// it is asked for, so a new runtime starts with every such value cleared and two runtimes never see
/// each other's.
/// </summary>
public static class PerRuntime<T> where T : class, new()
{
    /// <summary>The current runtime's <typeparamref name="T"/>.</summary>
    public static T Current => Runtime.Current.GetSystem<Holder>().Value;

    private sealed class Holder : IRuntimeSystem
    {
        public readonly T Value = new();
    }
}

/// <summary>The one instance of <typeparamref name="T"/> the game reaches through a static (a manager's <c>Instance</c>, a screen's <c>ins</c>), kept per runtime.</summary>
public static class Shared<T> where T : class
{
    /// <summary>The current runtime's instance; null until one is set.</summary>
    public static T? Instance
    {
        get => PerRuntime<Slot>.Current.Value;
        set => PerRuntime<Slot>.Current.Value = value;
    }

    private sealed class Slot
    {
        public T? Value;
    }
}
