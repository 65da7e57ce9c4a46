using System.Globalization;
using Sniper.Platform.Device;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

/// <summary>
/// The weapon screen: the shown rifle on a turntable with its stats, a camera that glides to a named
/// part of the rifle, the bottom menu with the change, buy and upgrade buttons, the upgrade, weapon
/// list and characters panels, the popups, the mission button and free cash. Buying a rifle or an
/// upgrade charges its price in coins (rifles priced in diamonds too: the game pays out no diamonds)
/// and opens the funds popup when there are too few. Only buying or EQUIP changes the carried rifle.
/// </summary>
public class WeaponsScreenController : Component
{
    /// <summary>Seconds of game time a camera glide takes.</summary>
    public const float GlideTime = 0.6f;

    /// <summary>The camera's overview position.</summary>
    public static readonly Vector3 OverviewPosition = new(0f, 0f, -1000f);

    /// <summary>Where the camera stands from a part it looks at, in world units.</summary>
    public static readonly Vector3 PartViewOffset = new(-40f, 110f, -200f);

    /// <summary>The scene the mission button opens.</summary>
    public const string MissionScene = SceneNames.MissionScreen;

    /// <summary>The scene the back key leaves for.</summary>
    public const string MainMenuScene = SceneNames.MainMenu;

    /// <summary>The template of the settings popup, which the main menu's screens share.</summary>
    public const string SettingsPopupTemplate = "SettingsPopup";

    /// <summary>The latest created.</summary>
    public static WeaponsScreenController? Instance { get => Shared<WeaponsScreenController>.Instance; set => Shared<WeaponsScreenController>.Instance = value; }

    /// <summary>The model shown.</summary>
    public SceneObject? SelectedWeapon;

    /// <summary>Parent of the shown model (the turntable's stand); the model turns inside it.</summary>
    public Transform? WeaponStand;

    public SceneObject? BottomMenuPanel;
    public SceneObject? UpgradeMenuPanel;
    public SceneObject? WeaponListPanel;
    public SceneObject? CharactersPanel;
    public Template? StorePopup;
    public Template? FundsPopup;
    public SceneObject? Camera;
    public WeaponStatHudController? StatController;

    /// <summary>The stat display's panel, hidden while the weapon list panel shows its own preview.</summary>
    public SceneObject? StatsPanel;

    /// <summary>The store in the weapon list panel.</summary>
    public WeaponStore? Store;

    /// <summary>The bottom menu's buy-or-equip button and its label.</summary>
    public UiButton? btnBuyWeapon;
    public UiText? txtBuyWeapon;

    /// <summary>Opens the upgrade panel; shown for owned rifles only.</summary>
    public UiButton? btnUpgrade;

    /// <summary>The upgrade panel's buy button and its label, and the line naming the chosen upgrade.</summary>
    public UiButton? btnBuyUpgrade;
    public UiText? txtBuyUpgrade;
    public UiText? txtUpgradeInfo;

    /// <summary>The upgrade panel's kind buttons' labels, by kind.</summary>
    public Dictionary<Enums.Upgrade, UiText> upgradeLabels = new();

    /// <summary>The coin balance.</summary>
    public UiText? txtCoins;

    /// <summary>Degrees about the vertical axis the turntable turns to.</summary>
    public float weaponTargetAngle;

    public SoundManager? SoundMngr;
    public WeaponsManager? WeaponsMngr;

    public Vector3 TargetPos = OverviewPosition;
    public Vector3 TargetRot = new(25f, 0f, 0f);
    public bool IsThereCameraTarget;
    public float CamTargetTime;
    public Vector3 StartPos;
    public Quaternion StartRot = Quaternion.Identity;

    /// <summary>The upgrade kind chosen in the upgrade panel, or null.</summary>
    public Enums.Upgrade? ChosenUpgrade;

    public ScreenManager? ScreenMngr;

    private Enums.Screen ownScreen = Enums.Screen.Weapon;

    /// <summary>The screen shown, kept by the main-scripts object's screen manager (by the screen itself without one).</summary>
    public Enums.Screen ActiveScreen
    {
        get => ScreenMngr?.ActiveScreen ?? ownScreen;
        set
        {
            if (ScreenMngr != null) ScreenMngr.ActiveScreen = value;
            else ownScreen = value;
        }
    }

