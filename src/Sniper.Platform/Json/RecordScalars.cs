using System.Globalization;

namespace Sniper.Platform.Json;

/// <summary>
/// Reads a scalar field (or dictionary key) from a value's text, bare or quoted alike. Strict where
/// the tree's readings are forgiving: text that does not fit the field's type is refused, so the field
/// keeps its default instead of taking a made-up value.
/// </summary>
internal static class RecordScalars
{
    private const NumberStyles Real = NumberStyles.Float;
    private const double TwoTo63 = 9223372036854775808.0;
    private const double TwoTo64 = 18446744073709551616.0;

    public static bool TryParse(string text, RecordShape shape, out object? value)
    {
        value = null;
        switch (shape.Kind)
        {
            case RecordShapeKind.String:
                value = text;
                return true;
            case RecordShapeKind.Boolean:
                if (!TryFlag(text, out var flag)) return false;
                value = flag;
                return true;
            case RecordShapeKind.Integer:
                return TryInteger(text, shape.NumberCode, out value);
            case RecordShapeKind.Enum:
                return TryEnum(text, shape, out value);
            case RecordShapeKind.Single:
                if (!float.TryParse(text, Real, CultureInfo.InvariantCulture, out var single) || Overflowed(float.IsInfinity(single), text)) return false;
                value = single;
                return true;
            case RecordShapeKind.Double:
                if (!double.TryParse(text, Real, CultureInfo.InvariantCulture, out var real) || Overflowed(double.IsInfinity(real), text)) return false;
                value = real;
                return true;
            case RecordShapeKind.Decimal:
                if (!decimal.TryParse(text, Real, CultureInfo.InvariantCulture, out var money)) return false;
                value = money;
                return true;
            default:
                return false;
        }
    }

    private static bool TryFlag(string text, out bool flag)
    {
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) flag = true;
        else if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) flag = false;
        else if (double.TryParse(text, Real, CultureInfo.InvariantCulture, out var number)) flag = number != 0;
        else
        {
            flag = false;
            return false;
        }

        return true;
    }

    // Enumerations read by number first (what the files hold), then by value name in any letter case.
    private static bool TryEnum(string text, RecordShape shape, out object? value)
    {
        if (TryInteger(text, shape.NumberCode, out var number))
        {
            value = Enum.ToObject(shape.Type, number!);
            return true;
        }

        value = null;
        var named = text.Length > 0 && (char.IsLetter(text[0]) || text[0] == '_');
        return named && Enum.TryParse(shape.Type, text, ignoreCase: true, out value);
    }

    // Whole numbers only: "3", "3.0" and "3e2" fit an integer field, "3.5" and out-of-range values do not.
    private static bool TryInteger(string text, TypeCode code, out object? value)
    {
        value = null;
        if (code == TypeCode.UInt64)
        {
            if (ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var large)) value = large;
            else if (TryWhole(text, out var whole) && whole is >= 0 and < TwoTo64) value = (ulong)whole;
            return value is not null;
        }

        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            if (!TryWhole(text, out var whole) || whole is < -TwoTo63 or >= TwoTo63) return false;
            number = (long)whole;
        }

        value = code switch
        {
            TypeCode.SByte when number is >= sbyte.MinValue and <= sbyte.MaxValue => (sbyte)number,
            TypeCode.Byte when number is >= byte.MinValue and <= byte.MaxValue => (byte)number,
            TypeCode.Int16 when number is >= short.MinValue and <= short.MaxValue => (short)number,
            TypeCode.UInt16 when number is >= ushort.MinValue and <= ushort.MaxValue => (ushort)number,
            TypeCode.Int32 when number is >= int.MinValue and <= int.MaxValue => (int)number,
            TypeCode.UInt32 when number is >= uint.MinValue and <= uint.MaxValue => (uint)number,
            TypeCode.Int64 => number,
            _ => null,
        };
        return value is not null;
    }

    private static bool TryWhole(string text, out double whole) =>
        double.TryParse(text, Real, CultureInfo.InvariantCulture, out whole) && double.IsFinite(whole) && whole == Math.Floor(whole);

    // A parsed infinity is only wanted when the text asked for one; "1e999" is too large for the field.
    private static bool Overflowed(bool infinite, string text) =>
        infinite && !text.Contains("Infinity", StringComparison.OrdinalIgnoreCase);
}
