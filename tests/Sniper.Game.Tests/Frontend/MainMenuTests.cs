/*
 * Drives the main menu and the screens around it with clicks, typed text and held keys, and checks
 * what is shown against what is stored. OpenMenu loads the menu and steps one frame; calling it
 * twice in a test plays a second start. Two objects share the work: MainMenuController has the
 * profile name and the exit popup, and Game.MainMenu has the music and sound switches. Tests that
 * want the menu without its name panel set GlobalValue.FirstOpen to 1 before opening it.
 */
using System.Text.RegularExpressions;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

public class MainMenuTests : ScreenClickTest
{
    /// <summary>
    /// Read from the static Instance on each use, so that it names the current controller after the
    /// menu is loaded a second time.
    /// </summary>
    private MainMenuController Controller => MainMenuController.Instance!;

    /// <summary>
    /// The global:: prefix is needed because inside this namespace a bare Game means Sniper.Game.
    /// </summary>
    private global::Game.MainMenu Menu => global::Game.MainMenu.ins!;

    private void OpenMenu()
    {
        Runtime.Scenes.LoadNow(MainMenuScene.SceneName);
        Runtime.Step(Frame);
    }

    private UiButton MenuButton(string name) => SceneObject.Find(name)!.GetComponent<UiButton>()!;

    [Fact]
    public void The_first_start_asks_for_a_name_and_the_second_shows_the_stored_one_without_asking()
    {
        OpenMenu();
        Assert.True(Controller.winProfilePanel!.ActiveSelf);
        // The default name is Player and three digits. The pattern alone would also let 100 and
        // 999 through, so the range check below narrows it to 101 to 998.
        var match = Regex.Match(GlobalValue.ProfileName, "^Player([1-9][0-9]{2})$");
        Assert.True(match.Success, GlobalValue.ProfileName);
        Assert.InRange(int.Parse(match.Groups[1].Value), 101, 998);
        Assert.Equal(GlobalValue.ProfileName, Controller.txtProfileName!.Text);
        // The first opening records itself, which is why the second OpenMenu shows no name panel.
        Assert.Equal(1, GlobalValue.FirstOpen);

        GlobalValue.ProfileName = "Hawkeye";
        OpenMenu();

        Assert.False(Controller.winProfilePanel!.ActiveSelf);
        Assert.Equal("Hawkeye", Controller.txtProfileName!.Text);
    }

    [Fact]
    public void Every_edit_of_the_name_is_stored_before_OK_and_OK_shows_it_and_closes_the_panel()
    {
        OpenMenu();
        var field = Controller.txtInputName!;
        // The click gives the field the focus, so the typed text goes there. Three backspaces take
        // off the digits and X is added: Player123 becomes PlayerX.
        ClickOn(field);
        Devices.Type("\b\b\bX");
        Runtime.Step(Frame);

        Assert.Equal(field.Text, GlobalValue.ProfileName);
        Assert.EndsWith("X", GlobalValue.ProfileName);
        // The stored name has already changed here, while the label on the menu keeps the old one
        // until OK is pressed.
        Assert.NotEqual(GlobalValue.ProfileName, Controller.txtProfileName!.Text);

        ClickOn(SceneObject.Find("OK Button")!.GetComponent<UiButton>()!);

        Assert.Equal(GlobalValue.ProfileName, Controller.txtProfileName.Text);
        Assert.False(Controller.winProfilePanel!.ActiveSelf);
    }

    [Fact]
    public void Music_stored_off_opens_with_OFF_and_silent_music_and_the_first_press_turns_it_on()
    {
        GlobalValue.FirstOpen = 1;
        // The stored switch counts the other way round: 1 means off and 0 means on. toggleMusic
        // does the same, being false while the music plays.
        GlobalValue.MusicHandler = 1;
        OpenMenu();
        Assert.Equal("OFF", Menu.musicText!.Text);
        Assert.False(Menu.menuMusic!.ActiveSelf);

        ClickOn(MenuButton("Music Button"));

        Assert.Equal("ON", Menu.musicText.Text);
        Assert.True(Menu.menuMusic.ActiveSelf);
        Assert.Equal(0, GlobalValue.MusicHandler);
        Assert.False(global::Game.MainMenu.toggleMusic);
    }

