namespace Sniper.Platform.Settings;

/// <summary>
/// The writes of one <see cref="SettingsStore.WriteTogether"/>: the last change of each key, in the
/// order the keys were first touched, and each key's value before, to put back if the writes fail.
/// </summary>
internal sealed class SettingsBatch
{
    private readonly Dictionary<string, SettingValue?> _before = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SettingChange> _after = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public bool IsEmpty => _order.Count == 0;

    /// <summary>Each touched key's final change, to be saved as one group.</summary>
    public SettingChange[] Changes => _order.Select(key => _after[key]).ToArray();

    public void Remember(string key, Dictionary<string, SettingValue> values)
    {
        if (_before.ContainsKey(key)) return;
        _before[key] = values.TryGetValue(key, out var old) ? old : null;
    }

    public void Add(SettingChange change)
    {
        if (!_after.ContainsKey(change.Key)) _order.Add(change.Key);
        _after[change.Key] = change;
    }

    public void Undo(Dictionary<string, SettingValue> values)
    {
        foreach (var (key, old) in _before)
        {
            if (old is { } value) values[key] = value;
            else values.Remove(key);
        }
    }
}
