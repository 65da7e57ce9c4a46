/*
 * Registers a builder under one template name; when it runs, it assembles a popup card whose
 * widgets call straight into a single SettingsScreen component. That component is added before the
 * rows, because their callbacks bind to it and their texts are stored in its fields. The left
 * column comes from Choice and Slider, which both return the text that shows a setting, and the
 * right column gets one rebind button per name the input system lists. Open finds the template by
 * name, so Register has to run first.
 */
using Sniper.Platform.UI;

/// <summary>
/// The settings screen "SettingsScreen" (<see cref="SettingsScreen"/>), created over the main menu or
/// the pause popup: the game's options on the left, the controls on the right.
/// </summary>
public static class SettingsScreenTemplate
{
    public const string Name = "SettingsScreen";

    private const int SortOrder = 120;
    private const float RowHeight = 44f;
    private const float ColumnX = 290f;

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

        // The running index places the left column, so a line inserted here shifts those after it
        // down. The last line uses the index without advancing it: row 10, 550 units below the
        // card's top.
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
        settings.txtQuality = Choice(card, "Quality Button", row, settings.NextQuality);

        var controls = Runtime.Current.GetSystem<Sniper.Platform.Input.InputSystem>().ButtonNames;
        var keyRow = 36f;
        for (var i = 0; i < controls.Count; i++)
        {
            // A fresh local per pass gives each press handler its own name; capturing i would
            // leave them all with the loop's final count, past the end of the list.
            var button = controls[i];
            var key = UiFactory.Button(card, "Key " + button, "", new Vector2(0.5f, 1f), new Vector2(ColumnX, -(110f + i * keyRow)), new Vector2(440f, keyRow - 4f), 18f);
            key.OnPress(PopupWidgets.SimpleClick, () => settings.Rebind(button));
            settings.bindingTexts[button] = key.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<UiText>()!;
        }

        var bottom = new Vector2(0.5f, 0f);
        PopupWidgets.Secondary(card, "Reset Keys Button", "RESET KEYS", bottom, new Vector2(ColumnX, 40f), new Vector2(260f, 56f))
            .OnPress(PopupWidgets.ButtonClick, settings.ResetKeys);
        PopupWidgets.Primary(card, "Close Button", "DONE", bottom, new Vector2(-ColumnX, 40f), new Vector2(260f, 56f))
            .OnPress(PopupWidgets.SimpleClick, settings.Close);
        BackClosable.On(screen, settings.Back);
        return screen;
    }

    /// <summary>
    /// Offsets are negative because they run down from the card's top edge: row 0 gives -110 and
    /// row 3 gives -(110 + 3 * 44) = -242.
    /// </summary>
    private static float Top(int row) => -(110f + row * RowHeight);

    /// <summary>
    /// The caption starts empty, and the child named "Text" is returned so the settings component
    /// can hold it. Without a child of that name this throws.
    /// </summary>
    private static UiText Choice(Transform card, string name, int row, Action press)
    {
        var button = UiFactory.Button(card, name, "", new Vector2(0.5f, 1f), new Vector2(-ColumnX, Top(row)), new Vector2(440f, RowHeight - 8f), 20f);
        button.OnPress(PopupWidgets.ButtonClick, press);
        return button.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<UiText>()!;
    }

    /// <summary>
    /// Returns the label rather than the slider. The two sit 110 units either side of the column's
    /// centre, at -400 and -180. The starting value is passed at creation, before the listener is
    /// attached.
    /// </summary>
    private static UiText Slider(Transform card, string name, int row, float min, float max, float value, Action<float> changed)
    {
        var label = UiFactory.Text(card, name + " Label", "", new Vector2(0.5f, 1f), new Vector2(-ColumnX - 110f, Top(row)), new Vector2(220f, RowHeight - 8f), 16f, UiAlign.MiddleLeft);
        label.Color = ScreenLook.Muted;
        var slider = UiFactory.Slider(card, name, new Vector2(0.5f, 1f), new Vector2(-ColumnX + 110f, Top(row)), new Vector2(210f, 26f), min, max, value);
        slider.OnValueChanged.AddListener(changed);
        return label;
    }
}
