using System.Globalization;
using Sniper.Platform.UI;

/// <summary>Keeps a text showing <see cref="GlobalValue.TotalCoin"/>, for popups whose controller has no balance of its own.</summary>
public class CoinBalanceText : Component
{
    public UiText? text;

    protected override void OnUpdate()
    {
        if (text != null) text.Text = GlobalValue.TotalCoin.ToString(CultureInfo.InvariantCulture);
    }
}
