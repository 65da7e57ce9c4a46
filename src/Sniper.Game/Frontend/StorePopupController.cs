using System.Globalization;
using Sniper.Platform.UI;

/// <summary>The currency popup: shows the coin balance and follows it every frame while open.</summary>
public class StorePopupController : Component
{
    public UiText? CoinText;
    public SceneObject? mainScripts;

    protected override void OnFirstFrame()
    {
        mainScripts = SceneObject.FindWithTag(MainScripts.Tag);
        ShowCoins();
    }

    // A reward paid while the popup is open (a rewarded video) shows at once.
    protected override void OnUpdate() => ShowCoins();

    public void DisposePopup() => SceneObject.Destroy(SceneObject);

    private void ShowCoins()
    {
        if (CoinText != null) CoinText.Text = GlobalValue.TotalCoin.ToString(CultureInfo.InvariantCulture);
    }
}
