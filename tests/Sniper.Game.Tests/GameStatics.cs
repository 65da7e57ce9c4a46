using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sniper.Game.Tests;

/// <summary>
/// Puts every static field of the game assembly back to the value it had right after its type was
/// initialised, so tests do not see each other's managers, flags and instances.
/// </summary>
internal static class GameStatics
{
    private static readonly Lazy<List<(FieldInfo Field, object? Value)>> Initial = new(Capture);

    public static void Reset()
    {
        foreach (var (field, value) in Initial.Value) field.SetValue(null, value);
    }

    private static List<(FieldInfo, object?)> Capture()
    {
        var fields = new List<(FieldInfo, object?)>();
        var types = typeof(Enums).Assembly.GetTypes().Where(t => !t.IsGenericTypeDefinition).ToList();
        // Closed generic bases such as Singleton<AdmobManager> hold statics of their own.
        types.AddRange(types.Select(t => t.BaseType).OfType<Type>().Where(b => b.IsConstructedGenericType && b.Assembly == typeof(Enums).Assembly).Distinct().ToList());
        foreach (var type in types)
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (!field.IsLiteral && !field.IsInitOnly) fields.Add((field, field.GetValue(null)));
        }
        return fields;
    }
}
