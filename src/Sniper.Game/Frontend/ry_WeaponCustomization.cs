using System.Globalization;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// The customization of a rifle model in the weapon store: its categories of muzzles, sights and
/// paints, unlocked by player level or by an unlock key, previewed on the model, and fitted or removed
/// with the store's buttons. It builds its buttons in the store's customization window. Without a
/// store (a rifle in the player's hands) it only paints and fits what the player saved for the rifle.
/// </summary>
public class ry_WeaponCustomization : Component
{
    /// <summary>The latest created.</summary>
    public static ry_WeaponCustomization? Instance { get => Shared<ry_WeaponCustomization>.Instance; set => Shared<ry_WeaponCustomization>.Instance = value; }

    /// <summary>
    /// Where the camera stands from the customized part, in world units: far and high enough that the
    /// part shows above the customization window, which covers the lower half of the screen.
    /// </summary>
    public static readonly Vector3 ViewOffset = new(0f, 100f, -350f);

    public List<Customizations> weaponCustomization = new();

    /// <summary>The renderers a paint repaints.</summary>
    public List<MeshRenderer> meshRenderers = new();

    public int currentCatId;
    public int currentListId;
    public List<SceneObject> customizationGameObj = new();
    public List<SceneObject> customizationListGameObj = new();
    public WeaponsType weaponType;
    public WeaponStore? bl_loadout;

    /// <summary>The paint shown while no paint is fitted.</summary>
    public int textureId_;

    /// <summary>The rifle's index in its store category.</summary>
    public int weaponIndex;

    /// <summary>The catalogue name of the rifle, under which its fitted items are saved.</summary>
    public string weaponName = "";

    /// <summary>The weapon screen whose camera glides to the customized category; none outside the arsenal.</summary>
    public WeaponsScreenController? weaponScreen;

    private bool lookingAt;

    protected override void OnCreate()
    {
        Instance = this;
        bl_loadout = SceneObject.FindComponent<WeaponStore>();
        weaponScreen = SceneObject.FindComponent<WeaponsScreenController>();
    }

    // A preview replaced or put away while the camera looks at it sends the camera back.
    protected override void OnDestroy() => RemoveCameraTarget();

    protected override void OnFirstFrame() => OnStart();

    protected override void OnUpdate()
    {
        if (bl_loadout == null || !bl_loadout.isDragWeapon || !PointerHeld()) return;
        var sideways = Input.GetAxis("Mouse X");
        if (sideways > 0f) Transform.RotateAround(Transform.Position, -Vector3.UnitY, bl_loadout.dragSpeed);
        else if (sideways < 0f) Transform.RotateAround(Transform.Position, Vector3.UnitY, bl_loadout.dragSpeed);
    }

    /// <summary>Builds the category buttons and wires the store's fit and remove buttons.</summary>
    public void OnStart()
    {
        // Only the store's current preview builds the window; one replaced in the same frame stays out of it.
        if (bl_loadout == null || bl_loadout.customizationHeaderParent == null || bl_loadout.weaponModelInstance != SceneObject) return;
        DestroyChildren(bl_loadout.customizationHeaderParent);
        customizationGameObj.Clear();
        for (var i = 0; i < weaponCustomization.Count; i++)
        {
            var button = bl_loadout.customizationHeaderBtnTemplate?.Create(bl_loadout.customizationHeaderParent);
            if (button == null) continue;
            customizationGameObj.Add(button);
            // Named after what they show, so input scripts and tests can press them.
            button.Name = weaponCustomization[i].name + " Category";
            var cat = i;
            button.GetComponentInChildren<UiButton>()?.OnClick.AddListener(() => CustomizationCategoryClick(cat, 0));
            var header = button.GetComponent<ry_CustomizationHeaderButton>();
            if (header == null) continue;
            if (header.txtName != null) header.txtName.Text = weaponCustomization[i].name;
            ShowPicture(header.imgGun, weaponCustomization[i].customizationSprite);
            header.imgBorder?.SetActive(false);
        }

        CustomizationCategoryClick(0, 0);
        Rewire(bl_loadout.btnEquipCustomization, () => Equiped(currentCatId, currentListId));
        Rewire(bl_loadout.btnUnEquipCustomization, () => UnEquiped(currentCatId, currentListId));
        Rewire(bl_loadout.btnBuyCustomization, () => Buy(currentCatId, currentListId));
    }

