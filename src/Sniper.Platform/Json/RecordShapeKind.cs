namespace Sniper.Platform.Json;

/// <summary>How the record serializer writes and reads one field type.</summary>
internal enum RecordShapeKind
{
    /// <summary>A type the serializer leaves alone (object, interfaces, delegates, char, dates, ...); such fields are skipped.</summary>
    Unsupported,
    Boolean,
    String,
    Integer,
    Single,
    Double,
    Decimal,
    Enum,
    Nullable,
    Record,
    List,
    Array,
    Dictionary,
}
