using Sniper.Platform.UI;

/// <summary>The store's REMOVE ADS row: its buy button shows the price until bought, then OWNED and no longer presses.</summary>
public class RemoveAdsButton : Component
{
    public UiButton? button;
    public UiText? txtLabel;
    public Template? fundsPopup;

    protected override void OnCreate()
    {
        button?.OnClick.AddListener(Buy);
        Refresh();
    }

    public void Buy()
    {
        AdFree.TryBuy(fundsPopup);
        Refresh();
    }

    private void Refresh()
    {
        var owned = AdFree.Owned;
        if (txtLabel != null) txtLabel.Text = owned ? "OWNED" : CoinPurse.Label("BUY", AdFree.Price);
        if (button != null) button.Interactable = !owned;
    }
}