    /// <summary>Shows the items of category <paramref name="catId"/>, then clicks item <paramref name="listId"/>.</summary>
    public void CustomizationCategoryClick(int catId, int listId)
    {
        if (!IsItem(catId, listId) || bl_loadout == null) return;
        if (bl_loadout.customizationDetailParent != null) DestroyChildren(bl_loadout.customizationDetailParent);
        bl_loadout.closeButtonCustomizationPanel?.SetActive(true);
        foreach (var header in customizationGameObj) Header(header)?.imgBorder?.SetActive(false);
        if (catId < customizationGameObj.Count) Header(customizationGameObj[catId])?.imgBorder?.SetActive(true);
        SetShown(bl_loadout.btnEquipCustomization, false);
        SetShown(bl_loadout.btnUnEquipCustomization, false);

        customizationListGameObj.Clear();
        var category = weaponCustomization[catId];
        LookAt(category);
        for (var i = 0; i < category.weaponCustomizationDetail.Length; i++)
        {
            var item = category.weaponCustomizationDetail[i];
            item.unlock = SettingsStore.Current.GetInt(UnlockKey(category, item)) == 1 || bl_loadout.playerLevel >= item.playerLevel;
            item.buy = CustomizationPurchases.IsBought(weaponName, category.customizableType, item.Id);
            var button = bl_loadout.customizationDetailBtnTemplate?.Create(bl_loadout.customizationDetailParent);
            if (button == null) continue;
            customizationListGameObj.Add(button);
            button.Name = item.name + " Item";
            var itemButton = button.GetComponent<ry_CustomizationButton>();
            itemButton?.imgBorder?.SetActive(false);
            item.selected = item.equiped;
            itemButton?.UpdateData(item.playerLevel, item.unlock, item.selected, item.buy);
            ShowPicture(itemButton?.imgGun, item.customizationSetailSprite);
            var index = i;
            button.GetComponentInChildren<UiButton>()?.OnClick.AddListener(() => CustomizationListClick(catId, index));
        }

        CustomizationListClick(catId, listId);
    }

    /// <summary>Previews an item, locked or not, and shows the fit, remove or unlock-at-level controls.</summary>
    public void CustomizationListClick(int catIndex, int listIndex)
    {
        if (!IsItem(catIndex, listIndex)) return;
        currentCatId = catIndex;
        currentListId = listIndex;
        var category = weaponCustomization[catIndex];
        var items = category.weaponCustomizationDetail;
        var isTexture = category.customizableType == CustomizableType.Texture;
        for (var i = 0; i < items.Length; i++)
        {
            if (!isTexture) items[i].customizeObject?.SetActive(false);
            ItemButton(i)?.imgBorder?.SetActive(false);
        }

        var item = items[listIndex];
        if (bl_loadout != null)
        {
            SetShown(bl_loadout.btnBuyCustomization, !IsOpen(item) && item.price > 0);
            if (bl_loadout.txtBuyCustomization != null) bl_loadout.txtBuyCustomization.Text = "BUY  " + item.price.ToString(CultureInfo.InvariantCulture);
            if (IsOpen(item))
            {
                SetShown(bl_loadout.btnEquipCustomization, true);
                bl_loadout.btnUnlockAtLevelCustomization?.SetActive(false);
                SetShown(bl_loadout.btnEquipCustomization, !item.equiped);
                SetShown(bl_loadout.btnUnEquipCustomization, item.equiped);
            }
            else
            {
                SetShown(bl_loadout.btnEquipCustomization, false);
                SetShown(bl_loadout.btnUnEquipCustomization, false);
                bl_loadout.btnUnlockAtLevelCustomization?.SetActive(true);
                if (bl_loadout.txtUnlockAtLevelCustomization != null)
                    bl_loadout.txtUnlockAtLevelCustomization.Text = "Unlock At Lv." + item.playerLevel.ToString(CultureInfo.InvariantCulture);
            }
        }

        ItemButton(listIndex)?.imgBorder?.SetActive(true);
        if (isTexture) Paint(item.texture);
        else item.customizeObject?.SetActive(true);
    }

