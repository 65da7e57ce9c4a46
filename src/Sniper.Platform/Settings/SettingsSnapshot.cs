using System.Globalization;
using Sniper.Platform.Json;

namespace Sniper.Platform.Settings;

/// <summary>
/// Every value of a settings store at one moment, kept apart from it (a recorded run carries the settings
/// it was played under, and a store can play under them for a while: <see cref="SettingsStore.BeginSandbox"/>).
/// As text it is a JSON object of key to [kind, value]; read back from outside it is bounded and checked.
/// </summary>
public sealed class SettingsSnapshot
{
    /// <summary>The most values a snapshot read from text holds.</summary>
    public const int MaxValues = 4096;

    /// <summary>The longest key read from text, in characters.</summary>
    public const int MaxKeyLength = 256;

    /// <summary>The longest text value read from text, in characters.</summary>
    public const int MaxTextLength = 256 * 1024;

    private const string IntKind = "i";
    private const string FloatKind = "f";
    private const string TextKind = "t";

    internal SettingsSnapshot(Dictionary<string, SettingValue> values) => Values = values;

    internal Dictionary<string, SettingValue> Values { get; }

    /// <summary>How many keys hold a value.</summary>
    public int Count => Values.Count;

    /// <summary>True when <paramref name="key"/> holds a value.</summary>
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The snapshot as JSON text, keys in order; floats by their bits, so every value comes back exactly.</summary>
    public string ToText()
    {
        var root = new JsonTreeObject();
        foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
        {
            var value = Values[key];
            var pair = new JsonTreeArray();
            switch (value.Kind)
            {
                case SettingKind.Int:
                    pair.Add(IntKind);
                    pair.Add(value.Number);
                    break;
                case SettingKind.Float:
                    pair.Add(FloatKind);
                    pair.Add(value.Number);
                    break;
                default:
                    pair.Add(TextKind);
                    pair.Add(value.Text);
                    break;
            }
            root.Add(key, pair);
        }
        return root.ToString();
    }

    /// <summary>Reads a snapshot written by <see cref="ToText"/>; null with a message when the text is not one or breaks its bounds.</summary>
    public static SettingsSnapshot? FromText(string text, out string? error)
    {
        error = null;
        if (!JsonTree.TryParse(text, out var root, out var parseError) || !root.IsObject)
        {
            error = "its settings are not readable (" + (root is null ? parseError : "not an object") + ")";
            return null;
        }
        if (root.Count > MaxValues)
        {
            error = $"it carries {root.Count} settings, more than {MaxValues}";
            return null;
        }
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        for (var i = 0; i < root.Count; i++)
        {
            var key = root.Keys[i];
            var pair = root[i];
            if (key.Length is 0 or > MaxKeyLength || pair is not { IsArray: true, Count: 2 } || pair[1] is not { IsValue: true } raw)
            {
                error = $"its setting {i + 1} is out of shape";
                return null;
            }
            SettingValue? value = pair[0]?.AsText switch
            {
                IntKind when int.TryParse(raw.AsText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => SettingValue.OfInt(n),
                FloatKind when int.TryParse(raw.AsText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits) => SettingValue.OfFloatBits(bits),
                TextKind when raw.AsText.Length <= MaxTextLength => SettingValue.OfText(StorableText.Of(raw.AsText)),
                _ => null,
            };
            if (value is null)
            {
                error = $"its setting '{StorableText.Of(key)}' is out of shape";
                return null;
            }
            values[StorableText.Of(key)] = value.Value;
        }
        return new SettingsSnapshot(values);
    }
}
