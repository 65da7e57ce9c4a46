using System.Globalization;
using System.Text;

namespace Sniper.Platform.Json;

/// <summary>
/// A scalar of a JSON tree: its text and what it was written as. Immutable, so one value may be read
/// anywhere; numbers keep the text they were parsed from, so no digits are lost.
/// </summary>
public sealed class JsonTreeValue : JsonTreeNode
{
    private static readonly JsonTreeValue TrueValue = new("true", JsonTreeValueKind.Boolean);
    private static readonly JsonTreeValue FalseValue = new("false", JsonTreeValueKind.Boolean);

    private readonly string text;

    /// <summary>A JSON string holding <paramref name="value"/>; null gives a JSON null.</summary>
    public JsonTreeValue(string? value)
        : this(value ?? "", value is null ? JsonTreeValueKind.Null : JsonTreeValueKind.String)
    {
    }

    /// <summary>A number, as invariant decimal text.</summary>
    public JsonTreeValue(int value)
        : this(value.ToString(CultureInfo.InvariantCulture), JsonTreeValueKind.Number)
    {
    }

    /// <summary>A number, as invariant decimal text.</summary>
    public JsonTreeValue(long value)
        : this(value.ToString(CultureInfo.InvariantCulture), JsonTreeValueKind.Number)
    {
    }

    /// <summary>A number, as the shortest invariant text that reads back the same float ("NaN" and "Infinity" as such).</summary>
    public JsonTreeValue(float value)
        : this(value.ToString(CultureInfo.InvariantCulture), JsonTreeValueKind.Number)
    {
    }

    /// <summary>A number, as the shortest invariant text that reads back the same double ("NaN" and "Infinity" as such).</summary>
    public JsonTreeValue(double value)
        : this(value.ToString(CultureInfo.InvariantCulture), JsonTreeValueKind.Number)
    {
    }

    /// <summary>A flag, with the text "true" or "false".</summary>
    public JsonTreeValue(bool value)
        : this(value ? "true" : "false", JsonTreeValueKind.Boolean)
    {
    }

    private JsonTreeValue(string text, JsonTreeValueKind kind)
    {
        this.text = text;
        Kind = kind;
    }

    /// <summary>The JSON null; its text is empty.</summary>
    public static JsonTreeValue Null { get; } = new("", JsonTreeValueKind.Null);

    /// <summary>What the scalar was written as (string, number, flag or null).</summary>
    public JsonTreeValueKind Kind { get; }

    /// <inheritdoc />
    public override bool IsValue => true;

    /// <inheritdoc />
    public override string AsText => text;

    /// <summary>The shared true or false value; used by the parser to save an allocation per flag.</summary>
    internal static JsonTreeValue Flag(bool value) => value ? TrueValue : FalseValue;

    /// <summary>A number with its text exactly as it stood in the parsed document.</summary>
    internal static JsonTreeValue NumberText(string text) => new(text, JsonTreeValueKind.Number);

    internal override void WriteTo(StringBuilder output)
    {
        if (Kind == JsonTreeValueKind.Null) output.Append("null");
        else JsonTextEscaper.AppendQuoted(output, text);
    }
}
