namespace Sniper.Platform.Json;

/// <summary>
/// What the record serializer knows about one type, worked out once by <see cref="RecordShapes"/>.
/// The parts that name other shapes are filled in after the shape is registered, so records may refer
/// to themselves.
/// </summary>
internal sealed class RecordShape
{
    public RecordShape(Type type, RecordShapeKind kind)
    {
        Type = type;
        Kind = kind;
        NumberCode = Type.GetTypeCode(type.IsEnum ? Enum.GetUnderlyingType(type) : type);
        DefaultValue = kind != RecordShapeKind.Unsupported && type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    public Type Type { get; }

    public RecordShapeKind Kind { get; }

    /// <summary>The type code of an integer, or of an enumeration's underlying integer.</summary>
    public TypeCode NumberCode { get; }

    /// <summary>The boxed default of a value type, null for reference types; what a misfit leaves behind.</summary>
    public object? DefaultValue { get; }

    /// <summary>The element of a list or array, the value of a dictionary, or the inner type of a nullable.</summary>
    public RecordShape? Element { get; set; }

    /// <summary>The key type of a dictionary.</summary>
    public RecordShape? Key { get; set; }

    /// <summary>A record's serialized fields: base class fields first, each class in declaration order.</summary>
    public IReadOnlyList<RecordField> Fields { get; set; } = [];

    /// <summary>Whether a record can be created for reading: a struct, or a class with a parameterless constructor.</summary>
    public bool CanCreate { get; set; }

    /// <summary>A readable type name for messages, such as List&lt;Mission&gt;.</summary>
    public string DisplayName => NameOf(Type);

    private static string NameOf(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name;
        var tick = name.IndexOf('`');
        return $"{(tick < 0 ? name : name[..tick])}<{string.Join(", ", type.GetGenericArguments().Select(NameOf))}>";
    }
}
