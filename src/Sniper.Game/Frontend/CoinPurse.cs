/// <summary>
/// Spending coins in the arsenal and on characters: a price is charged in full together with what it
/// buys, or, when the balance falls short, nothing is and the given popup opens.
/// </summary>
public static class CoinPurse
{
    /// <summary>
    /// Charges <paramref name="price"/> and runs <paramref name="grant"/> in one commit of the settings
    /// store, so a kill of the game never keeps the coins without the item, and returns true; or opens
    /// <paramref name="fundsPopup"/> and returns false.
    /// </summary>
    public static bool TryBuy(int price, Template? fundsPopup, Action grant)
    {
        if (GlobalValue.TotalCoin < price)
        {
            fundsPopup?.Create();
            return false;
        }
        SettingsStore.Current.WriteTogether(() =>
        {
            GlobalValue.TotalCoin -= price;
            grant();
        });
        return true;
    }

    /// <summary>A price as the buy buttons show it: rifles are always sold for coins, whatever currency their record names.</summary>
    public static string Label(string verb, int price) => verb + "  " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " COINS";
}
