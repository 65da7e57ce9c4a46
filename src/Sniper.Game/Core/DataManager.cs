using Sniper.Platform.UI;

/// <summary>A small on-screen coin counter, independent of the stored balance.</summary>
public class DataManager : Singleton<DataManager>
{
    public UiText? txtCoins;

    private int coinsAmount;

    /// <summary>Adds to the counter (a negative amount lowers it) and shows it; for a control.</summary>
    public void AddCoins(int amount)
    {
        coinsAmount += amount;
        if (txtCoins != null) txtCoins.Text = coinsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
