/// <summary>
/// The customization items the player bought with coins, per catalogue weapon, kind and item id, under
/// "CustomizationBought" + weapon name + kind + id; 1 means bought, which opens the item whatever the level.
/// </summary>
public static class CustomizationPurchases
{
    public const string KeyPrefix = "CustomizationBought";

    public static string Key(string weaponName, CustomizableType type, int itemId) =>
        KeyPrefix + weaponName + type + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsBought(string weaponName, CustomizableType type, int itemId) => SettingsStore.Current.GetInt(Key(weaponName, type, itemId)) == 1;

    public static void MarkBought(string weaponName, CustomizableType type, int itemId) => SettingsStore.Current.SetInt(Key(weaponName, type, itemId), 1);
}
