using Sniper.Platform.UI;

/// <summary>
/// The settings screen "SettingsScreen" (<see cref="SettingsScreen"/>), created over the main menu or
/// the pause popup: the game's options on the left, the controls (key and gamepad button each) on
/// the right, and under them the frame cap, vertical sync and the gamepad's look sensitivity.
/// </summary>
public static class SettingsScreenTemplate
{
    public const string Name = "SettingsScreen";

    private const int SortOrder = 120;
    private const float RowHeight = 44f;
    private const float ColumnX = 290f;
    private const float KeyRow = 30f;

    public static void Register(Runtime runtime) => runtime.Templates.Register(Name, Build);

    /// <summary>Opens the settings screen over the current screen (a button's action).</summary>
    public static void Open() => Templates.Find(Name)?.Create();

    private static SceneObject Build()
    {
        var screen = PopupWidgets.Screen(Name, SortOrder);
        var settings = screen.AddComponent<SettingsScreen>();
        var card = PopupWidgets.Card(screen, new Vector2(1200f, 690f), ScreenLook.Accent);
        // The screen fills the window, so the menu behind it must not show through its rows.
        card.SceneObject.GetComponent<UiImage>()!.Color = ScreenLook.Panel with { A = 1f };
        // Nearly the whole window: the banners make way for it rather than shrink it out of reading.
        screen.GetComponent<AdClearance>()!.hideBanners = true;
        PopupWidgets.Title(card, "SETTINGS", 20f, 1000f, Color.White);

        var row = 0;
        settings.txtWindow = Choice(card, "Window Button", row++, settings.NextWindowSize);
        settings.txtFullScreen = Choice(card, "Full Screen Button", row++, settings.ToggleFullScreen);
        settings.txtMouse = Slider(card, "Mouse Slider", row++, 0.2f, 6f, GameSettings.MouseSensitivity, settings.SetMouseSensitivity);
        settings.txtScope = Slider(card, "Scope Slider", row++, 0.2f, 2f, GameSettings.ScopeSensitivity, settings.SetScopeSensitivity);
        settings.txtInvertY = Choice(card, "Invert Y Button", row++, settings.ToggleInvertY);
        settings.txtBallistics = Choice(card, "Ballistics Button", row++, settings.NextBallistics);
        settings.txtDifficulty = Choice(card, "Difficulty Button", row++, settings.NextDifficulty);
        settings.txtBlood = Choice(card, "Blood Button", row++, settings.ToggleBlood);
        settings.txtMusic = Slider(card, "Music Slider", row++, 0f, 1f, GameSettings.MusicVolume, settings.SetMusicVolume);
        settings.txtSound = Slider(card, "Sound Slider", row++, 0f, 1f, GameSettings.SoundVolume, settings.SetSoundVolume);
        // The picture's two choices share the last row, the quality on the left and the 3D resolution beside it.
        settings.txtQuality = HalfChoice(card, "Quality Button", row, -1f, settings.NextQuality);
        settings.txtResolution = HalfChoice(card, "Resolution Button", row, 1f, settings.NextResolution);

        var controls = Runtime.Current.GetSystem<Sniper.Platform.Input.InputSystem>().ButtonNames;
        for (var i = 0; i < controls.Count; i++)
        {
            var button = controls[i];
            var top = -(110f + i * KeyRow);
            var key = UiFactory.Button(card, "Key " + button, "", new Vector2(0.5f, 1f), new Vector2(ColumnX - 70f, top), new Vector2(300f, KeyRow - 4f), 16f);
            key.OnPress(PopupWidgets.SimpleClick, () => settings.Rebind(button));
            settings.bindingTexts[button] = LabelOf(key);
            var pad = UiFactory.Button(card, "Pad " + button, "", new Vector2(0.5f, 1f), new Vector2(ColumnX + 150f, top), new Vector2(132f, KeyRow - 4f), 16f);
            pad.OnPress(PopupWidgets.SimpleClick, () => settings.RebindPad(button));
            settings.padBindingTexts[button] = LabelOf(pad);
        }
        DisplayAndPadRows(card, settings, 110f + controls.Count * KeyRow + 6f);

        var bottom = new Vector2(0.5f, 0f);
        PopupWidgets.Secondary(card, "Reset Keys Button", "RESET KEYS", bottom, new Vector2(ColumnX, 40f), new Vector2(260f, 56f))
            .OnPress(PopupWidgets.ButtonClick, settings.ResetKeys);
        PopupWidgets.Primary(card, "Close Button", "DONE", bottom, new Vector2(-ColumnX, 40f), new Vector2(260f, 56f))
            .OnPress(PopupWidgets.SimpleClick, settings.Close);
        BackClosable.On(screen, settings.Back);
        return screen;
    }

