/*
 * Builds the character screen as a small 3D stage with an interface canvas over it. Register hands
 * the runtime two builders without running them: Build for the scene, and BuildCharacterButton for
 * the button template that Build later finds by name. Build sets up the stage first because the
 * handler needs its spawn point, then creates the widgets and stores them in the
 * CharacterSelectionHandler's fields. Names, price and rating values are left blank or zero here,
 * so the layout holds no character data.
 */
using Sniper.Platform.Audio;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// The character screen "CharacterSelection": the chosen character standing on a lit plinth at the
/// left with arrows beside it, its name, five rating bars, price and buy or select at the right, the
/// coin balance with the store, a row of character buttons, and back.
/// </summary>
public static class CharacterSelectionScene
{
    public const string SceneName = SceneNames.CharacterSelection;
    /// <summary>
    /// Serves as registration key, lookup key and name of the template's root object, so all three
    /// stay in step.
    /// </summary>
    public const string CharacterButtonTemplate = "CharacterButton";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, Build);
        runtime.Templates.Register(CharacterButtonTemplate, BuildCharacterButton);
    }

    private static void Build()
    {
        SceneStart.AddInitializer();
        var spawn = Stage();

        var canvas = UiFactory.Canvas("Character Selection");
        var root = canvas.Transform;
        ScreenLook.Title(root, "CHOOSE YOUR SNIPER", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(800f, 64f), 50f);
        var handler = canvas.SceneObject.AddComponent<CharacterSelectionHandler>();
        handler.characterSelection = CharacterSelection.Load();
        handler.spawnPos = spawn;
        handler.storeTemplate = Templates.Find(CurrencyPopupTemplates.StorePopup);
        handler.characterButtonTemplate = Templates.Find(CharacterButtonTemplate);
        ScreenLook.CoinBalance(root, new Vector2(1f, 1f), new Vector2(-100f, -28f), new Vector2(220f, 60f));
        // The store button and the coin balance share a corner and are offset by 28 and 100. The
        // 72 between them is the button's width of 60 plus a gap of 12, so widening the button
        // means moving the balance too.
        handler.btnStore = ScreenLook.PrimaryButton(root, "Store Button", "+", new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(60f, 60f), 38f);

        ScreenLook.Button(root, "Left Arrow", "<", new Vector2(0f, 0.5f), new Vector2(60f, 10f), new Vector2(70f, 90f), 44f).OnClick.AddListener(handler.LeftClick);
        ScreenLook.Button(root, "Right Arrow", ">", new Vector2(0f, 0.5f), new Vector2(560f, 10f), new Vector2(70f, 90f), 44f).OnClick.AddListener(handler.RightClick);

        var card = UiFactory.Image(root, "Details", new Vector2(1f, 0.5f), new Vector2(-40f, 20f), new Vector2(500f, 470f), ScreenLook.Panel);
        UiFactory.Image(card.Transform, "Accent", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(500f, 6f), ScreenLook.Accent);
        handler.txtName = ScreenLook.Title(card.Transform, "", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(460f, 56f), 44f);
        // The five rating rows step down by 45, from -92 to -272. The BRINGS label and the rifle
        // text both sit at -322, so an added row means shifting that pair together.
        handler.damageSlider = Rating(card.Transform, "DAMAGE", -92f);
        handler.rangeSlider = Rating(card.Transform, "RANGE", -137f);
        handler.stabilitySlider = Rating(card.Transform, "STABILITY", -182f);
        handler.reloadSlider = Rating(card.Transform, "RELOAD", -227f);
        handler.maxZoomSlider = Rating(card.Transform, "MAX ZOOM", -272f);
        Label(card.Transform, "BRINGS", -322f);
        handler.txtWeapon = UiFactory.Text(card.Transform, "Rifle", "", new Vector2(1f, 1f), new Vector2(-30f, -322f), new Vector2(300f, 36f), 24f, UiAlign.MiddleRight);
        handler.txtWeapon.Color = ScreenLook.Accent;
        handler.txtWeapon.Bold = true;

        var price = UiFactory.Image(card.Transform, "Price", new Vector2(0f, 0f), new Vector2(30f, 30f), new Vector2(200f, 68f), ScreenLook.Inset);
        var coin = UiFactory.Image(price.Transform, "Coin Mark", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(48f), Color.White);
        coin.Picture = MarkPictures.Coin;
        handler.txtPlayerPrice = UiFactory.Text(price.Transform, "Amount", "0", new Vector2(0f, 0.5f), new Vector2(68f, 0f), new Vector2(124f, 60f), 32f, UiAlign.MiddleLeft);
        handler.txtPlayerPrice.Bold = true;
        handler.btnBuy = ScreenLook.PrimaryButton(card.Transform, "Buy Button", "BUY", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(220f, 68f), 32f);
        // Has the same anchor, offset and size as the buy button, so the two cover each other and
        // must be moved or resized together.
        handler.btnSelect = ScreenLook.PrimaryButton(card.Transform, "Select Button", "SELECT", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(220f, 68f), 32f);

        var row = UiFactory.Rect(root, "Characters", new Vector2(0.5f, 0f), new Vector2(120f, 32f), new Vector2(900f, 60f));
        var layout = row.SceneObject.AddComponent<UiLayoutGroup>();
        layout.Direction = UiLayoutDirection.Horizontal;
        layout.Spacing = 14f;
        // The row starts empty and is handed over as the parent for the character buttons. At the
        // template's width of 160 with gaps of 14, five buttons take 5 × 160 + 4 × 14 = 856 of the
        // 900 available; a sixth would need 1030.
        handler.characterButtonContainer = row.Transform;
        handler.btnBack = ScreenLook.Button(root, "Back Button", "BACK", Vector2.Zero, new Vector2(40f, 32f), new Vector2(180f, 60f), 26f);
    }

    /// <summary>
    /// Makes one caption and bar pair on the card and returns the bar, whose range is 0 to 1, so
    /// ratings must be given as fractions. The bar is 18 high against the label's 36, and the extra
    /// 9 of drop centres it: for a top of -92 it sits at -101.
    /// </summary>
    private static UiSlider Rating(Transform card, string label, float top)
    {
        Label(card, label, top);
        var bar = UiFactory.Slider(card, label + " Bar", new Vector2(1f, 1f), new Vector2(-30f, top - 9f), new Vector2(270f, 18f), 0f, 1f, 0f);
        // The slider is only a gauge here: input is turned off and the handle hidden. The handle
        // must exist, since a null HandleRect would throw on the next line.
        bar.Interactable = false;
        bar.HandleRect!.SceneObject.SetActive(false);
        return bar;
    }

    private static void Label(Transform card, string label, float top)
    {
        var text = UiFactory.Text(card, label + " Label", label, new Vector2(0f, 1f), new Vector2(30f, top), new Vector2(160f, 36f), 22f, UiAlign.MiddleLeft);
        text.Color = ScreenLook.Muted;
        text.Bold = true;
    }

    /// <summary>The lit plinth the model stands on and the camera that frames it left of centre; returns the spawn point.</summary>
    private static Transform Stage()
    {
        SceneParts.HazySky(top: new Color(0.05f, 0.06f, 0.08f), horizon: new Color(0.09f, 0.1f, 0.13f), ground: new Color(0.04f, 0.05f, 0.06f),
            ambient: new Color(0.5f, 0.52f, 0.58f), ambientGround: new Color(0.25f, 0.24f, 0.22f), hazeStart: 30f, hazeEnd: 80f);
        SceneParts.Sun(new Vector3(35f, 150f, 0f), new Color(1f, 0.95f, 0.88f), 1f);
        var floor = new Material("Stage Floor", new Color(0.12f, 0.13f, 0.15f));
        var plinth = new Material("Plinth", new Color(0.28f, 0.29f, 0.32f));
        SceneParts.Block("Floor", Primitives.Plane(40f, 40f), floor, Vector3.Zero, Vector3.One);
        // The plinth is 0.1 high and centred at 0.05, so it rests on the floor and its top is at
        // 0.1, the height of the spawn point below. Change the three numbers together.
        SceneParts.Block("Plinth", Primitives.Cylinder(0.7f, 0.1f, 32), plinth, new Vector3(0f, 0.05f, 0f), Vector3.One);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // A yaw of 180 turns the camera back towards the origin, which makes its right the world's
        // -X. Standing at x = -1.45 therefore puts the model about 19 degrees left of centre (1.45
        // across, 4.2 away), leaving the right side free for the details card.
        cameraObject.Transform.SetPositionAndRotation(new Vector3(-1.45f, 1.15f, 4.2f), Rotations.Euler(4f, 180f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // Copies the camera's field of view, so it has to follow the assignment of 40 above.
        cameraObject.AddComponent<WideShot>().framedFieldOfView = camera.FieldOfView;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = ScreenLook.Backdrop;
        cameraObject.AddComponent<AudioListener>();

        var spawn = new SceneObject("Spawn Point");
        // The yaw of -15 turns the model towards the camera, which lies at about -19 degrees from
        // the plinth.
        spawn.Transform.SetPositionAndRotation(new Vector3(0f, 0.1f, 0f), Rotations.Euler(0f, -15f, 0f));
        return spawn.Transform;
    }

    private static SceneObject BuildCharacterButton()
    {
        var root = new SceneObject(CharacterButtonTemplate);
        root.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(160f, 56f));
        var tile = root.AddComponent<UiImage>();
        tile.Color = UiFactory.WidgetColor;
        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = tile;
        var label = UiFactory.Text(root.Transform, "Name", "", new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 50f), 20f);
        label.Bold = true;
        var marks = root.AddComponent<CharacterButton>();
        marks.btnCharacter = button;
        // The border repeats the tile's 160 by 56, so both sizes must change together.
        marks.imgShown = ScreenLook.Border(root.Transform, new Vector2(160f, 56f));
        marks.imgChosen = ScreenLook.Tag(root.Transform, "Chosen", "CHOSEN", new Vector2(0.5f, 1f), new Vector2(0f, 20f));
        // Runs once both mark images are assigned, so that the template starts with neither mark
        // set.
        marks.SetMarks(false, false);
        return root;
    }
}
