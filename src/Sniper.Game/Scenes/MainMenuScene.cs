/*
 * Builds the main menu in code and wires its widgets to two components on the canvas, a
 * MainMenuController and a Game.MainMenu. Build creates both first, gives them their popup and
 * sound templates, and passes them to the helpers, which attach their methods to buttons and store
 * the texts and buttons they need in their fields. Nothing here reads the player's name, score,
 * coins or switch settings; the widgets start with fixed texts. The templates are looked up by
 * name, so they must be registered before the scene is built, as GameScenes.RegisterAll does.
 */
using Sniper.Platform.UI;

/// <summary>
/// The main menu "MainMenu": the player's name, score and coins along the top, the title, play and
/// the weapon screen in the middle, music and sound switches, settings and free cash at the sides,
/// share, rate, more games, the maker's other games and exit along the bottom; the first-open profile
/// panel over it all. EXIT and the back key open the same exit popup.
/// </summary>
public static class MainMenuScene
{
    public const string SceneName = SceneNames.MainMenu;

    /// <summary>The other name of the main menu, the home of the in-mission panel.</summary>
    public const string HomeAlias = SceneNames.Menu;

    /// <summary>The maker's other games shown on the menu: a name and its store link.</summary>
    private static readonly (string Name, string Link)[] OtherGames =
    [
        ("CITY SHOOTER", "market://details?id=com.sniper.city"),
        ("DESERT OPS", "market://details?id=com.sniper.desert"),
    ];