    private static float Top(int row) => -(110f + row * RowHeight);

    /// <summary>Under the controls: the frame cap and vertical sync side by side, then the pad's look sensitivity.</summary>
    private static void DisplayAndPadRows(Transform card, SettingsScreen settings, float top)
    {
        var cap = UiFactory.Button(card, "Frame Cap Button", "", new Vector2(0.5f, 1f), new Vector2(ColumnX - 112f, -top), new Vector2(216f, 36f), 16f);
        cap.OnPress(PopupWidgets.ButtonClick, settings.NextFrameCap);
        settings.txtFrameCap = LabelOf(cap);
        var sync = UiFactory.Button(card, "Vertical Sync Button", "", new Vector2(0.5f, 1f), new Vector2(ColumnX + 112f, -top), new Vector2(216f, 36f), 16f);
        sync.OnPress(PopupWidgets.ButtonClick, settings.ToggleVerticalSync);
        settings.txtVerticalSync = LabelOf(sync);

        var sliderTop = -(top + 42f);
        settings.txtPadLook = UiFactory.Text(card, "Pad Look Slider Label", "", new Vector2(0.5f, 1f), new Vector2(ColumnX - 110f, sliderTop), new Vector2(220f, 34f), 16f, UiAlign.MiddleLeft);
        settings.txtPadLook.Color = ScreenLook.Muted;
        var slider = UiFactory.Slider(card, "Pad Look Slider", new Vector2(0.5f, 1f), new Vector2(ColumnX + 110f, sliderTop), new Vector2(210f, 26f), 0.2f, 3f, GameSettings.PadSensitivity);
        slider.OnValueChanged.AddListener(settings.SetPadSensitivity);
    }

    private static UiText LabelOf(UiButton button) => button.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<UiText>()!;

    private static UiText Choice(Transform card, string name, int row, Action press)
    {
        var button = UiFactory.Button(card, name, "", new Vector2(0.5f, 1f), new Vector2(-ColumnX, Top(row)), new Vector2(440f, RowHeight - 8f), 20f);
        button.OnPress(PopupWidgets.ButtonClick, press);
        return LabelOf(button);
    }

    // One of two buttons side by side in a row of the left column: side -1 on the left, 1 on the right.
    private static UiText HalfChoice(Transform card, string name, int row, float side, Action press)
    {
        var button = UiFactory.Button(card, name, "", new Vector2(0.5f, 1f), new Vector2(-ColumnX + side * 112f, Top(row)), new Vector2(216f, RowHeight - 8f), 16f);
        button.OnPress(PopupWidgets.ButtonClick, press);
        return LabelOf(button);
    }

    private static UiText Slider(Transform card, string name, int row, float min, float max, float value, Action<float> changed)
    {
        var label = UiFactory.Text(card, name + " Label", "", new Vector2(0.5f, 1f), new Vector2(-ColumnX - 110f, Top(row)), new Vector2(220f, RowHeight - 8f), 16f, UiAlign.MiddleLeft);
        label.Color = ScreenLook.Muted;
        var slider = UiFactory.Slider(card, name, new Vector2(0.5f, 1f), new Vector2(-ColumnX + 110f, Top(row)), new Vector2(210f, 26f), min, max, value);
        slider.OnValueChanged.AddListener(changed);
        return label;
    }
}