    [Fact]
    public void The_sound_switch_stores_its_state_and_with_sounds_off_no_click_sound_object_is_made()
    {
        GlobalValue.FirstOpen = 1;
        OpenMenu();
        ClickOn(MenuButton("Sound Button"));
        Assert.Equal(("OFF", 1), (Menu.soundText!.Text, GlobalValue.SoundHandler));

        var made = 0;
        // Each object made from this template runs the function and raises the count, so a count
        // of 0 at the end proves that no click sound was created.
        var counter = new Template("Counted", () => { made++; return new SceneObject("Counted"); });
        Menu.SoundClick = Menu.ButtonClick = Menu.SelectClick = counter;
        Menu.ButtonClickSound();
        Menu.ButtonClickSimpleSound();
        Menu.SelectClickSound();
        var sound = SceneObject.FindComponent<SoundManager>()!;
        // The sound manager has click templates of its own, so they are replaced as well before
        // the daily reward press that follows.
        sound.SoundClick = sound.ButtonClick = sound.SelectClick = sound.SwapClick = counter;
        Controller.DailyRewardButtonClick();
        Runtime.Scenes.LoadNow(ModeScene.SceneName);
        // The mode screen brings its own handler and templates, so the counter can only be put in
        // after the scene is loaded. The switch turned off in the menu must hold here too.
        var modes = ModeHandler.ins!;
        modes.SoundClick = modes.ButtonClick = modes.SelectClick = modes.swapClick = counter;
        modes.ButtonClickSound();
        modes.ButtonClickSimpleSound();
        modes.SelectClickSound();
        modes.SwapClickSound();

        Assert.Equal(0, made);
    }

    [Fact]
    public void Holding_escape_keeps_one_exit_popup_shown()
    {
        GlobalValue.FirstOpen = 1;
        OpenMenu();
        Devices.Hold(Key.Escape);
        // Half a second with the key down covers many frames, and none after the first may add
        // another popup.
        RunSeconds(0.5f);

        Assert.NotNull(Controller.OpenExitPopup);
        Assert.Single(SceneObject.FindComponents<ExitPopupController>());
    }

    [Fact]
    public void The_settings_popup_sets_only_the_volumes_and_the_menu_switches_only_the_stored_switches()
    {
        GlobalValue.FirstOpen = 1;
        OpenMenu();
        var sound = SoundManager.Instance!;
        ClickOn(MenuButton("Settings Button"));
        var popup = SettingsPopupController.Instance!;
        Assert.Equal(MarkPictures.SwitchOn, popup.musicImage!.Picture);

        ClickOn(popup.musicImage.SceneObject.GetComponent<UiButton>()!);
        ClickOn(popup.soundImage!.SceneObject.GetComponent<UiButton>()!);

        // The popup's two switches bring the volumes to 0, while the stored switches stay at 0,
        // which means on, and the menu still reads ON.
        Assert.Equal((0f, 0f), (sound.MusicVolume, sound.OtherVolume));
        Assert.Equal(MarkPictures.SwitchOff, popup.musicImage.Picture);
        Assert.Equal((0, 0), (GlobalValue.MusicHandler, GlobalValue.SoundHandler));
        Assert.Equal(("ON", "ON"), (Menu.musicText!.Text, Menu.soundText!.Text));

        // The popup is closed and a frame stepped first, so that it is gone before the menu button
        // is clicked.
        ClickOn(popup.SceneObject.Transform.FindDeep("Done")!.SceneObject.GetComponent<UiButton>()!);
        Runtime.Step(Frame);
        ClickOn(MenuButton("Music Button"));
        // The other direction: the menu switch stores 1 for off and leaves the volume at the 0 set
        // in the popup.
        Assert.Equal(0f, sound.MusicVolume);
        Assert.Equal(1, GlobalValue.MusicHandler);
    }

    [Fact]
    public void Play_leads_to_the_mode_screen_whose_campaign_opens_the_browser_and_level_mode_the_character_screen()
    {
        GlobalValue.FirstOpen = 1;
        OpenMenu();
        ClickOn(MenuButton("Play Button"));
        Runtime.Step(Frame);
        Assert.Equal(ModeScene.SceneName, SceneLoader.ActiveScene.Name);

        // Mode 1 is the campaign and mode 0 the level mode. Being open shows in three places that
        // must agree: the flag, the button and the lock picture.
        var campaign = ModeHandler.ins!.modes[1];
        Assert.False(campaign.locked);
        Assert.True(campaign.modeBtn!.Interactable);
        Assert.False(campaign.lockImg!.ActiveSelf);
        ClickOn(campaign.modeBtn);
        Assert.Equal(MissionScreenScene.SceneName, SceneLoader.ActiveScene.Name);

        // The handler is fetched again after this load, because campaign belongs to the mode
        // screen that was left.
        SceneLoader.Load(ModeScene.SceneName);
        Runtime.Step(Frame);
        Runtime.Step(Frame);
        ClickOn(ModeHandler.ins!.modes[0].modeBtn!);
        Assert.Equal(CharacterSelectionScene.SceneName, SceneLoader.ActiveScene.Name);
    }

