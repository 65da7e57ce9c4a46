namespace Sniper.Platform.Settings;

/// <summary>One stored value: an int, a float kept as its exact bit pattern, or a text.</summary>
internal readonly struct SettingValue
{
    private SettingValue(SettingKind kind, int number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public SettingKind Kind { get; }

    /// <summary>The int itself, or the float's bits (so NaN payloads and -0 survive the file).</summary>
    public int Number { get; }

    public string? Text { get; }

    public static SettingValue OfInt(int value) => new(SettingKind.Int, value, null);

    public static SettingValue OfFloat(float value) => new(SettingKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static SettingValue OfFloatBits(int bits) => new(SettingKind.Float, bits, null);

    public static SettingValue OfText(string value) => new(SettingKind.Text, 0, value);

    public float AsFloat() => BitConverter.Int32BitsToSingle(Number);
}
