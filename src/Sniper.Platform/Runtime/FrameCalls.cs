using System.Collections.Concurrent;
using System.Reflection;

namespace Sniper.Platform;

/// <summary>
/// Which per-frame calls (update, late update, physics step) a component type overrides, so each
/// phase walks only the components that do something in it instead of every component of the scene.
/// </summary>
internal static class FrameCalls
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate, bool PhysicsStep)> ByType = new();

    /// <summary>The calls <paramref name="type"/> or a base below <see cref="Component"/> overrides.</summary>
    public static (bool Update, bool LateUpdate, bool PhysicsStep) Of(Type type) =>
        ByType.GetOrAdd(type, static t => (Overrides(t, "OnUpdate"), Overrides(t, "OnLateUpdate"), Overrides(t, "OnPhysicsStep")));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
