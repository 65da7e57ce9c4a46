using System.Globalization;
using Sniper.Platform.Device;
using Sniper.Platform.UI;

/// <summary>
/// The main menu's hub: the first-open profile panel, the coin balance, the menu music, and the
/// buttons for settings, the currency popup, free cash, share, rate, more games, the weapon screen and exit.
/// </summary>
public class MainMenuController : Component
{
    public static MainMenuController? Instance { get => Shared<MainMenuController>.Instance; set => Shared<MainMenuController>.Instance = value; }

    public SceneObject? winProfilePanel;
    public Template? winExit;
    public Template? SettingsPopup;
    public Template? StorePopup;
    public UiButton? btnBack;
    public UiButton? btnStore;
    public UiText? txtTotalCoins;
    public string nextSceneToLoad = SceneNames.WeaponSelection;
    public UiInputField? txtInputName;
    public UiText? txtProfileName;
    public SceneObject? mainScripts;
    public SoundManager? SoundMngr;

    private SceneObject? openExit;

    /// <summary>The exit popup while it is open, else null.</summary>
    public SceneObject? OpenExitPopup => openExit ? openExit : null;

    protected override void OnCreate()
    {
        Instance = this;
        if (GlobalValue.FirstOpen == 1) winProfilePanel?.SetActive(false);
        else
        {
            GlobalValue.FirstOpen = 1;
            winProfilePanel?.SetActive(true);
            GlobalValue.ProfileName = "Player" + Rng.Range(101, 999).ToString(CultureInfo.InvariantCulture);
        }
        var name = ShownName(GlobalValue.ProfileName);
        if (txtProfileName != null) txtProfileName.Text = name;
        txtInputName?.SetTextWithoutNotify(name);

        mainScripts = SceneObject.FindWithTag(MainScripts.Tag);
        SoundMngr = mainScripts?.GetComponent<SoundManager>();
        SoundMngr?.MenuScreenBGMusic?.Play();
    }

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        btnBack?.OnClick.AddListener(Exit);
        btnStore?.OnClick.AddListener(OpenStorePopup);
        // Written once here; a balance that changes while the menu is open does not update this
        // text.
        if (txtTotalCoins != null) txtTotalCoins.Text = GlobalValue.TotalCoin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Saves the field's text as it stands, including an empty one; the label on the menu follows
    /// only when OK runs.
    /// </summary>
    public void OnValueChanged()
    {
        if (txtInputName != null) GlobalValue.ProfileName = txtInputName.Text;
    }

    /// <summary>The most characters of the profile name the menu shows; a longer stored name is cut (and logged).</summary>
    public const int MaxNameLength = 32;

    /// <summary>The stored name as the menu shows it: cut at <see cref="MaxNameLength"/>, saying so in the log.</summary>
    public static string ShownName(string stored)
    {
        if (stored.Length <= MaxNameLength) return stored;
        Log.Warning($"Settings value 'ProfileName' holds {stored.Length} characters, more than the {MaxNameLength} the menu shows; the rest is left out.");
        return stored[..MaxNameLength];
    }

    public void OK()
    {
        if (txtProfileName != null) txtProfileName.Text = ShownName(GlobalValue.ProfileName);
        winProfilePanel?.SetActive(false);
    }

    /// <summary>The profile name: opens the name panel on the stored name.</summary>
    public void EditProfileName()
    {
        Click();
        txtInputName?.SetTextWithoutNotify(GlobalValue.ProfileName);
        winProfilePanel?.SetActive(true);
    }

    public void DailyRewardButtonClick() => Click();

    public void OpenSettingsPopup()
    {
        Click();
        SettingsPopup?.Create();
    }

    public void OpenStorePopup()
    {
        Click();
        StorePopup?.Create();
    }

    public void Share()
    {
        Click();
        DeviceKit.Share(StoreLinks.ShareTitle, StoreLinks.WebPage);
    }

    public void WeaponScreenBtnClicked()
    {
        Click();
        // A weapon screen that is not in the game keeps the menu, so its music plays on.
        if (!SceneLoader.LoadInBackground(nextSceneToLoad).IsFailed) SoundMngr?.MenuScreenBGMusic?.Stop();
    }

    public void MoreGame()
    {
        Click();
        DeviceKit.OpenUrl(StoreLinks.DeveloperPage);
    }

    public void RateUsClick()
    {
        Click();
        DeviceKit.OpenUrl(StoreLinks.RatePage);
    }

    public void WatchVideoClicked()
    {
        Click();
        FreeCash.Watch(100);
    }

    /// <summary>
    /// EXIT and the back key: opens the one exit popup, unless it is open already (a held back key
    /// asks every frame).
    /// </summary>
    public void Exit()
    {
        if (OpenExitPopup != null) return;
        Click();
        openExit = winExit?.Create();
        AdmobManager.Instance.ShowAdMobBannerTopRight();
        AdmobManager.Instance.ShowAdMobBannerBottomRight();
    }

    private void Click() => SoundMngr?.ButtonClickSound();
}
