using System.Collections.Concurrent;

namespace Sniper.Platform.Rendering;

/// <summary>
/// Turns shader and kernel parameter names into small ids once, so per-frame code sets parameters
/// without hashing strings. The same name always gives the same id within a run.
/// </summary>
public static class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> names = new();

    /// <summary>The id of a parameter name, made on first use.</summary>
    public static int ToId(string name) => ids.GetOrAdd(name, static n =>
    {
        lock (names)
        {
            var id = names.Count + 1;
            names[id] = n;
            return id;
        }
    });

    /// <summary>The name an id was made from, or null for an id never made.</summary>
    public static string? NameOf(int id) => names.TryGetValue(id, out var name) ? name : null;
}