    /// <summary>
    /// Buys a locked item for its price in coins, stored for this rifle, and shows it ready to fit; too
    /// few coins open the funds popup and charge nothing. An open or free item is not sold.
    /// </summary>
    public void Buy(int catId, int listId)
    {
        if (!IsItem(catId, listId)) return;
        var category = weaponCustomization[catId];
        var item = category.weaponCustomizationDetail[listId];
        if (IsOpen(item) || item.price <= 0) return;
        if (!CoinPurse.TryBuy(item.price, bl_loadout?.fundsPopup, () => CustomizationPurchases.MarkBought(weaponName, category.customizableType, item.Id))) return;
        item.buy = true;
        ItemButton(listId)?.UpdateData(item.playerLevel, item.unlock, item.selected, item.buy);
        CustomizationListClick(catId, listId);
    }

    /// <summary>Fits an item: the only fitted one of its category.</summary>
    public void Equiped(int catId, int listId)
    {
        if (!IsItem(catId, listId)) return;
        SetShown(bl_loadout?.btnEquipCustomization, false);
        SetShown(bl_loadout?.btnUnEquipCustomization, true);
        var category = weaponCustomization[catId];
        var items = category.weaponCustomizationDetail;
        foreach (var item in items)
        {
            item.equiped = false;
            if (category.customizableType != CustomizableType.Texture) item.customizeObject?.SetActive(false);
        }
        items[listId].equiped = true;
        if (category.customizableType == CustomizableType.Texture) Paint(items[listId].texture);
        else items[listId].customizeObject?.SetActive(true);
        SetCustomClickData(category.customizableType, listId, weaponType);
    }

    /// <summary>Removes an item; a removed paint falls back to paint 0.</summary>
    public void UnEquiped(int catId, int listId)
    {
        if (!IsItem(catId, listId)) return;
        SetShown(bl_loadout?.btnEquipCustomization, true);
        SetShown(bl_loadout?.btnUnEquipCustomization, false);
        var category = weaponCustomization[catId];
        var item = category.weaponCustomizationDetail[listId];
        item.equiped = false;
        int reported;
        if (category.customizableType == CustomizableType.Texture)
        {
            Log.Info("List ID: " + listId.ToString(CultureInfo.InvariantCulture));
            Paint(category.weaponCustomizationDetail[0].texture);
            textureId_ = 0;
            reported = 0;
        }
        else
        {
            item.customizeObject?.SetActive(false);
            reported = -1;
        }
        SetCustomClickData(category.customizableType, reported, weaponType);
    }

    /// <summary>Ends every preview: each category shows what is fitted again.</summary>
    public void CloseCustomization()
    {
        RemoveCameraTarget();
        foreach (var category in weaponCustomization)
        {
            var items = category.weaponCustomizationDetail;
            if (category.customizableType != CustomizableType.Texture)
            {
                foreach (var item in items) item.customizeObject?.SetActive(item.equiped);
                continue;
            }
            var fitted = Array.Find(items, item => item.equiped);
            if (fitted != null) Paint(fitted.texture);
            else if (textureId_ >= 0 && textureId_ < items.Length) Paint(items[textureId_].texture);
        }
    }

    /// <summary>Takes the weapon's kind and fits what is saved for it.</summary>
    public void ActivateCustomData(WeaponsType weaponsType)
    {
        weaponType = weaponsType;
        foreach (var category in weaponCustomization)
        {
            var items = category.weaponCustomizationDetail;
            var index = GetCustomData(category.customizableType, weaponsType);
            if (index >= 0 && index < items.Length) items[index].equiped = true;
            if (category.customizableType == CustomizableType.Texture)
            {
                foreach (var item in items)
                    if (item.equiped) Paint(item.texture);
            }
            else
            {
                foreach (var item in items) item.customizeObject?.SetActive(item.equiped);
            }
        }
    }

