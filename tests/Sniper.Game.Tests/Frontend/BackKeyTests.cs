/*
 * Presses Escape on the menu screens and checks what closes and where the player ends up. Popups
 * close one at a time, the newest first, and only a press with none open leaves the screen. Tests
 * load a scene, run a frame or more so it is set up, create any popups, then press through Back.
 */
using Sniper.Platform.Input;

namespace Sniper.Game.Tests.Frontend;

public class BackKeyTests : ScreenClickTest
{
    /// <summary>
    /// Runs two frames after the tap so the press is handled and its result, a closed popup or a
    /// new scene, is in place before the asserts.
    /// </summary>
    private void Back()
    {
        Devices.Tap(Key.Escape);
        Runtime.Run(2, Frame);
    }

    /// <summary>
    /// A popup that was destroyed and one that is merely hidden both count as closed.
    /// </summary>
    private static bool IsOpen(string popup) => SceneObject.Find(popup) is { ActiveInHierarchy: true };

    /// <summary>
    /// A null back means the screen has no earlier one, so the fourth press must leave the main
    /// menu active.
    /// </summary>
    [Theory]
    [InlineData(MainMenuScene.SceneName, null)]
    [InlineData(ModeScene.SceneName, MainMenuScene.SceneName)]
    [InlineData(CharacterSelectionScene.SceneName, ModeScene.SceneName)]
    [InlineData(LevelSelectionScene.SceneName, CharacterSelectionScene.SceneName)]
    [InlineData(WeaponSelectionScene.SceneName, MainMenuScene.SceneName)]
    [InlineData(MissionScreenScene.SceneName, ModeScene.SceneName)]
    public void Each_press_closes_the_topmost_popup_and_only_then_goes_back(string screen, string? back)
    {
        // Marks the game as opened before; the first-start test leaves this unset to get the name
        // panel.
        GlobalValue.FirstOpen = 1;
        Runtime.Scenes.LoadNow(screen);
        Runtime.Run(2, Frame);
        // Creation order sets the stacking: the store, made last, must close first and the funds
        // popup last.
        Templates.Create(CurrencyPopupTemplates.FundsPopup);
        Templates.Create(MenuPopupTemplates.SettingsPopup);
        Templates.Create(CurrencyPopupTemplates.Store);
        Runtime.Step(Frame);

        Back();
        Assert.False(IsOpen(CurrencyPopupTemplates.Store));
        Assert.True(IsOpen(MenuPopupTemplates.SettingsPopup));
        Back();
        Assert.False(IsOpen(MenuPopupTemplates.SettingsPopup));
        Assert.True(IsOpen(CurrencyPopupTemplates.FundsPopup));
        Back();
        Assert.False(IsOpen(CurrencyPopupTemplates.FundsPopup));
        // Three presses were spent on popups, so the screen must not have changed yet.
        Assert.Equal(screen, SceneLoader.ActiveScene.Name);

        Back();
        Assert.Equal(back ?? screen, SceneLoader.ActiveScene.Name);
    }

    [Fact]
    public void On_the_main_menu_the_back_key_opens_the_quit_panel_and_the_next_press_closes_it()
    {
        GlobalValue.FirstOpen = 1;
        Runtime.Scenes.LoadNow(MainMenuScene.SceneName);
        Runtime.Step(Frame);
        var controller = MainMenuController.Instance!;

        Back();
        Assert.NotNull(controller.OpenExitPopup);
        Back();
        Assert.Null(controller.OpenExitPopup);
        // Keeps running for a while to show that the press that closed the panel does not open it
        // again.
        RunSeconds(0.2f);
        Assert.Null(controller.OpenExitPopup);
    }

    [Fact]
    public void On_the_first_start_the_back_key_closes_the_name_panel_keeping_the_name()
    {
        Runtime.Scenes.LoadNow(MainMenuScene.SceneName);
        Runtime.Step(Frame);
        var controller = MainMenuController.Instance!;

        Back();

        Assert.False(controller.winProfilePanel!.ActiveSelf);
        Assert.Equal(GlobalValue.ProfileName, controller.txtProfileName!.Text);
        Assert.Null(controller.OpenExitPopup);
    }

    /// <summary>
    /// The quit popup is created second and so lies on top; one press must close it alone.
    /// </summary>
    [Fact]
    public void The_quit_popup_closes_before_the_settings_popup_under_it()
    {
        GlobalValue.FirstOpen = 1;
        Runtime.Scenes.LoadNow(MainMenuScene.SceneName);
        Runtime.Step(Frame);
        Templates.Create(MenuPopupTemplates.SettingsPopup);
        Templates.Create(MenuPopupTemplates.ExitPopup);
        Runtime.Step(Frame);

        Back();

        Assert.False(IsOpen(MenuPopupTemplates.ExitPopup));
        Assert.True(IsOpen(MenuPopupTemplates.SettingsPopup));
    }
}