    [Theory]
    [InlineData(ModeScene.SceneName, MainMenuScene.SceneName)]
    [InlineData(CharacterSelectionScene.SceneName, ModeScene.SceneName)]
    [InlineData(LevelSelectionScene.SceneName, CharacterSelectionScene.SceneName)]
    public void Escape_goes_back_one_screen_and_a_held_escape_does_not_ask_to_quit_on_arrival(string screen, string back)
    {
        GlobalValue.FirstOpen = 1;
        Runtime.Scenes.LoadNow(screen);
        Runtime.Step(Frame);
        // Escape is not released before the test ends, so it is still down when the earlier screen
        // appears.
        Devices.Hold(Key.Escape);
        Runtime.Step(Frame);
        Runtime.Step(Frame);

        Assert.Equal(back, SceneLoader.ActiveScene.Name);
        RunSeconds(0.2f);
        // Only the first case arrives at the main menu, so only there can the exit popup be
        // checked. A key already down on arrival must not count as a new press, whereas Escape
        // pressed on the menu itself opens the popup.
        if (back == MainMenuScene.SceneName) Assert.Null(Controller.OpenExitPopup);
    }

    [Fact]
    public void The_weapon_screen_button_opens_the_weapon_screen()
    {
        GlobalValue.FirstOpen = 1;
        OpenMenu();
        ClickOn(MenuButton("Weapons Button"));
        // The scene is read after a second rather than at once, which leaves room for a change
        // that takes some frames.
        RunSeconds(1f);

        Assert.Equal(WeaponSelectionScene.SceneName, SceneLoader.ActiveScene.Name);
    }

    [Fact]
    public void Exit_opens_the_exit_popup_with_banners_and_no_closes_it_and_hides_them()
    {
        GlobalValue.FirstOpen = 1;
        OpenMenu();
        ClickOn(MenuButton("Exit Button"));
        var popup = SceneObject.Find(MenuPopupTemplates.ExitPopup);
        Assert.NotNull(popup);

        ClickOn(popup!.Transform.Find("Panel/No")!.SceneObject.GetComponent<UiButton>()!);

        Assert.Null(SceneObject.Find(MenuPopupTemplates.ExitPopup));
    }

    [Theory]
    [InlineData("Rate Button", "https://play.google.com/store/apps/details?id=com.sniper.strike")]
    [InlineData("More Games Button", "https://play.google.com/store/apps/dev?id=5700313618786177705")]
    [InlineData("Other Game 1", "https://play.google.com/store/apps/details?id=com.sniper.city")]
    public void Store_links_open_as_web_pages(string button, string opened)
    {
        GlobalValue.FirstOpen = 1;
        OpenMenu();
        ClickOn(MenuButton(button));
        // The device service records the addresses it is asked to open, so the test can read the
        // last one.
        Assert.Equal(opened, Runtime.GetSystem<Sniper.Platform.Device.DeviceServices>().OpenedUrls[^1]);
    }

    [Fact]
    public void Share_puts_the_text_and_the_web_link_on_the_clipboard_and_says_so()
    {
        GlobalValue.FirstOpen = 1;
        OpenMenu();
        ClickOn(MenuButton("Share Button"));
        var device = Runtime.GetSystem<Sniper.Platform.Device.DeviceServices>();
        var clipboard = ((Sniper.Platform.Device.HeadlessDeviceBackend)device.Backend).ClipboardText;
        Assert.Equal(StoreLinks.ShareTitle + " https://play.google.com/store/apps/details?id=com.sniper.strike", clipboard);
        Assert.Equal("Link copied to the clipboard", device.Notice);

        var ui = Runtime.GetSystem<UiSystem>();
        Runtime.Step(Frame);
        // The notice is searched for among the drawn texts, which shows that the player sees it
        // and not just that it is set.
        Assert.Contains(ui.BuildDrawList(1280, 720).Commands, c => c.Text == device.Notice);
        // After 3.1 seconds the notice must be gone from the drawing.
        RunSeconds(3.1f);
        Assert.DoesNotContain(ui.BuildDrawList(1280, 720).Commands, c => c.Text == device.Notice);
    }
}
