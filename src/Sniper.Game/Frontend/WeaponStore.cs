using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// The weapon store: the categories and weapons of the store's weapon table, unlocked by player
/// level or by owning the weapon, a preview of the chosen weapon's model, the equip button and
/// equipped marker, and the customization window for the equipped weapon. The equipped rifle is the
/// catalogue's selected weapon, the one carried into missions, so the store, the weapon screen and
/// the mission always agree on it. EQUIP carries an owned rifle; on a rifle unlocked but not owned it
/// buys it for its coins first.
/// </summary>
public class WeaponStore : Component
{
    /// <summary>The latest created.</summary>
    public static WeaponStore? Instance { get => Shared<WeaponStore>.Instance; set => Shared<WeaponStore>.Instance = value; }

    public WeaponsAsset weaponsAsset = new();
    public UiText? txtWeaponNameInWeaponScreen;
    public Template? btnTemplate;
    public Transform? weaponCatParent;
    public Template? btnTemplateWeaponList;
    public Transform? weaponListParent;
    public UiButton? btnEquipe;

    /// <summary>The equip button's label: EQUIP, or the price of a rifle still to buy.</summary>
    public UiText? txtEquipe;
    public SceneObject? btnEquiped;
    public SceneObject? winCustomization;

    public Template? customizationHeaderBtnTemplate;
    public Transform? customizationHeaderParent;
    public Template? customizationDetailBtnTemplate;
    public Transform? customizationDetailParent;
    public SceneObject? closeButtonCustomizationPanel;
    public UiButton? btnEquipCustomization;
    public UiButton? btnUnEquipCustomization;
    public SceneObject? btnUnlockAtLevelCustomization;
    public UiText? txtUnlockAtLevelCustomization;

    /// <summary>Buys the clicked customization item when it is locked and has a price; its label shows the price.</summary>
    public UiButton? btnBuyCustomization;
    public UiText? txtBuyCustomization;

    /// <summary>The funds popup, opened when a rifle or a customization item costs more than the balance.</summary>
    public Template? fundsPopup;

    /// <summary>The store's camera; a customization glide would start from its pose.</summary>
    public SceneObject? Cam;

    /// <summary>Whether the camera looks at a customization category (the weapon screen moves it).</summary>
    public bool CameraLerpForWeapon;

    public float CamTargetTime;

    /// <summary>The camera pose recorded as the start of a customization glide.</summary>
    public (Vector3 Position, Quaternion Rotation) CamStartPose;

    /// <summary>Enables turning the preview by dragging.</summary>
    public bool isDragWeapon;

    /// <summary>Degrees per frame of a drag.</summary>
    public float dragSpeed = 5f;

    /// <summary>Gives each preview a collider and <see cref="DragWeapon"/>, so a press on the model and a drag turn it.</summary>
    public bool dragPreview;

    public Transform? weaponLocation;

    /// <summary>The level against which weapons and customizations unlock.</summary>
    public int playerLevel = 1;

    public SceneObject? weaponModelInstance;
    public int catId_;
    public int listId_;
    public int currentCatId;
    public int currentListId;
    public List<SceneObject> weaponListGameObj = new();

    /// <summary>The weapon last chosen in the list, or null before the first choice.</summary>
    public WeaponsAsset.WeaponsList? ChosenWeapon => Entry(currentCatId, currentListId);

    /// <summary>The equipped weapon, or null when the stored position names none.</summary>
    public WeaponsAsset.WeaponsList? EquippedWeapon => Entry(catId_, listId_);

    protected override void OnCreate() => Instance = this;

    /// <summary>True once the store has built its lists (on its first frame).</summary>
    public bool IsBuilt { get; private set; }

