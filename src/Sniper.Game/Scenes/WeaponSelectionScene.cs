/*
 * Builds the arsenal screen entirely in code, with one WeaponsScreenController on the canvas as
 * its hub. Build creates the camera and weapon stand, adds the controller, then calls one helper
 * per panel; the helpers wire their buttons to the controller's methods and leave the texts and
 * buttons it needs in its fields. The weapon list panel also carries a WeaponStore, which works on
 * the same stand and camera as the controller. The upgrade, weapon list, customization and
 * characters parts are switched off at the end of their helpers, so the screen opens on the stats,
 * top bar and bottom menu.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// The weapon screen "WeaponSelection": the selected rifle on a turntable in a dark studio, its stats
/// on the left, the coin balance and popups at the top, the bottom menu, the upgrade panel, the store
/// in the weapon list panel with its customization window, and the characters panel.
/// </summary>
/// <remarks>
/// Screenshots of the panels: store "upgrade", "locked" or "paint" under the settings key
/// <see cref="WeaponScreenShowcase.Key"/> in the data folder and start the game in this scene.
/// </remarks>
public static class WeaponSelectionScene
{
    public const string SceneName = SceneNames.WeaponSelection;

    /// <summary>How many world units a metre of rifle spans on the turntable, so the camera's distances frame it.</summary>
    public const float ModelScale = 420f;

    /// <summary>
    /// Order matters: StatPanel turns entry i into slider i and then hands the sliders to named
    /// fields by position, damage first and reload last. Moving an entry here without changing that
    /// assignment would feed a stat into the wrong bar. Max is the slider's upper end, so a damage
    /// of 50 fills a quarter of a 200 bar.
    /// </summary>
    private static readonly (string Label, float Max)[] Stats =
        [("DAMAGE", 200f), ("RANGE", 2000f), ("STABILITY", 100f), ("MAX ZOOM", 24f), ("CLIP SIZE", 12f), ("RELOAD", 4f)];

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    /// <summary>
    /// The initializer comes first because later steps look managers up. The stand and camera must
    /// exist before the controller's fields are filled, and the controller before the panels, since
    /// their click handlers are bound to that instance.
    /// </summary>
    private static void Build()
    {
        var runtime = Runtime.Current;
        SceneStart.AddInitializer();
        AdManagerTemplate.EnsureExists();
        // The time scale is static and outlives a scene change, so it is set back to normal here
        // in case the previous scene left it slowed or stopped.
        Time.TimeScale = 1f;
        var pictures = runtime.GetSystem<UiSystem>().Pictures;
        // Both picture sets are registered before any panel is built, so pictures are in place by
        // the time widgets are created.
        MarkPictures.Register(pictures);
        RiflePictures.Register(pictures, RifleLook.Load(), CustomizationCatalogue.Load());

        var camera = Studio();
        var stand = new SceneObject("Weapon Stand");
        stand.Transform.SetPositionAndRotation(new Vector3(150f, 70f, 0f), Rotations.Euler(0f, 90f, 0f));
        stand.Transform.LocalScale = new Vector3(ModelScale);

        var canvas = UiFactory.Canvas("Weapon Screen");
        var root = canvas.Transform;
        var screen = canvas.SceneObject.AddComponent<WeaponsScreenController>();
        screen.Camera = camera;
        screen.WeaponStand = stand.Transform;
        screen.StorePopup = Templates.Find(CurrencyPopupTemplates.StorePopup);
        screen.FundsPopup = Templates.Find(CurrencyPopupTemplates.FundsPopup);

        TopBar(root, screen);
        // The panel object is read back from the controller on the next line, so these two
        // assignments have to stay in this order.
        screen.StatController = StatPanel(root);
        screen.StatsPanel = screen.StatController.SceneObject;
        screen.BottomMenuPanel = BottomMenu(root, screen);
        screen.UpgradeMenuPanel = UpgradePanel(root, screen);
        screen.WeaponListPanel = WeaponListPanel(root, screen, stand.Transform, camera);
        screen.CharactersPanel = CharactersPanel(root, screen);

        // A missing request and a request without a showcase both become the empty string, and the
        // build ends there. Only a non-empty route adds the showcase component, which needs the
        // finished screen and so comes last.
        var showcase = SceneLoader.Request<WeaponScreenRequest>()?.Showcase ?? "";
        if (showcase.Length == 0) return;
        var route = canvas.SceneObject.AddComponent<WeaponScreenShowcase>();
        route.route = showcase;
        route.screen = screen;
    }

    /// <summary>
    /// Returns the camera's object, not the Camera component, because both the controller and the
    /// store take the object. Distances are in the enlarged scale of the stand: at 420 units to a
    /// metre, the near plane at 5 is about 1.2 cm away and the far plane at 4000 about 9.5 m.
    /// </summary>
    private static SceneObject Studio()
    {
        SceneParts.HazySky(new Color(0.05f, 0.06f, 0.08f), new Color(0.09f, 0.1f, 0.12f), new Color(0.05f, 0.05f, 0.06f),
            new Color(0.5f, 0.52f, 0.56f), new Color(0.3f, 0.3f, 0.32f), 2600f, 6000f);
        SceneParts.Sun(new Vector3(40f, -30f, 0f), new Color(1f, 0.96f, 0.9f), 1.05f);
        var floor = new Material("Turntable", new Color(0.13f, 0.14f, 0.16f));
        SceneParts.Part(new SceneObject("Studio").Transform, "Turntable", Primitives.Cylinder(430f, 16f, 48), floor, new Vector3(0f, -160f, 60f));

        var obj = new SceneObject("Weapon Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = WeaponsScreenController.OverviewPosition;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // Copies the field of view just set above, so a new angle has to be assigned before this
        // line for the two to agree.
        obj.AddComponent<WideShot>().framedFieldOfView = camera.FieldOfView;
        camera.NearClip = 5f;
        camera.FarClip = 4000f;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.1f);
        return obj;
    }

    private static void TopBar(Transform root, WeaponsScreenController screen)
    {
        ScreenLook.Title(root, "ARSENAL", new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(400f, 56f), 44f);
        screen.txtCoins = ScreenLook.CoinBalance(root, new Vector2(1f, 1f), new Vector2(-204f, -20f), new Vector2(200f, 56f));
        Wire(ScreenLook.Button(root, "Store Button", "+", new Vector2(1f, 1f), new Vector2(-140f, -20f), new Vector2(56f, 56f), 34f), screen.OpenStorePopup);
        Wire(ScreenLook.Button(root, "Funds Button", "FUNDS", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(110f, 56f), 22f), screen.OpenFundsPanel);
        Wire(ScreenLook.Button(root, "Settings Button", "SETTINGS", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(150f, 56f), 22f), screen.OpenSettingsPopup);
        Wire(ScreenLook.Button(root, "Rate Button", "RATE US", new Vector2(0f, 1f), new Vector2(184f, -20f), new Vector2(130f, 56f), 22f), screen.RateUsClick);
    }

    /// <summary>
    /// Each stat gets a 50-unit row on a 54-unit pitch, starting 70 below the panel's top, so row 5
    /// begins at -340. The controller is added last and receives just the title and the sliders;
    /// the other row parts can be reached from it only through the hierarchy, which makes their
    /// names and nesting part of the arrangement.
    /// </summary>
    private static WeaponStatHudController StatPanel(Transform root)
    {
        var panel = UiFactory.Image(root, "Stats", new Vector2(0f, 0.5f), new Vector2(20f, 30f), new Vector2(400f, 400f), ScreenLook.Panel);
        var name = ScreenLook.Title(panel.Transform, "", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(380f, 44f), 32f);
        name.Color = ScreenLook.Accent;
        var sliders = new UiSlider[Stats.Length];
        for (var i = 0; i < Stats.Length; i++)
        {
            var row = UiFactory.Rect(panel.Transform, Stats[i].Label + " Row", new Vector2(0.5f, 1f), new Vector2(0f, -70f - i * 54f), new Vector2(380f, 50f)).Transform;
            UiFactory.Text(row, "Label", Stats[i].Label, new Vector2(0f, 1f), new Vector2(8f, 0f), new Vector2(200f, 24f), 18f, UiAlign.MiddleLeft).Color = ScreenLook.Muted;
            var slider = UiFactory.Slider(row, "Slider", new Vector2(0f, 0f), new Vector2(8f, 8f), new Vector2(WeaponStatHudController.BarWidth, 14f), 0f, Stats[i].Max, 0f);
            // The bar only displays a value, so dragging is disabled and the handle hidden.
            slider.Interactable = false;
            slider.HandleRect!.SceneObject.SetActive(false);
            // This extra area matches the bar's size and is moved to the front of the slider's
            // children, ahead of the parts the slider was created with. The upgrade strip inside
            // it starts with zero width, so it shows nothing until it is widened.
            var area = UiFactory.Rect(slider.Transform, "Fill Area", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(WeaponStatHudController.BarWidth, 14f));
            area.Transform.SetSiblingIndex(0);
            UiFactory.Image(area.Transform, "Upgrade", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, WeaponStatHudController.BarHeight), new Color(0.4f, 0.9f, 0.45f));
            var value = UiFactory.Text(row, "Value", "", new Vector2(0f, 0f), new Vector2(210f, 2f), new Vector2(80f, 26f), 20f, UiAlign.MiddleLeft);
            value.Bold = true;
            UiFactory.Text(row, "UpgradeValue", "", new Vector2(0f, 0f), new Vector2(292f, 2f), new Vector2(86f, 26f), 20f, UiAlign.MiddleLeft).Color = new Color(0.4f, 0.9f, 0.45f);
            sliders[i] = slider;
        }
        var stats = panel.SceneObject.AddComponent<WeaponStatHudController>();
        stats.Name = name;
        (stats.DamageSlider, stats.RangeSlider, stats.StabilitySlider, stats.MaxZoomSlider, stats.ClipSizeSlider, stats.ReloadSlider) =
            (sliders[0], sliders[1], sliders[2], sliders[3], sliders[4], sliders[5]);
        return stats;
    }

    /// <summary>
    /// Two rows share the panel: weapon browsing and buying along the top edge, navigation along
    /// the bottom. The arrows pass a step of -1 or 1 to the same method. The buy button's caption
    /// is left empty and its text stored on the controller, as it depends on the selected weapon.
    /// </summary>
    private static SceneObject BottomMenu(Transform root, WeaponsScreenController screen)
    {
        var panel = UiFactory.Rect(root, "Bottom Menu", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(1240f, 150f)).SceneObject;
        var t = panel.Transform;
        Wire(ScreenLook.Button(t, "Previous Weapon", "<", new Vector2(0.5f, 1f), new Vector2(-330f, 0f), new Vector2(64f, 60f), 34f), () => screen.ChangeWeapon(-1));
        Wire(ScreenLook.Button(t, "Next Weapon", ">", new Vector2(0.5f, 1f), new Vector2(330f, 0f), new Vector2(64f, 60f), 34f), () => screen.ChangeWeapon(1));
        screen.btnBuyWeapon = ScreenLook.PrimaryButton(t, "Buy Weapon", "", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(300f, 60f), 28f);
        screen.txtBuyWeapon = screen.btnBuyWeapon.SceneObject.GetComponentInChildren<UiText>();
        Wire(screen.btnBuyWeapon, screen.BuyWeaponClick);

        var labels = new (string Name, string Label, Action Click)[]
        {
            ("Weapon Store", "STORE", screen.OpenWeaponBuyScreen), ("Upgrade", "UPGRADE", screen.OpenUpgradeScreen),
            ("Characters", "CHARACTERS", screen.OpenCharactersPanel), ("Free Cash", "FREE CASH", screen.WatchVideoClicked),
        };
        // Buttons 184 wide on a 200 pitch leave gaps of 16; the fourth ends at 784, well short of
        // the mission button, which starts at 1240 - 240 = 1000. The handler is read from the
        // tuple while wiring, so no lambda captures i.
        for (var i = 0; i < labels.Length; i++)
        {
            var button = ScreenLook.Button(t, labels[i].Name + " Button", labels[i].Label, new Vector2(0f, 0f), new Vector2(i * 200f, 0f), new Vector2(184f, 64f), 22f);
            Wire(button, labels[i].Click);
            // The controller keeps a reference to this one button, found by its Name entry;
            // renaming that entry would leave the field unset.
            if (labels[i].Name == "Upgrade") screen.btnUpgrade = button;
        }
        Wire(ScreenLook.PrimaryButton(t, "Mission Button", "MISSION", new Vector2(1f, 0f), Vector2.Zero, new Vector2(240f, 64f), 30f), screen.GoToMissionScreen);
        return panel;
    }

    /// <summary>
    /// Makes one button per value of the upgrade enum, so a new value gets a button without a
    /// change here. Width is the limit: button i ends at 14 + i * 172 + 160, which is 1206 for the
    /// seventh and 1378 for an eighth, beyond the 1240 panel.
    /// </summary>
    private static SceneObject UpgradePanel(Transform root, WeaponsScreenController screen)
    {
        var panel = UiFactory.Image(root, "Upgrade Panel", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(1240f, 170f), ScreenLook.Panel);
        var t = panel.Transform;
        var kinds = Enum.GetValues<Enums.Upgrade>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // The lambda needs a separate variable for each pass, so that every button chooses its
            // own kind instead of whatever a shared index holds when clicked.
            var kind = kinds[i];
            var button = ScreenLook.Button(t, kind + " Upgrade", "", new Vector2(0f, 1f), new Vector2(14f + i * 172f, -14f), new Vector2(160f, 64f), 20f);
            Wire(button, () => screen.ChooseUpgrade(kind));
            screen.upgradeLabels[kind] = button.SceneObject.GetComponentInChildren<UiText>()!;
        }
        screen.txtUpgradeInfo = UiFactory.Text(t, "Upgrade Info", "", new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(520f, 56f), 26f, UiAlign.MiddleLeft);
        screen.txtUpgradeInfo.Bold = true;
        screen.btnBuyUpgrade = ScreenLook.PrimaryButton(t, "Buy Upgrade", "", new Vector2(1f, 0f), new Vector2(-200f, 16f), new Vector2(300f, 62f), 26f);
        screen.txtBuyUpgrade = screen.btnBuyUpgrade.SceneObject.GetComponentInChildren<UiText>();
        Wire(screen.btnBuyUpgrade, screen.BuyUpgradeClick);
        Wire(ScreenLook.Button(t, "Back", "BACK", new Vector2(1f, 0f), new Vector2(-14f, 16f), new Vector2(170f, 62f), 26f), screen.CloseUpgradeScreen);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// The outer rectangle has no image of its own; it groups the category list, weapon strip,
    /// title and customization window so that one switch shows or hides them together. The store is
    /// attached to it and gets its data, templates, list parents and widgets here, all before the
    /// panel is first switched off.
    /// </summary>
    private static SceneObject WeaponListPanel(Transform root, WeaponsScreenController screen, Transform stand, SceneObject camera)
    {
        var panel = UiFactory.Rect(root, "Weapon List Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f)).SceneObject;
        var t = panel.Transform;
        var categories = UiFactory.Image(t, "Categories", new Vector2(0f, 1f), new Vector2(20f, -96f), new Vector2(230f, 230f), ScreenLook.Panel);
        var catList = UiFactory.Rect(categories.Transform, "Category List", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(200f, 200f));
        // The lists start empty: the store receives this rectangle and the button template, and
        // the layout group spaces whatever buttons are added beneath it.
        Layout(catList, UiLayoutDirection.Vertical, 10f);

        var strip = UiFactory.Image(t, "Weapons", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(1240f, 120f), ScreenLook.Panel);
        var weaponList = UiFactory.Rect(strip.Transform, "Weapon List", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(800f, WeaponStoreTemplates.WeaponButtonSize.Y));
        Layout(weaponList, UiLayoutDirection.Horizontal, 14f);
        var equip = ScreenLook.PrimaryButton(strip.Transform, "Equip", "EQUIP", new Vector2(1f, 0.5f), new Vector2(-192f, 0f), new Vector2(250f, 64f), 24f);
        var equipped = ScreenLook.Tag(strip.Transform, "Equipped Marker", "EQUIPPED", new Vector2(1f, 0.5f), new Vector2(-230f, 0f));
        Wire(ScreenLook.Button(strip.Transform, "Back", "BACK", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(160f, 64f), 26f), screen.CloseWeaponBuyScreen);
        var name = ScreenLook.Title(t, "", new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(600f, 44f), 32f);
        name.Color = ScreenLook.Accent;

        var store = panel.AddComponent<WeaponStore>();
        store.weaponsAsset = WeaponsAssetFile.Load();
        // A category without a button picture borrows the one of its first weapon. The change goes
        // into the loaded data in memory, before the category buttons exist. Such a category must
        // hold at least one weapon, or the index fails; a category with its own picture is not
        // checked.
        foreach (var category in store.weaponsAsset.weaponsData)
            if (category.weaponCatBtnSprite.Length == 0) category.weaponCatBtnSprite = category.weaponsList[0].weaponBtnSprite;
        store.playerLevel = PlayerLevel.Current;
        store.txtWeaponNameInWeaponScreen = name;
        store.btnTemplate = Templates.Find(WeaponStoreTemplates.CategoryButton);
        store.weaponCatParent = catList.Transform;
        store.btnTemplateWeaponList = Templates.Find(WeaponStoreTemplates.WeaponButton);
        store.weaponListParent = weaponList.Transform;
        store.btnEquipe = equip;
        store.txtEquipe = equip.SceneObject.GetComponentInChildren<UiText>();
        store.btnEquiped = equipped;
        // The same stand and camera object the controller holds, so whatever the store does to
        // them also shows on the main screen.
        store.weaponLocation = stand;
        store.Cam = camera;
        store.dragPreview = true;
        Wire(equip, store.EquipeClick);
        Customization(t, store);
        screen.Store = store;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Needs the store to exist already, because the close handler is bound to it and the window's
    /// widgets go into its fields. The window's bottom edge is at 152, 12 above the weapon strip,
    /// which reaches from 20 to 140.
    /// </summary>
    private static void Customization(Transform parent, WeaponStore store)
    {
        var window = UiFactory.Image(parent, "Customization", new Vector2(0.5f, 0f), new Vector2(0f, 152f), new Vector2(1000f, 196f), ScreenLook.Panel);
        var w = window.Transform;
        var headers = UiFactory.Rect(w, "Categories", new Vector2(0f, 1f), new Vector2(14f, -10f), new Vector2(470f, 50f));
        Layout(headers, UiLayoutDirection.Horizontal, 8f).ChildAlignment = UiAlign.MiddleLeft;
        var items = UiFactory.Rect(w, "Items", new Vector2(0f, 0f), new Vector2(14f, 12f), new Vector2(600f, WeaponStoreTemplates.ItemButtonSize.Y));
        Layout(items, UiLayoutDirection.Horizontal, 8f).ChildAlignment = UiAlign.MiddleLeft;
        // Fit, remove and buy share one position and size, so only one of them can sensibly be
        // visible at a time. None is hidden here; the store holds all three and has to switch
        // between them.
        var fit = ScreenLook.PrimaryButton(w, "Fit", "FIT", new Vector2(1f, 0f), new Vector2(-160f, 16f), new Vector2(190f, 56f), 24f);
        var remove = ScreenLook.Button(w, "Remove", "REMOVE", new Vector2(1f, 0f), new Vector2(-160f, 16f), new Vector2(190f, 56f), 24f);
        var buy = ScreenLook.PrimaryButton(w, "Buy Item", "", new Vector2(1f, 0f), new Vector2(-160f, 16f), new Vector2(190f, 56f), 24f);
        // Sits at 80, just above the shared button place that ends at 16 + 56 = 72, so the level
        // notice can appear together with a button.
        var unlockAt = UiFactory.Image(w, "Unlock At Level", new Vector2(1f, 0f), new Vector2(-160f, 80f), new Vector2(190f, 56f), ScreenLook.Inset);
        var unlockText = UiFactory.Text(unlockAt.Transform, "Text", "", new Vector2(0.5f), Vector2.Zero, new Vector2(190f, 56f), 22f);
        unlockText.Color = ScreenLook.Accent;
        ScreenLook.Title(w, "CUSTOMIZE", new Vector2(1f, 1f), new Vector2(-14f, -12f), new Vector2(300f, 40f), 28f).Alignment = UiAlign.MiddleRight;
        var close = ScreenLook.Button(w, "Done", "DONE", new Vector2(1f, 0f), new Vector2(-14f, 16f), new Vector2(130f, 56f), 24f);
        close.OnClick.AddListener(store.WeaponWindowClose);

        store.winCustomization = window.SceneObject;
        store.customizationHeaderBtnTemplate = Templates.Find(WeaponStoreTemplates.CustomizationHeader);
        store.customizationHeaderParent = headers.Transform;
        store.customizationDetailBtnTemplate = Templates.Find(WeaponStoreTemplates.CustomizationItem);
        store.customizationDetailParent = items.Transform;
        store.closeButtonCustomizationPanel = close.SceneObject;
        store.btnEquipCustomization = fit;
        store.btnUnEquipCustomization = remove;
        store.btnUnlockAtLevelCustomization = unlockAt.SceneObject;
        store.txtUnlockAtLevelCustomization = unlockText;
        store.btnBuyCustomization = buy;
        store.txtBuyCustomization = buy.SceneObject.GetComponentInChildren<UiText>();
        store.fundsPopup = Templates.Find(CurrencyPopupTemplates.FundsPopup);
        // The window has its own switch inside the weapon list panel: showing that panel alone
        // does not reveal it.
        window.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Informational only: no character is bought or chosen here, and the one button closes the
    /// panel. Since the veil is what is returned, switching it off removes the window inside it as
    /// well.
    /// </summary>
    private static SceneObject CharactersPanel(Transform root, WeaponsScreenController screen)
    {
        // The veil itself is the panel, so it covers the whole window (and its buttons) at any shape.
        var canvas = ScreenLook.Veil(root).SceneObject;
        canvas.Name = "Characters Panel";
        var window = UiFactory.Image(canvas.Transform, "Window", new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 330f), ScreenLook.Panel);
        ScreenLook.Title(window.Transform, "CHARACTERS", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(500f, 56f), 44f);
        var body = UiFactory.Text(window.Transform, "Body",
            "Every character you own brings their own rifle into your missions (switch with the number keys), and the character you choose carries the rifle you equip here. " +
            "Buy and choose characters on the character screen before a level.",
            new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(560f, 140f), 22f, UiAlign.UpperCenter);
        body.Color = ScreenLook.Muted;
        Wire(ScreenLook.Button(window.Transform, "Close", "CLOSE", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(200f, 60f), 26f), screen.CloseCharactersPanel);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Returns the new group so that a caller can adjust it further, as the customization rows do
    /// with their child alignment.
    /// </summary>
    private static UiLayoutGroup Layout(UiRect rect, UiLayoutDirection direction, float spacing)
    {
        var layout = rect.SceneObject.AddComponent<UiLayoutGroup>();
        layout.Direction = direction;
        layout.Spacing = spacing;
        return layout;
    }

    private static void Wire(UiButton button, Action action) => button.OnClick.AddListener(action);
}
