/*
 * Builds the settings and exit popups from PopupWidgets parts and registers each under its public
 * name. Each builder makes the screen and card, adds a controller to the screen, then connects
 * buttons and the back action to that controller's methods. The controller has to exist before the
 * buttons, since they take its methods as their press handlers.
 */
using Sniper.Platform.UI;

/// <summary>
/// The front end's own popups, made from templates over any screen: the settings popup
/// ("SettingsPopup", music and sound switches) and the exit popup ("ExitPopup", yes or no).
/// </summary>
public static class MenuPopupTemplates
{
    public const string SettingsPopup = "SettingsPopup";
    public const string ExitPopup = "ExitPopup";

    /// <summary>
    /// Same value as in CurrencyPopupTemplates, so neither family of popups is ranked above the
    /// other by sort order.
    /// </summary>
    private const int PopupSortOrder = 50;

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(SettingsPopup, BuildSettings);
        runtime.Templates.Register(ExitPopup, BuildExit);
    }

    private static SceneObject BuildSettings()
    {
        var screen = PopupWidgets.Screen(SettingsPopup, PopupSortOrder);
        var card = PopupWidgets.Card(screen, new Vector2(560f, 380f), ScreenLook.Accent);
        PopupWidgets.Title(card, "SETTINGS", 30f, 480f, Color.White);
        var controller = screen.AddComponent<SettingsPopupController>();
        BackClosable.On(screen, controller.DisposePopup);
        // The controller gets both pictures and, below, the two images to show them on, so it can
        // redraw a switch without knowing the layout.
        controller.onSprite = MarkPictures.SwitchOn;
        controller.offSprite = MarkPictures.SwitchOff;
        controller.musicImage = SwitchRow(card, "Music", "MUSIC", -130f, controller.MusicButton);
        controller.soundImage = SwitchRow(card, "Sound", "SOUND", -210f, controller.SoundButton);
        PopupWidgets.Primary(card, "Done", "DONE", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(220f, 64f))
            .OnPress(PopupWidgets.SimpleClick, controller.DisposePopup);
        return screen;
    }

    /// <summary>
    /// Adds a label on the left and a switch on the right at the same height, and returns the
    /// switch's image so that the caller can give it to the controller. Rows are 60 tall; the
    /// offsets -130 and -210 leave 20 between them.
    /// </summary>
    private static UiImage SwitchRow(Transform card, string name, string label, float top, Action press)
    {
        var text = UiFactory.Text(card, name + " Label", label, new Vector2(0f, 1f), new Vector2(70f, top), new Vector2(240f, 60f), 30f, UiAlign.MiddleLeft);
        text.Bold = true;
        var button = UiFactory.Button(card, name + " Switch", "", new Vector2(1f, 1f), new Vector2(-70f, top), new Vector2(120f, 60f));
        // The cast needs UiFactory.Button to use a UiImage as its target graphic; another graphic
        // type would throw here.
        var image = (UiImage)button.TargetGraphic!;
        image.Color = Color.White;
        // On is only the starting picture; the stored setting is not read here.
        image.Picture = MarkPictures.SwitchOn;
        button.OnPress(PopupWidgets.ButtonClick, press);
        return image;
    }

    private static SceneObject BuildExit()
    {
        var screen = PopupWidgets.Screen(ExitPopup, PopupSortOrder);
        var card = PopupWidgets.Card(screen, new Vector2(600f, 320f), PopupWidgets.Danger);
        PopupWidgets.Title(card, "LEAVE THE GAME?", 34f, 540f, Color.White);
        PopupWidgets.Line(card, "Body", "Your coins and levels are kept for next time.", 118f, 520f, 24f, ScreenLook.Muted);
        var controller = screen.AddComponent<ExitPopupController>();
        // Back counts as NO: both call DisposePopup, and only YES reaches YesExit.
        BackClosable.On(screen, controller.DisposePopup);
        PopupWidgets.Secondary(card, "No", "NO", new Vector2(0.5f, 0f), new Vector2(-130f, 36f), new Vector2(220f, 68f), 28f)
            .OnPress(PopupWidgets.SimpleClick, controller.DisposePopup);
        PopupWidgets.Primary(card, "Yes", "YES", new Vector2(0.5f, 0f), new Vector2(130f, 36f), new Vector2(220f, 68f))
            .OnPress(PopupWidgets.ButtonClick, controller.YesExit);
        return screen;
    }
}
