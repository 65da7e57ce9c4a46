/*
 * Walks a value alongside its RecordShape and appends JSON to one buffer. Write creates a writer
 * per call and takes the root shape from the value's runtime type; below that, WriteValue follows
 * the shapes of the declared field and element types, so a derived object in a base-typed field is
 * written with the base fields only. WriteValue dispatches on kind, and the record, element and
 * member writers call back into it. The buffer and the set of open records are shared across that
 * recursion.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Sniper.Platform.Json;

/// <summary>Writes records as compact JSON: numbers and flags bare, enumerations as numbers, fields in declaration order.</summary>
internal sealed class RecordWriter
{
    private readonly StringBuilder text = new();
    /// <summary>
    /// Class records on the path from the root to the current value. Comparing by reference keeps
    /// two distinct but equal records from being taken for a cycle.
    /// </summary>
    private readonly HashSet<object> open = new(ReferenceEqualityComparer.Instance);

    public static string Write(object? value)
    {
        var writer = new RecordWriter();
        if (value is null) writer.text.Append("null");
        else writer.WriteValue(value, RecordShapes.Of(value.GetType()));
        return writer.text.ToString();
    }

    private void WriteValue(object? value, RecordShape shape)
    {
        if (value is null)
        {
            text.Append("null");
            return;
        }

        switch (shape.Kind)
        {
            case RecordShapeKind.Boolean:
                text.Append((bool)value ? "true" : "false");
                break;
            case RecordShapeKind.String:
                JsonTextEscaper.AppendQuoted(text, (string)value);
                break;
            case RecordShapeKind.Integer:
            case RecordShapeKind.Decimal:
                // The invariant culture keeps a local decimal comma or minus sign out of the JSON.
                text.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case RecordShapeKind.Enum:
                text.Append(((Enum)value).ToString("D"));
                break;
            case RecordShapeKind.Single:
                // The float is passed on without widening to double, so 0.1f gives 0.1 and not
                // 0.10000000149011612.
                WriteReal((float)value, float.IsFinite((float)value));
                break;
            case RecordShapeKind.Double:
                WriteReal((double)value, double.IsFinite((double)value));
                break;
            case RecordShapeKind.Nullable:
                // Boxing a nullable yields the bare inner value or null, and null was handled
                // above, so the inner shape fits the value as it is.
                WriteValue(value, shape.Element!);
                break;
            case RecordShapeKind.Record:
                WriteRecord(value, shape);
                break;
            case RecordShapeKind.List:
            case RecordShapeKind.Array:
                WriteElements((IEnumerable)value, shape.Element!);
                break;
            case RecordShapeKind.Dictionary:
                WriteMembers((IDictionary)value, shape);
                break;
            default:
                // Met when the root's own type is unsupported; such types are kept out of fields
                // and containers when shapes are built.
                text.Append("null");
                break;
        }
    }

    // JSON has no bare NaN or infinity, so those are written as the text the readers take back.
    private void WriteReal(IFormattable value, bool finite)
    {
        // Under the invariant culture the non-finite values become NaN, Infinity and -Infinity.
        var digits = value.ToString(null, CultureInfo.InvariantCulture);
        if (finite) text.Append(digits);
        else JsonTextEscaper.AppendQuoted(text, digits);
    }

    // A record that refers back to one still being written is written as null, so a cycle ends.
    private void WriteRecord(object record, RecordShape shape)
    {
        // Structs are skipped because each read boxes a fresh copy, whose reference would never
        // match.
        if (!shape.Type.IsValueType && !open.Add(record))
        {
            text.Append("null");
            return;
        }

        text.Append('{');
        var first = true;
        foreach (var field in shape.Fields)
        {
            if (!first) text.Append(',');
            first = false;
            JsonTextEscaper.AppendQuoted(text, field.Name);
            text.Append(':');
            WriteValue(field.Info.GetValue(record), field.Shape);
        }

        text.Append('}');
        // Leaving the set once finished lets a record that appears twice in a list be written in
        // full both times; only an enclosing one becomes null.
        open.Remove(record);
    }

    private void WriteElements(IEnumerable elements, RecordShape element)
    {
        text.Append('[');
        var first = true;
        foreach (var item in elements)
        {
            if (!first) text.Append(',');
            first = false;
            WriteValue(item, element);
        }

        text.Append(']');
    }

    // Enumeration keys are written by name, which reads back by name or number.
    private void WriteMembers(IDictionary members, RecordShape shape)
    {
        text.Append('{');
        var first = true;
        // Enumerating through IDictionary yields DictionaryEntry, which lets one loop serve any
        // key and value types.
        foreach (DictionaryEntry member in members)
        {
            if (!first) text.Append(',');
            first = false;
            // Integer keys are formatted invariantly and then quoted like the others, so key 7
            // becomes "7".
            var key = shape.Key!.Kind == RecordShapeKind.Integer
                ? ((IFormattable)member.Key).ToString(null, CultureInfo.InvariantCulture)
                : member.Key.ToString()!;
            JsonTextEscaper.AppendQuoted(text, key);
            text.Append(':');
            WriteValue(member.Value, shape.Element!);
        }

        text.Append('}');
    }
}