    /// <summary>The saved item index of a kind for a primary weapon, or -1.</summary>
    public int GetCustomData(CustomizableType customizableType, WeaponsType weaponsType)
    {
        if (weaponsType != WeaponsType.Primary) return -1;
        return bl_loadout != null ? bl_loadout.GetPrimaryData(customizableType) : WeaponCustomizationSave.Get(weaponName, customizableType);
    }

    /// <summary>Saves a fitted item index of a kind for a primary weapon.</summary>
    public void SetCustomClickData(CustomizableType customizableType, int listId, WeaponsType weaponsType)
    {
        if (weaponsType == WeaponsType.Primary) bl_loadout?.SetPrimaryData(customizableType, listId);
    }

    /// <summary>Records the store camera's pose as a glide start and clears its glide flag; a camera looking at a category glides back.</summary>
    public void RemoveCameraTarget()
    {
        if (bl_loadout == null) return;
        if (lookingAt)
        {
            lookingAt = false;
            weaponScreen?.RemoveCameraTarget();
        }
        bl_loadout.CameraLerpForWeapon = false;
        bl_loadout.CamTargetTime = Time.ScaledTime;
        if (bl_loadout.Cam != null) bl_loadout.CamStartPose = (bl_loadout.Cam.Transform.Position, bl_loadout.Cam.Transform.Rotation);
    }

    public void SetWeaponIndex(int val) => weaponIndex = val;

    /// <summary>The settings key whose value 1 unlocks an item whatever the player's level: kind, weapon index, category kind, item id.</summary>
    public string UnlockKey(Customizations category, WeaponCustomizationDetail item) =>
        weaponType.ToString() + weaponIndex.ToString(CultureInfo.InvariantCulture) + category.customizableType + item.Id.ToString(CultureInfo.InvariantCulture);

    // A click that names no item is ignored, so a stale or hand-wired button cannot break the window.
    // Only the open customization window of the store's current preview moves the camera.
    private void LookAt(Customizations category)
    {
        if (weaponScreen == null || bl_loadout is not { winCustomization.ActiveInHierarchy: true } || bl_loadout.weaponModelInstance != SceneObject) return;
        weaponScreen.GlideCameraTo(Transform.TransformPoint(category.camTargetPos) + ViewOffset);
        bl_loadout.CameraLerpForWeapon = true;
        lookingAt = true;
    }

    private static bool IsOpen(WeaponCustomizationDetail item) => item.unlock || item.buy;

    private bool IsItem(int catId, int listId) =>
        catId >= 0 && catId < weaponCustomization.Count && listId >= 0 && listId < weaponCustomization[catId].weaponCustomizationDetail.Length;

    private void Paint(Texture? texture)
    {
        foreach (var renderer in meshRenderers)
            if (renderer != null && renderer.Material != null) renderer.Material.MainTexture = texture;
    }

    private ry_CustomizationButton? ItemButton(int index) =>
        index < customizationListGameObj.Count && customizationListGameObj[index] != null ? customizationListGameObj[index].GetComponent<ry_CustomizationButton>() : null;

    private static ry_CustomizationHeaderButton? Header(SceneObject? button) => button != null ? button.GetComponent<ry_CustomizationHeaderButton>() : null;

    private static bool PointerHeld() => Input.GetMouseButton(0) || Input.TouchCount > 0;

    private static void Rewire(UiButton? button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private static void SetShown(UiButton? button, bool shown) => button?.SceneObject.SetActive(shown);

    private static void ShowPicture(SceneObject? holder, string picture)
    {
        var image = holder != null ? holder.GetComponent<UiImage>() : null;
        if (image != null && picture.Length > 0) image.Picture = picture;
    }

    private static void DestroyChildren(Transform parent)
    {
        foreach (var child in parent.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }
}