    protected override void OnFirstFrame()
    {
        IsBuilt = true;
        for (var x = 0; x < weaponsAsset.weaponsData.Length; x++)
        {
            var button = btnTemplate?.Create(weaponCatParent);
            if (button == null) continue;
            var category = weaponsAsset.weaponsData[x];
            var catButton = button.GetComponent<ry_WeaponCatButton>();
            if (catButton?.imgGun != null) catButton.imgGun.Picture = category.weaponCatBtnSprite;
            var cat = x;
            var click = button.GetComponentInChildren<UiButton>();
            if (click == null) continue;
            click.SceneObject.Name = category.name;
            click.OnClick.AddListener(() => WeaponCategoryClick(cat, 0));
        }

        ShowCarried();
    }

    /// <summary>Lists the category of the carried rifle with it chosen (the first category without one).</summary>
    public void ShowCarried()
    {
        FollowCatalogue();
        if (EquippedWeapon != null) WeaponCategoryClick(catId_, listId_);
        else WeaponCategoryClick(0, 0);
    }

    /// <summary>Lists the weapons of category <paramref name="catId"/>, then chooses weapon <paramref name="listId"/>.</summary>
    public void WeaponCategoryClick(int catId, int listId)
    {
        if (Entry(catId, listId) == null) return;
        if (weaponListParent != null)
            foreach (var child in weaponListParent.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        weaponListGameObj.Clear();
        FollowCatalogue();

        var weapons = weaponsAsset.weaponsData[catId].weaponsList;
        for (var i = 0; i < weapons.Length; i++)
        {
            var weapon = weapons[i];
            weapon.selected = false;
            var equipped = EquippedWeapon;
            if (equipped != null) equipped.selected = true;
            weapon.unlock = playerLevel >= weapon.playerLevel;
            var button = btnTemplateWeaponList?.Create(weaponListParent);
            if (button == null) continue;
            weaponListGameObj.Add(button);
            var image = button.GetComponent<UiImage>();
            if (image != null) image.Picture = weapon.weaponBtnSprite;
            button.GetComponent<ry_WeaponListButton>()?.UpdateData(weapon.name, weapon.unlock, weapon.selected, weapon.buy);
            var index = i;
            var click = button.GetComponentInChildren<UiButton>();
            if (click == null) continue;
            // Named after its rifle (and a category button after its category), so a scripted player can click it by name.
            click.SceneObject.Name = weapon.name;
            click.OnClick.AddListener(() => WeaponListClick(catId, index));
        }

        WeaponListClick(catId, listId);
    }

    /// <summary>Chooses a weapon: previews its model and sets the equip controls and the customization window.</summary>
    public void WeaponListClick(int catIndex, int listIndex)
    {
        var weapon = Entry(catIndex, listIndex);
        if (weapon == null) return;
        currentCatId = catIndex;
        currentListId = listIndex;
        if (txtWeaponNameInWeaponScreen != null) txtWeaponNameInWeaponScreen.Text = weapon.name;

        CloseWindow();
        foreach (var button in weaponListGameObj) Border(button)?.SetActive(false);
        weaponModelInstance = WeaponModel.CreateTemplate(weapon.weaponModel, weaponLocation);
        if (dragPreview) MakeDraggable(weaponModelInstance);
        if (listIndex < weaponListGameObj.Count) Border(weaponListGameObj[listIndex])?.SetActive(true);

        if (weapon.buy || weapon.unlock)
        {
            if (weapon.selected)
            {
                SetEquipControls(equipShown: false, equippedShown: true);
                var customization = weaponModelInstance.GetComponent<ry_WeaponCustomization>();
                if (customization != null)
                {
                    customization.bl_loadout = this;
                    customization.ActivateCustomData(WeaponsType.Primary);
                    customization.SetWeaponIndex(listIndex);
                    winCustomization?.SetActive(true);
                }
            }
            else
            {
                winCustomization?.SetActive(false);
                SetEquipControls(equipShown: true, equippedShown: false);
                if (txtEquipe != null) txtEquipe.Text = weapon.buy ? "EQUIP" : CoinPurse.Label("BUY", Price(weapon));
            }
        }
        else
        {
            winCustomization?.SetActive(false);
            SetEquipControls(equipShown: false, equippedShown: false);
        }
    }

    /// <summary>
    /// Equips the chosen weapon: selects it in the catalogue, so it is the rifle carried into missions,
    /// after buying it for its coins when it is unlocked but not owned (too few coins open the funds
    /// popup and change nothing). Without a catalogue only the store's own mark moves.
    /// </summary>
    public void EquipeClick()
    {
        if (ChosenWeapon is not { } chosen) return;
        // A locked rifle hides the button; a late press on it neither buys nor equips.
        if (!chosen.buy && !chosen.unlock) return;
        var catalogue = WeaponsManager.Instance;
        if (catalogue?.GetWeaponWithName(chosen.name) is { } weapon)
        {
            if (weapon.Purchased) catalogue.SelectWeapon(weapon.Name);
            else if (!CoinPurse.TryBuy(weapon.PriceCash, fundsPopup, () => catalogue.WeaponPurchased(weapon.Name))) return;
        }
        else if (catalogue != null) return;
        catId_ = currentCatId;
        listId_ = currentListId;
        WeaponCategoryClick(currentCatId, currentListId);
    }

    /// <summary>Removes the preview.</summary>
    public void CloseWindow()
    {
        if (weaponModelInstance != null) SceneObject.Destroy(weaponModelInstance);
        weaponModelInstance = null;
    }

    /// <summary>The fitted item index of a kind saved for the chosen weapon, or -1.</summary>
    public int GetPrimaryData(CustomizableType customizableType) =>
        ChosenWeapon is { } weapon ? WeaponCustomizationSave.Get(weapon.name, customizableType) : -1;

    /// <summary>Saves the fitted item index of a kind for the chosen weapon.</summary>
    public void SetPrimaryData(CustomizableType customizableType, int listId)
    {
        if (ChosenWeapon is { } weapon) WeaponCustomizationSave.Set(weapon.name, customizableType, listId);
    }

    /// <summary>Closes the customization of the preview, so every category shows what is fitted.</summary>
    public void WeaponWindowClose() => weaponModelInstance?.GetComponent<ry_WeaponCustomization>()?.CloseCustomization();

    // The equipped position and the owned marks come from the catalogue, which may have changed on the weapon screen.
    private void FollowCatalogue()
    {
        var catalogue = WeaponsManager.Instance;
        if (catalogue == null) return;
        for (var cat = 0; cat < weaponsAsset.weaponsData.Length; cat++)
        {
            var weapons = weaponsAsset.weaponsData[cat].weaponsList;
            for (var i = 0; i < weapons.Length; i++)
            {
                var weapon = catalogue.GetWeaponWithName(weapons[i].name);
                weapons[i].buy = weapon is { Purchased: true };
                if (weapon != null && weapon == catalogue.SelectedWeapon) (catId_, listId_) = (cat, i);
            }
        }
        if (catalogue.SelectedWeapon is not { } carried || Entry(catId_, listId_)?.name != carried.Name) (catId_, listId_) = (-1, -1);
    }

    private static void MakeDraggable(SceneObject preview)
    {
        var bounds = MeshBaker.BakePose(preview.Transform).Bounds;
        var box = preview.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        box.Size = bounds.Size;
        preview.AddComponent<DragWeapon>();
    }

    private static int Price(WeaponsAsset.WeaponsList weapon) =>
        WeaponsManager.Instance?.GetWeaponWithName(weapon.name)?.PriceCash ?? weapon.Price;

    private WeaponsAsset.WeaponsList? Entry(int catId, int listId) =>
        catId >= 0 && catId < weaponsAsset.weaponsData.Length && listId >= 0 && listId < weaponsAsset.weaponsData[catId].weaponsList.Length
            ? weaponsAsset.weaponsData[catId].weaponsList[listId]
            : null;

    private void SetEquipControls(bool equipShown, bool equippedShown)
    {
        btnEquipe?.SceneObject.SetActive(equipShown);
        btnEquiped?.SetActive(equippedShown);
    }

    private static SceneObject? Border(SceneObject button) => button.GetComponent<ry_WeaponListButton>()?.imgBorder;
}