    /// <summary>
    /// The alias makes both names lead to the same build method, so a change to the menu shows
    /// under either one.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, Build);
        runtime.Scenes.RegisterAlias(HomeAlias, SceneName);
    }

    private static void Build()
    {
        SceneStart.AddInitializer();
        AdManagerTemplate.EnsureExists();
        var canvas = UiFactory.Canvas("Main Menu");
        var root = canvas.Transform;
        // The backdrop and skyline come first so that everything added later lies over them.
        UiFactory.Panel(root, "Backdrop", ScreenLook.Backdrop);
        LoadingBar.Skyline(root);

        // Both components must exist before any widget is made, because the listeners below are
        // bound to methods of these very instances.
        var controller = canvas.SceneObject.AddComponent<MainMenuController>();
        var menu = canvas.SceneObject.AddComponent<Game.MainMenu>();
        controller.winExit = Templates.Find(MenuPopupTemplates.ExitPopup);
        controller.SettingsPopup = Templates.Find(MenuPopupTemplates.SettingsPopup);
        controller.StorePopup = Templates.Find(CurrencyPopupTemplates.StorePopup);
        menu.SoundClick = Templates.Find(ClickSoundTemplates.SoundClick);
        menu.ButtonClick = Templates.Find(ClickSoundTemplates.ButtonClick);
        menu.SelectClick = Templates.Find(ClickSoundTemplates.SelectClick);

        // Returns nothing: it leaves the name, coin and score texts and the store button in the
        // fields of the two components.
        TopBar(root, controller, menu);
        var title = ScreenLook.Title(root, "SNIPER STRIKE", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(900f, 110f), 92f);
        title.Outline = true;
        title.OutlineColor = new Color(0f, 0f, 0f, 0.7f);

        // OnPress takes the click sound and the action as a pair. Buttons wired through
        // OnClick.AddListener get the controller's method alone, so no sound is attached to them
        // here.
        ScreenLook.PrimaryButton(root, "Play Button", "PLAY", new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(380f, 92f), 48f)
            .OnPress(menu.ButtonClickSound, menu.Play);
        ScreenLook.Button(root, "Weapons Button", "WEAPONS", new Vector2(0.5f), new Vector2(0f, -92f), new Vector2(380f, 72f), 32f)
            .OnClick.AddListener(controller.WeaponScreenBtnClicked);

        SideButton(root, "Settings Button", "SETTINGS", new Vector2(0f, 0.5f), new Vector2(40f, 60f)).OnClick.AddListener(controller.OpenSettingsPopup);
        SideButton(root, "Free Cash Button", "FREE CASH +100", new Vector2(0f, 0.5f), new Vector2(40f, -30f)).OnClick.AddListener(controller.WatchVideoClicked);
        SideButton(root, "Options Button", "OPTIONS", new Vector2(0f, 0.5f), new Vector2(40f, -120f)).OnPress(menu.ButtonClickSound, SettingsScreenTemplate.Open);
        // The returned state text is kept by the menu component, which also owns the toggle, so
        // the handler has the label that belongs to its switch.
        menu.musicText = Switch(root, "Music Button", "MUSIC", new Vector2(-40f, 60f), menu.SelectClickSound, menu.MusicHandler);
        menu.soundText = Switch(root, "Sound Button", "SOUND", new Vector2(-40f, -30f), menu.SelectClickSound, menu.SoundHandler);

        BottomRow(root, controller, menu);
        // Built last so that its veil covers the whole menu. The controller receives the panel's
        // root object and can show or hide all of it through that.
        controller.winProfilePanel = ProfilePanel(root, controller);
    }

    /// <summary>
    /// The right-hand boxes are placed by hand from the right edge: the store button covers 28 to
    /// 88, the coins 100 to 320 and the score 332 to 522, with gaps of 12. A change to one width
    /// shifts the offsets of those further left.
    /// </summary>
    private static void TopBar(Transform root, MainMenuController controller, Game.MainMenu menu)
    {
        var profile = UiFactory.Image(root, "Profile", new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(300f, 60f), ScreenLook.Inset);
        var caption = UiFactory.Text(profile.Transform, "Caption", "SNIPER", new Vector2(0f, 1f), new Vector2(16f, -4f), new Vector2(270f, 22f), 16f, UiAlign.MiddleLeft);
        caption.Color = ScreenLook.Accent;
        controller.txtProfileName = UiFactory.Text(profile.Transform, "Profile Name", "", new Vector2(0f, 0f), new Vector2(16f, 4f),
            new Vector2(270f, 34f), 26f, UiAlign.MiddleLeft);
        controller.txtProfileName.Bold = true;
        // Turns the whole name box into a button, with the box's own image as its target graphic,
        // so a click on the box and not just on the text starts the renaming.
        var rename = profile.SceneObject.AddComponent<UiButton>();
        rename.TargetGraphic = profile;
        rename.OnClick.AddListener(controller.EditProfileName);

        var score = UiFactory.Image(root, "Score", new Vector2(1f, 1f), new Vector2(-332f, -28f), new Vector2(190f, 60f), ScreenLook.Inset);
        var label = UiFactory.Text(score.Transform, "Caption", "SCORE", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(70f, 40f), 18f, UiAlign.MiddleLeft);
        label.Color = ScreenLook.Muted;
        menu.txtScore = UiFactory.Text(score.Transform, "Amount", "0", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(100f, 40f), 28f, UiAlign.MiddleRight);
        menu.txtScore.Bold = true;

        controller.txtTotalCoins = ScreenLook.CoinBalance(root, new Vector2(1f, 1f), new Vector2(-100f, -28f), new Vector2(220f, 60f));
        // Gets no listener here; the controller receives the button itself.
        controller.btnStore = ScreenLook.PrimaryButton(root, "Store Button", "+", new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(60f, 60f), 38f);
    }

    private static UiButton SideButton(Transform root, string name, string label, Vector2 anchor, Vector2 position) =>
        ScreenLook.Button(root, name, label, anchor, position, new Vector2(250f, 64f), 24f);

    /// <summary>A right-side button with its name on the left and its "ON" / "OFF" state on the right; returns the state text.</summary>
    private static UiText Switch(Transform root, string name, string label, Vector2 position, Action sound, Action toggle)
    {
        // The button's own label stays empty because the caption and the state are separate texts,
        // one held to the left edge and one to the right. The state reads "ON" whatever the stored
        // setting is, until its holder changes it.
        var button = ScreenLook.Button(root, name, "", new Vector2(1f, 0.5f), position, new Vector2(250f, 64f));
        button.OnPress(sound, toggle);
        var caption = UiFactory.Text(button.Transform, "Caption", label, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(140f, 40f), 24f, UiAlign.MiddleLeft);
        caption.Bold = true;
        var state = UiFactory.Text(button.Transform, "State", "ON", new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(80f, 40f), 24f, UiAlign.MiddleRight);
        state.Bold = true;
        state.Color = ScreenLook.Accent;
        return state;
    }

    /// <summary>
    /// The left buttons are 170 wide and start 184 apart, at 28, 212 and 396, which leaves gaps of
    /// 14 and ends the group at 566. The right side is filled from the edge inwards, EXIT first and
    /// then the other games.
    /// </summary>
    private static void BottomRow(Transform root, MainMenuController controller, Game.MainMenu menu)
    {
        var size = new Vector2(170f, 58f);
        ScreenLook.Button(root, "Share Button", "SHARE", new Vector2(0f, 0f), new Vector2(28f, 28f), size, 22f).OnClick.AddListener(controller.Share);
        ScreenLook.Button(root, "Rate Button", "RATE US", new Vector2(0f, 0f), new Vector2(212f, 28f), size, 22f).OnClick.AddListener(controller.RateUsClick);
        ScreenLook.Button(root, "More Games Button", "MORE GAMES", new Vector2(0f, 0f), new Vector2(396f, 28f), size, 22f).OnClick.AddListener(controller.MoreGame);
        // Unlike its neighbours, EXIT gets no listener here; it is handed to the controller as
        // btnBack.
        controller.btnBack = ScreenLook.Button(root, "Exit Button", "EXIT", new Vector2(1f, 0f), new Vector2(-28f, 28f), size, 22f);

        for (var i = 0; i < OtherGames.Length; i++)
        {
            var (name, link) = OtherGames[i];
            // Each tile sits 196 further left, its width of 180 plus a gap of 16: the first at
            // -226, the second at -422. Every added game therefore moves closer to the left group.
            // The brackets around i + 1 matter, since without them the first name would end in
            // "01" instead of "1".
            var tile = UiFactory.Button(root, "Other Game " + (i + 1), name, new Vector2(1f, 0f), new Vector2(-226f - i * 196f, 28f), new Vector2(180f, 58f), 20f);
            var ad = tile.SceneObject.AddComponent<OtherGameAD>();
            // The link and the component are declared inside the loop, so each tile's handler
            // keeps its own pair. Reading OtherGames[i] in the handler instead would fail, as i
            // has passed the end of the array by the time of a click.
            tile.OnPress(menu.ButtonClickSimpleSound, () => ad.OtherGameADOnClick(link));
        }
    }

    private static SceneObject ProfilePanel(Transform root, MainMenuController controller)
    {
        // The veil is the root of the panel and the card is its child, so the object returned at
        // the end stands for the whole panel. It is renamed to tell it from other veils.
        var veil = ScreenLook.Veil(root);
        veil.SceneObject.Name = "Profile Panel";
        var card = UiFactory.Image(veil.Transform, "Window", new Vector2(0.5f), Vector2.Zero, new Vector2(620f, 360f), ScreenLook.Panel);
        UiFactory.Image(card.Transform, "Accent", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(620f, 6f), ScreenLook.Accent);
        ScreenLook.Title(card.Transform, "WELCOME, SNIPER", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(560f, 60f), 46f);
        var ask = UiFactory.Text(card.Transform, "Question", "What should we call you?", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(560f, 34f), 24f);
        ask.Color = ScreenLook.Muted;
        var field = UiFactory.InputField(card.Transform, "Name Field", "Your name", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(420f, 64f), 30f);
        field.CharacterLimit = 16;
        // The new text passed by the event is dropped, because the controller's method takes no
        // argument; the controller holds the field itself as txtInputName.
        field.OnValueChanged.AddListener(_ => controller.OnValueChanged());
        controller.txtInputName = field;
        ScreenLook.PrimaryButton(card.Transform, "OK Button", "OK", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(220f, 68f), 32f)
            .OnClick.AddListener(controller.OK);
        // Going back runs the same method as the OK button, so both ways out of the panel are
        // treated alike, and any check on the name belongs in that method.
        BackClosable.On(veil.SceneObject, controller.OK);
        return veil.SceneObject;
    }
}
