namespace Sniper.Platform.Settings;

/// <summary>What a change does to the settings table.</summary>
internal enum SettingChangeKind
{
    Set = 0,
    Delete = 1,
    DeleteAll = 2,
}

/// <summary>One change of the settings, as the writer commits it and the journal keeps it.</summary>
internal readonly record struct SettingChange(SettingChangeKind Kind, string Key, SettingValue Value)
{
    public static SettingChange Set(string key, SettingValue value) => new(SettingChangeKind.Set, key, value);

    public static SettingChange Delete(string key) => new(SettingChangeKind.Delete, key, default);

    public static SettingChange DeleteAll() => new(SettingChangeKind.DeleteAll, "", default);

    /// <summary>Applies the change to values held in memory.</summary>
    public void ApplyTo(Dictionary<string, SettingValue> values)
    {
        switch (Kind)
        {
            case SettingChangeKind.Set:
                values[Key] = Value;
                break;
            case SettingChangeKind.Delete:
                values.Remove(Key);
                break;
            default:
                values.Clear();
                break;
        }
    }
}
