/// <summary>
/// The customization the player fitted on each catalogue weapon, one index per weapon and kind under
/// "WeaponCustomization" + weapon name + kind; -1 (nothing stored) means nothing fitted.
/// </summary>
public static class WeaponCustomizationSave
{
    public const string KeyPrefix = "WeaponCustomization";

    public static string Key(string weaponName, CustomizableType type) => KeyPrefix + weaponName + type;

    /// <summary>The fitted item's index, or -1.</summary>
    public static int Get(string weaponName, CustomizableType type) => SettingsStore.Current.GetInt(Key(weaponName, type), -1);

    /// <summary>Stores the fitted item's index (-1 for none).</summary>
    public static void Set(string weaponName, CustomizableType type, int index) => SettingsStore.Current.SetInt(Key(weaponName, type), index);
}
