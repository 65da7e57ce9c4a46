/*
 * Works out, by reflection, how a type maps to JSON: its kind, the shapes of its element, key or
 * fields, and whether it can be created. Of answers from the published map without a lock, and on
 * a miss enters the gate and calls Build. Build picks a kind with Classify, then Complete calls
 * Build again for the nested types, so one request fills in a whole type tree. Building and
 * buildDepth are shared by that recursion and may be touched only while the gate is held.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sniper.Platform.Json;

/// <summary>The cache of <see cref="RecordShape"/>s: reflection runs once per type, then every lookup is a map read.</summary>
internal static class RecordShapes
{
    private const BindingFlags DeclaredPublicFields = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, RecordShape> Known = new();
    /// <summary>
    /// Shapes begun but not yet published. A type that contains itself, such as a Node with a Node
    /// field, finds its own entry here instead of recursing forever.
    /// </summary>
    private static readonly Dictionary<Type, RecordShape> Building = [];
    private static readonly Lock Gate = new();
    /// <summary>
    /// Nesting level of Build calls; its return to 0 marks the end of the outermost one.
    /// </summary>
    private static int buildDepth;

    public static RecordShape Of(Type type)
    {
        if (Known.TryGetValue(type, out var shape)) return shape;
        lock (Gate) return Build(type);
    }

    // Runs under the gate. Shapes of a type tree are published together once the outermost build is
    // done, so other threads never see a record whose fields are still being filled in.
    private static RecordShape Build(Type type)
    {
        // Known is checked again because another thread may have published the type while this one
        // waited for the gate.
        if (Known.TryGetValue(type, out var shape) || Building.TryGetValue(type, out shape)) return shape;
        shape = new RecordShape(type, Classify(type));
        // Must come before Complete, which can ask for this same type again through a field or
        // element.
        Building.Add(type, shape);
        buildDepth++;
        try
        {
            Complete(shape);
        }
        finally
        {
            if (--buildDepth == 0)
            {
                foreach (var (built, builtShape) in Building) Known[built] = builtShape;
                Building.Clear();
            }
        }

        return shape;
    }

    /// <summary>
    /// Looks through nullable, element, key and value types but not into a record's fields, so
    /// self-referencing records end here. An unsupported part makes the whole container
    /// unsupported: DateTime has its own type code and is refused, hence List&lt;DateTime&gt; is
    /// too.
    /// </summary>
    private static RecordShapeKind Classify(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Classify(inner) == RecordShapeKind.Unsupported ? RecordShapeKind.Unsupported : RecordShapeKind.Nullable;
        }

        if (type == typeof(string)) return RecordShapeKind.String;
        if (type == typeof(bool)) return RecordShapeKind.Boolean;
        // Has to precede the type code switch, since an enum reports the code of its underlying
        // integer and would be classed as Integer.
        if (type.IsEnum) return RecordShapeKind.Enum;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.SByte:
            case TypeCode.Byte:
            case TypeCode.Int16:
            case TypeCode.UInt16:
            case TypeCode.Int32:
            case TypeCode.UInt32:
            case TypeCode.Int64:
            case TypeCode.UInt64:
                return RecordShapeKind.Integer;
            case TypeCode.Single: return RecordShapeKind.Single;
            case TypeCode.Double: return RecordShapeKind.Double;
            case TypeCode.Decimal: return RecordShapeKind.Decimal;
            case TypeCode.Object: break;
            default: return RecordShapeKind.Unsupported;
        }

        if (type.IsArray)
        {
            // Only one-dimensional arrays pass: int[][] is an array of arrays, while int[,] is
            // refused.
            return type.GetArrayRank() == 1 && Classify(type.GetElementType()!) != RecordShapeKind.Unsupported
                ? RecordShapeKind.Array
                : RecordShapeKind.Unsupported;
        }

        // Matches List itself only; a class derived from it goes on to the record test below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Classify(type.GetGenericArguments()[0]) == RecordShapeKind.Unsupported ? RecordShapeKind.Unsupported : RecordShapeKind.List;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var arguments = type.GetGenericArguments();
            var keyKind = Classify(arguments[0]);
            // JSON member names are text, so keys are limited to kinds with a plain text form.
            var fitsKey = keyKind is RecordShapeKind.String or RecordShapeKind.Enum or RecordShapeKind.Integer;
            return fitsKey && Classify(arguments[1]) != RecordShapeKind.Unsupported ? RecordShapeKind.Dictionary : RecordShapeKind.Unsupported;
        }

        // Interfaces count as abstract, and the primitives that get this far are the native-sized
        // integers.
        var opaque = type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsByRefLike || type.IsAbstract
            || type == typeof(object) || typeof(Delegate).IsAssignableFrom(type) || type.ContainsGenericParameters;
        return opaque ? RecordShapeKind.Unsupported : RecordShapeKind.Record;
    }

    private static void Complete(RecordShape shape)
    {
        var type = shape.Type;
        switch (shape.Kind)
        {
            case RecordShapeKind.Nullable:
                shape.Element = Build(Nullable.GetUnderlyingType(type)!);
                break;
            case RecordShapeKind.Array:
                shape.Element = Build(type.GetElementType()!);
                break;
            case RecordShapeKind.List:
                shape.Element = Build(type.GetGenericArguments()[0]);
                break;
            case RecordShapeKind.Dictionary:
                shape.Key = Build(type.GetGenericArguments()[0]);
                shape.Element = Build(type.GetGenericArguments()[1]);
                break;
            case RecordShapeKind.Record:
                // A struct needs no constructor to be created, and reflection does not list its
                // implicit one; a class needs a parameterless constructor of any visibility.
                shape.CanCreate = type.IsValueType
                    || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
                shape.Fields = CollectFields(type);
                break;
        }
    }

    // Base class fields come first, each class in declaration order; a field hidden by a derived one
    // of the same name takes the derived field in its place, so no key is written twice.
    private static List<RecordField> CollectFields(Type type)
    {
        // The walk goes from derived to base, and a stack enumerates last in, first out, which
        // puts the base class first.
        var chain = new Stack<Type>();
        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            chain.Push(current);
        }

        var fields = new List<RecordField>();
        var positions = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var declaring in chain)
        {
            // Reflection promises no order for GetFields, so the metadata token supplies
            // declaration order.
            foreach (var info in declaring.GetFields(DeclaredPublicFields).OrderBy(field => field.MetadataToken))
            {
                if (info.IsInitOnly) continue;
                var fieldShape = Build(info.FieldType);
                // Only Kind may be relied on here, as a self-referencing type's shape is still
                // without its fields. Skipped fields never reach the name check, so a skipped
                // derived field leaves the base one it hides in place.
                if (fieldShape.Kind == RecordShapeKind.Unsupported) continue;
                var field = new RecordField(info, fieldShape);
                if (positions.TryGetValue(info.Name, out var position))
                {
                    // With A and B in the base and a new B and C in the derived class, the result
                    // is A, derived B, C.
                    fields[position] = field;
                }
                else
                {
                    positions.Add(info.Name, fields.Count);
                    fields.Add(field);
                }
            }
        }

        return fields;
    }
}