    /// <summary>The catalogue weapon the screen shows, or null.</summary>
    public Weapon? ShownWeapon { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        var main = SceneObject.FindWithTag(MainScripts.Tag);
        WeaponsMngr = main?.GetComponent<WeaponsManager>();
        SoundMngr = main?.GetComponent<SoundManager>();
        ScreenMngr = main?.GetComponent<ScreenManager>();
        ActiveScreen = Enums.Screen.Weapon;
        var selected = WeaponsMngr?.SelectedWeapon ?? WeaponsMngr?.AllWeapons.FirstOrDefault();
        if (selected != null)
        {
            ShownWeapon = selected;
            SelectedWeapon = WeaponModel.Create(selected.Name, WeaponStand);
        }
        if (Camera != null)
        {
            StartPos = Camera.Transform.Position;
            StartRot = Camera.Transform.Rotation;
        }
        RefreshMenu();
    }

    protected override void OnUpdate()
    {
        if (txtCoins != null) txtCoins.Text = GlobalValue.TotalCoin.ToString(CultureInfo.InvariantCulture);
        if (BackClosable.BackToScreen()) Back();
        var dt = Time.DeltaTime;
        var axis = Input.GetAxis("Horizontal");
        if (axis != 0f) weaponTargetAngle += axis * 200f * dt;
        if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Moved } touch) weaponTargetAngle += touch.DeltaPosition.X * -30f * dt;
        if (ActiveScreen == Enums.Screen.WeaponUpgrade) weaponTargetAngle = 0f;
        if (SelectedWeapon != null)
        {
            var model = SelectedWeapon.Transform;
            model.LocalRotation = Quaternion.Lerp(model.LocalRotation, Rotations.Euler(0f, weaponTargetAngle, 0f), Maths.Clamp01(3f * dt));
        }

        if (Camera == null) return;
        var t = Maths.Clamp01((Time.ScaledTime - CamTargetTime) / GlideTime);
        var goal = IsThereCameraTarget ? Rotations.Euler(TargetRot) : Quaternion.Identity;
        Camera.Transform.SetPositionAndRotation(StartPos + (TargetPos - StartPos) * t, Quaternion.Lerp(StartRot, goal, t));
    }

    /// <summary>The back key: closes the open panel, or leaves for the main menu from the bottom menu.</summary>
    public void Back()
    {
        switch (ActiveScreen)
        {
            case Enums.Screen.WeaponUpgrade: CloseUpgradeScreen(); break;
            case Enums.Screen.WeaponBuy: CloseWeaponBuyScreen(); break;
            case Enums.Screen.CharactersPanel: CloseCharactersPanel(); break;
            default: SceneLoader.Load(MainMenuScene); break;
        }
    }

    /// <summary>Shows the named weapon's model, turned as the last one was, and its stats.</summary>
    public void UpdateWeaponObj(string name)
    {
        var rotation = SelectedWeapon != null ? SelectedWeapon.Transform.LocalRotation : Quaternion.Identity;
        if (SelectedWeapon != null) SceneObject.Destroy(SelectedWeapon);
        SelectedWeapon = WeaponModel.Create(name, WeaponStand);
        SelectedWeapon.Transform.LocalRotation = rotation;
        ShownWeapon = WeaponsMngr?.GetWeaponWithName(name) ?? ShownWeapon;
        StatController?.UpdateWeaponData(name);
        RefreshMenu();
    }

    /// <summary>Shows the next (+1) or previous (-1) catalogue weapon.</summary>
    public void ChangeWeapon(int step)
    {
        SoundMngr?.SwapClickSound();
        var weapons = WeaponsMngr?.AllWeapons;
        if (weapons is not { Count: > 0 }) return;
        var index = ShownWeapon != null ? weapons.IndexOf(ShownWeapon) : 0;
        UpdateWeaponObj(weapons[((index + step) % weapons.Count + weapons.Count) % weapons.Count].Name);
    }

    /// <summary>Glides the camera to the part of the shown model named after <paramref name="target"/>; a missing part keeps the camera where it is.</summary>
    public void SetCameraTarget(Enums.Upgrade target)
    {
        var part = SelectedWeapon != null ? SelectedWeapon.Transform.FindDeep(target.ToString()) : null;
        if (part == null)
        {
            Log.Warning($"The shown rifle has no part \"{target}\" to look at; the camera stays where it is.");
            return;
        }
        GlideCameraTo(part.Position + PartViewOffset);
    }

    /// <summary>Glides the camera to <paramref name="goal"/>, turned down to look at the rifle as at a part.</summary>
    public void GlideCameraTo(Vector3 goal)
    {
        RecordGlideStart();
        IsThereCameraTarget = true;
        TargetPos = goal;
        CamTargetTime = Time.ScaledTime;
    }

    /// <summary>Glides the camera back to the overview.</summary>
    public void RemoveCameraTarget()
    {
        RecordGlideStart();
        IsThereCameraTarget = false;
        TargetPos = OverviewPosition;
        CamTargetTime = Time.ScaledTime;
    }

    public void OpenUpgradeScreen()
    {
        SoundMngr?.ButtonClickSound();
        BottomMenuPanel?.SetActive(false);
        UpgradeMenuPanel?.SetActive(true);
        ActiveScreen = Enums.Screen.WeaponUpgrade;
        ChooseUpgrade(Enums.Upgrade.Muzzle);
    }

    /// <summary>Leaves the upgrade panel for the bottom menu, and the camera for the overview.</summary>
    public void CloseUpgradeScreen()
    {
        SoundMngr?.ButtonClickSound();
        UpgradeMenuPanel?.SetActive(false);
        BottomMenuPanel?.SetActive(true);
        ActiveScreen = Enums.Screen.Weapon;
        ChosenUpgrade = null;
        RemoveCameraTarget();
        StatController?.ResetWeaponData();
        RefreshMenu();
    }

    public void OpenWeaponBuyScreen()
    {
        SoundMngr?.ButtonClickSound();
        BottomMenuPanel?.SetActive(false);
        WeaponListPanel?.SetActive(true);
        SelectedWeapon?.SetActive(false);
        StatsPanel?.SetActive(false);
        ActiveScreen = Enums.Screen.WeaponBuy;
        if (Store is { IsBuilt: true }) Store.ShowCarried();
    }

    /// <summary>Leaves the weapon list for the bottom menu, showing the carried rifle (the one equipped in the store).</summary>
    public void CloseWeaponBuyScreen()
    {
        SoundMngr?.ButtonClickSound();
        Store?.WeaponWindowClose();
        Store?.CloseWindow();
        WeaponListPanel?.SetActive(false);
        BottomMenuPanel?.SetActive(true);
        SelectedWeapon?.SetActive(true);
        StatsPanel?.SetActive(true);
        ActiveScreen = Enums.Screen.Weapon;
        if (WeaponsMngr?.SelectedWeapon is { } carried) UpdateWeaponObj(carried.Name);
    }

    public void OpenCharactersPanel()
    {
        CharactersPanel?.SetActive(true);
        ActiveScreen = Enums.Screen.CharactersPanel;
    }

    public void CloseCharactersPanel()
    {
        CharactersPanel?.SetActive(false);
        ActiveScreen = Enums.Screen.Weapon;
    }

    public void OpenSettingsPopup()
    {
        SoundMngr?.ButtonClickSound();
        Templates.Create(SettingsPopupTemplate);
    }

    public void OpenStorePopup()
    {
        SoundMngr?.ButtonClickSound();
        StorePopup?.Create();
    }

    public void OpenFundsPanel()
    {
        SoundMngr?.ButtonClickSound();
        FundsPopup?.Create();
    }

    public void GoToMissionScreen()
    {
        SoundMngr?.ButtonClickSound();
        SceneLoader.LoadInBackground(MissionScene).AllowActivation = true;
    }

    public void RateUsClick() => DeviceKit.OpenStorePage();

    public void WatchVideoClicked()
    {
        SoundMngr?.ButtonClickSound();
        var ads = AdmobManager.Instance;
        AdmobManager.isCash = true;
        ads.RewardAmount(100);
        ads.ShowRewardedVideo();
    }

    /// <summary>
    /// The bottom menu's main button: buys the shown rifle for its price in coins (which also selects
    /// it), or selects an owned one. Too few coins open the funds popup and charge nothing.
    /// </summary>
    public void BuyWeaponClick()
    {
        SoundMngr?.ButtonClickSound();
        if (ShownWeapon is not { } weapon || WeaponsMngr == null) return;
        var catalogue = WeaponsMngr;
        if (weapon.Purchased) catalogue.SelectWeapon(weapon.Name);
        else if (!CoinPurse.TryBuy(weapon.PriceCash, FundsPopup, () => catalogue.WeaponPurchased(weapon.Name))) return;
        RefreshMenu();
    }

    /// <summary>Chooses an upgrade kind in the upgrade panel: the camera glides to its part and the stats preview its next level.</summary>
    public void ChooseUpgrade(Enums.Upgrade kind)
    {
        ChosenUpgrade = kind;
        SetCameraTarget(kind);
        var next = NextUpgrade(kind);
        if (next != null) StatController?.ShowUpgradeInfo(next);
        else StatController?.ResetWeaponData();
        RefreshMenu();
    }

    /// <summary>
    /// Buys the next level of the chosen upgrade kind of the shown rifle (carried or not) for its price in
    /// coins; too few coins open the funds popup.
    /// </summary>
    public void BuyUpgradeClick()
    {
        SoundMngr?.ButtonClickSound();
        if (ChosenUpgrade is not { } kind || WeaponsMngr is not { } catalogue || ShownWeapon is not { Purchased: true } weapon) return;
        var next = NextUpgrade(kind);
        if (next == null || !CoinPurse.TryBuy(next.Price, FundsPopup, () => catalogue.UpgradeWeapon(weapon, next))) return;
        ChooseUpgrade(kind);
    }

    /// <summary>The record of the level after the shown weapon's reached level of a kind, or null at the top.</summary>
    public WeaponUpgrade? NextUpgrade(Enums.Upgrade kind)
    {
        if (ShownWeapon is not { } weapon || !weapon.WeaponUpgrades.TryGetValue(kind, out var levels)) return null;
        return levels.GetValueOrDefault(ReachedLevel(weapon, kind) + 1);
    }

    private static int ReachedLevel(Weapon weapon, Enums.Upgrade kind) => weapon.UpgradeLevels?.GetValueOrDefault(kind) ?? 0;

    private void RecordGlideStart()
    {
        if (Camera == null) return;
        StartPos = Camera.Transform.Position;
        StartRot = Camera.Transform.Rotation;
    }

    // The buttons' labels follow the shown rifle: its price or whether it is the one carried, and each upgrade's next level.
    private void RefreshMenu()
    {
        if (ShownWeapon is not { } weapon) return;
        var owned = weapon.Purchased;
        var carried = WeaponsMngr?.SelectedWeapon == weapon;
        if (txtBuyWeapon != null) txtBuyWeapon.Text = !owned ? CoinPurse.Label("BUY", weapon.PriceCash) : carried ? "EQUIPPED" : "EQUIP";
        if (btnBuyWeapon != null) btnBuyWeapon.Interactable = !owned || !carried;
        btnUpgrade?.SceneObject.SetActive(owned);

        foreach (var (kind, label) in upgradeLabels)
        {
            var top = weapon.WeaponUpgrades.TryGetValue(kind, out var levels) && levels.Count > 0 ? levels.Keys.Max() : 0;
            label.Text = kind.ToString().ToUpperInvariant() + "  " + ReachedLevel(weapon, kind).ToString(CultureInfo.InvariantCulture) + "/" + top.ToString(CultureInfo.InvariantCulture);
        }

        if (ChosenUpgrade is not { } chosen) return;
        var next = NextUpgrade(chosen);
        if (txtUpgradeInfo != null)
            txtUpgradeInfo.Text = next != null
                ? chosen.ToString().ToUpperInvariant() + " LEVEL " + next.Level.ToString(CultureInfo.InvariantCulture)
                : chosen.ToString().ToUpperInvariant() + " IS AT ITS TOP LEVEL";
        if (txtBuyUpgrade != null) txtBuyUpgrade.Text = next != null ? CoinPurse.Label("UPGRADE", next.Price) : "MAXED";
        if (btnBuyUpgrade != null) btnBuyUpgrade.Interactable = next != null;
    }
}
