namespace Sniper.Platform.Settings;

/// <summary>
/// The writes of one <see cref="SettingsStore.WriteTogether"/>: the last change of each key, in the
/// order the keys were first touched, and each key's value before, to put back if the writes fail.
/// </summary>
internal sealed class SettingsBatch
{
    private readonly Dictionary<string, SettingValue?> _before = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SettingValue?> _after = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public bool IsEmpty => _order.Count == 0;

    public int Count => _order.Count;

    /// <summary>Each touched key with its final value, or null for a removal.</summary>
    public IReadOnlyList<(string Key, SettingValue? Value)> Changes => _order.Select(key => (key, _after[key])).ToArray();

    public void Remember(string key, Dictionary<string, SettingValue> values)
    {
        if (_before.ContainsKey(key)) return;
        _before[key] = values.TryGetValue(key, out var old) ? old : null;
    }

    public void Write(string key, SettingValue value) => Change(key, value);

    public void Delete(string key) => Change(key, null);

    public void Undo(Dictionary<string, SettingValue> values)
    {
        foreach (var (key, old) in _before)
        {
            if (old is { } value) values[key] = value;
            else values.Remove(key);
        }
    }

    private void Change(string key, SettingValue? value)
    {
        if (!_after.ContainsKey(key)) _order.Add(key);
        _after[key] = value;
    }
}
