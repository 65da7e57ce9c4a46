/// <summary>Raises a scene event only when it is set.</summary>
public static class OmbrixEventExtensions
{
    /// <summary>
    /// As an extension method it can be called on a null event: "?." then skips Invoke and nothing
    /// happens, so callers need no check of their own.
    /// </summary>
    public static void SafeInvoke(this SceneEvent? evt) => evt?.Invoke();

    public static void SafeInvoke<T0>(this SceneEvent<T0>? evt, T0 val0) => evt?.Invoke(val0);

    public static void SafeInvoke<T0, T1>(this SceneEvent<T0, T1>? evt, T0 val0, T1 val1) => evt?.Invoke(val0, val1);

    public static void SafeInvoke<T0, T1, T2>(this SceneEvent<T0, T1, T2>? evt, T0 val0, T1 val1, T2 val2) =>
        evt?.Invoke(val0, val1, val2);

    /// <summary>
    /// The values reach Invoke in the order given, and a null event drops them.
    /// </summary>
    public static void SafeInvoke<T0, T1, T2, T3>(this SceneEvent<T0, T1, T2, T3>? evt, T0 val0, T1 val1, T2 val2, T3 val3) =>
        evt?.Invoke(val0, val1, val2, val3);
}
