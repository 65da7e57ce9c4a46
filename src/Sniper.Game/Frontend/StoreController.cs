using System.Globalization;
using Sniper.Platform.UI;

/// <summary>The store popup: shows the coin balance when it opens (its balance text follows every change after), and closes itself.</summary>
public class StoreController : Component
{
    public UiButton? btnClose;
    public UiText? txtTotalCoins;

    private SoundManager? soundManager;

    protected override void OnCreate()
    {
        soundManager = SceneObject.FindComponent<SoundManager>();
        if (txtTotalCoins != null) txtTotalCoins.Text = GlobalValue.TotalCoin.ToString(CultureInfo.InvariantCulture);
        if (btnClose != null) btnClose.OnClick.AddListener(Close);
    }

    /// <summary>Closes the popup with a click.</summary>
    public void Close()
    {
        if (soundManager != null) soundManager.ButtonClickSimpleSound();
        SceneObject.Destroy(SceneObject);
    }
}
