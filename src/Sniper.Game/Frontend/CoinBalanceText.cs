using System.Globalization;
using Sniper.Platform.UI;

/// <summary>
/// Keeps a text showing <see cref="GlobalValue.TotalCoin"/>: written when it wakes and again the moment
/// the balance changes, whatever changed it (a reward landing in an ad's call-back included).
/// </summary>
public class CoinBalanceText : Component
{
    public UiText? text;

    protected override void OnEnable()
    {
        GlobalValue.CoinsChanged += Show;
        Show();
    }

    protected override void OnDisable() => GlobalValue.CoinsChanged -= Show;

    private void Show()
    {
        if (text != null && RuntimeObject.IsAlive(text)) text.Text = GlobalValue.TotalCoin.ToString(CultureInfo.InvariantCulture);
    }
}
