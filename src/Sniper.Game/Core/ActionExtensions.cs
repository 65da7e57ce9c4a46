/// <summary>Calls a callback only when it is set.</summary>
public static class ActionExtensions
{
    /// <summary>
    /// Works on a null delegate because an extension call is a static call that merely receives the
    /// null. In the overloads below, arguments are still evaluated by the caller even when nothing
    /// is invoked.
    /// </summary>
    public static void SafeInvoke(this System.Action? action) => action?.Invoke();

    public static void SafeInvoke<T>(this Action<T>? action, T val) => action?.Invoke(val);

    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? action, T1 val1, T2 val2) => action?.Invoke(val1, val2);

    public static void SafeInvoke<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 val1, T2 val2, T3 val3) =>
        action?.Invoke(val1, val2, val3);

    public static void SafeInvoke<T1, T2, T3, T4>(this Action<T1, T2, T3, T4>? action, T1 val1, T2 val2, T3 val3, T4 val4) =>
        action?.Invoke(val1, val2, val3, val4);
}
