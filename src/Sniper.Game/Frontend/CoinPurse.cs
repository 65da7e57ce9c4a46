/// <summary>Spending coins in the arsenal: a price is charged in full, or, when the balance falls short, nothing is and the funds popup opens.</summary>
public static class CoinPurse
{
    /// <summary>Charges <paramref name="price"/> and returns true, or opens <paramref name="fundsPopup"/> and returns false.</summary>
    public static bool TryPay(int price, Template? fundsPopup)
    {
        if (GlobalValue.TotalCoin < price)
        {
            fundsPopup?.Create();
            return false;
        }
        GlobalValue.TotalCoin -= price;
        return true;
    }
}
