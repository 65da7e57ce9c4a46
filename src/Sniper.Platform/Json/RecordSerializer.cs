namespace Sniper.Platform.Json;

/// <summary>
/// Maps JSON objects onto records by field name, and records back to JSON: the keys of the campaign
/// file, the weapons file and saved state are the public instance fields of the game's records.
/// Call it on the main thread while content or saved state is loaded or saved; it is also safe from
/// other threads. It never throws: text or values that do not fit leave fields at their defaults.
/// </summary>
/// <remarks>
/// Fields are written and read by exact, case-sensitive name; base class fields come first, each class
/// in declaration order; read-only fields and fields of types it cannot map (object, interfaces,
/// delegates, char, dates) are skipped. Reading takes scalars bare or quoted alike ("3" and 3, "true" and
/// true), enumerations by number or by value name in any letter case, and nested records, lists, arrays,
/// and dictionaries keyed by text, enumeration or integer. Absent keys keep the field's default and
/// unknown keys are ignored. Field metadata is gathered once per type.
/// </remarks>
public static class RecordSerializer
{
    /// <summary>
    /// The record as compact JSON: public instance fields in declaration order, numbers and flags bare,
    /// enumerations as their number, nested records as objects, lists and arrays as arrays, dictionaries
    /// as objects (enumeration keys by name), null references as null. NaN and infinities are written
    /// as the strings "NaN", "Infinity" and "-Infinity". A record met again inside itself is written as null.
    /// </summary>
    public static string ToJson(object? record) => RecordWriter.Write(record);

    /// <summary>
    /// A new record filled from the JSON object in <paramref name="text"/>. Malformed text gives a record
    /// with all defaults; values that do not fit leave their fields at the default. Either is logged as a
    /// warning; use <see cref="TryFromJson{T}"/> to get the message instead.
    /// </summary>
    public static T FromJson<T>(string? text)
        where T : new()
    {
        if (!TryFromJson(text, out T record, out var error)) WarnAbout(typeof(T), error);
        return record;
    }

    /// <summary>
    /// Fills a new record from the JSON object in <paramref name="text"/>, as <see cref="FromJson{T}"/> does,
    /// without logging. Returns false when the text is malformed, is not an object, or holds values that do
    /// not fit; <paramref name="error"/> then lists each problem with its path, and
    /// <paramref name="record"/> holds everything that did fit.
    /// </summary>
    public static bool TryFromJson<T>(string? text, out T record, out string error)
        where T : new()
    {
        var parsed = JsonTree.Parse(text);
        if (parsed.Success) return TryFromNode(parsed.Node, out record, out error);
        record = new T();
        error = parsed.Error;
        return false;
    }

    /// <summary>
    /// A new record filled from an already parsed node, so a loader that walks a tree need not write each
    /// part back to text first. Misfits are logged as warnings, as in <see cref="FromJson{T}"/>.
    /// </summary>
    public static T FromNode<T>(JsonTreeNode? node)
        where T : new()
    {
        if (!TryFromNode(node, out T record, out var error)) WarnAbout(typeof(T), error);
        return record;
    }

    /// <summary>
    /// Lays the JSON object in <paramref name="text"/> over an existing record: fields whose keys are present
    /// and fit are replaced, all others keep their current values. Problems are logged as warnings; a null
    /// target does nothing.
    /// </summary>
    public static void FromJsonOverwrite(string? text, object? target)
    {
        if (target is null)
        {
            Log.Warning("RecordSerializer.FromJsonOverwrite was given no target record; pass the record to fill.");
            return;
        }

        var type = target.GetType();
        var shape = RecordShapes.Of(type);
        var parsed = JsonTree.Parse(text);
        string error;
        if (shape.Kind != RecordShapeKind.Record) error = $"{shape.DisplayName} is not a record with fields to fill";
        else if (!parsed.Success) error = parsed.Error;
        else if (parsed.Node is not JsonTreeObject source) error = $"expected a JSON object, found {RecordReader.Describe(parsed.Node)}";
        else
        {
            var reader = new RecordReader();
            reader.Fill(target, shape, source);
            error = reader.Problems;
        }

        if (error.Length > 0) WarnAbout(type, error);
    }

    /// <summary>
    /// Fills a new record from an already parsed node without logging; false when the node is missing,
    /// is not an object or holds values that do not fit, with <paramref name="error"/> listing each
    /// problem. A loader that reads a list entry by entry uses it to skip just the bad entries.
    /// </summary>
    public static bool TryFromNode<T>(JsonTreeNode? node, out T record, out string error)
        where T : new()
    {
        record = new T();
        if (node is null)
        {
            error = "no JSON node was given";
            return false;
        }

        var shape = RecordShapes.Of(typeof(T));
        var reader = new RecordReader();
        if (shape.Kind == RecordShapeKind.Record)
        {
            if (node is not JsonTreeObject source)
            {
                error = $"expected a JSON object for {shape.DisplayName}, found {RecordReader.Describe(node)}";
                return false;
            }

            object filled = record;
            reader.Fill(filled, shape, source);
            record = (T)filled;
        }
        else if (reader.TryRead(node, shape, out var value))
        {
            record = (T)value!;
        }

        error = reader.Problems;
        return error.Length == 0;
    }

    private static void WarnAbout(Type type, string error) =>
        Log.Warning($"Reading a {type.Name} from JSON: {error}. Fields that did not fit keep their defaults; correct the text to set them.");
}
