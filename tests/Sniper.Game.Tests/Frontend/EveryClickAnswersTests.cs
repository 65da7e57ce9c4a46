/*
 * Opens the main menu on a headless device and checks that a press leaves an answer the player can
 * see: a notice, a panel, a new coin count, a popup or a changed window mode. OpenMenu loads the
 * scene and steps one frame; the tests then click objects found by name or press keys through
 * Devices. Results are read from DeviceServices and its backend, the menu controller and
 * GlobalValue. The link tests set Launcher after the menu is open and before the click, so that
 * their own function decides whether the link opens.
 */
using System.Globalization;
using Sniper.Platform.Ads;
using Sniper.Platform.Device;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

/// <summary>The main menu answers every press: links that fail, the name, free cash, the coin count, quitting and the window keys.</summary>
public class EveryClickAnswersTests : ScreenClickTest
{
    private DeviceServices Device => Runtime.GetSystem<DeviceServices>();

    /// <summary>
    /// The cast holds only while the tests run on the headless backend, which keeps the clipboard
    /// text, the window mode and the screenshot count where a test can read them.
    /// </summary>
    private HeadlessDeviceBackend Backend => (HeadlessDeviceBackend)Device.Backend;

    private void OpenMenu()
    {
        // Marks the first start as done; otherwise the menu would open with its name panel
        // showing.
        GlobalValue.FirstOpen = 1;
        Runtime.Scenes.LoadNow(MainMenuScene.SceneName);
        Runtime.Step(Frame);
    }

    private static UiButton Button(string name) => SceneObject.Find(name)!.GetComponent<UiButton>()!;

    [Theory]
    [InlineData("Rate Button")]
    [InlineData("More Games Button")]
    [InlineData("Other Game 1")]
    [InlineData("Other Game 2")]
    public void A_link_that_cannot_open_says_so_on_screen_with_its_address(string button)
    {
        OpenMenu();
        Device.LaunchesUrls = true;
        // Returning false reports that the address could not be opened, which is what leads to the
        // notice.
        Device.Launcher = _ => false;

        ClickOn(Button(button));

        // The address is recorded even though the launch fails, and the last entry is the one from
        // this click.
        var address = Device.OpenedUrls[^1];
        Assert.StartsWith("https://", address);
        Assert.Equal($"Could not open the link (copied to the clipboard): {address}", Device.Notice);
        Assert.Equal(address, Backend.ClipboardText);
        // NoticeUntil is a moment on the RealTime clock, so the difference is the time left to
        // read the address.
        Assert.True(Device.NoticeUntil - Time.RealTime > 5f);
    }

    [Fact]
    public void A_link_that_opens_shows_no_notice()
    {
        OpenMenu();
        Device.LaunchesUrls = true;
        Device.Launcher = _ => true;

        ClickOn(Button("Rate Button"));

        Assert.Null(Device.Notice);
    }

    [Fact]
    public void Clicking_the_profile_name_opens_the_name_panel_on_the_stored_name()
    {
        GlobalValue.ProfileName = "Hawkeye";
        OpenMenu();
        var controller = MainMenuController.Instance!;
        // Checked before the click, so that the open panel below can only be the click's doing.
        Assert.False(controller.winProfilePanel!.ActiveSelf);

        ClickOn(SceneObject.Find("Profile")!.GetComponent<UiRect>()!);

        Assert.True(controller.winProfilePanel.ActiveSelf);
        Assert.Equal("Hawkeye", controller.txtInputName!.Text);
    }

    [Fact]
    public void Free_cash_before_its_video_loads_says_so_then_plays_and_pays_and_the_count_follows_the_same_frame()
    {
        OpenMenu();
        var coins = MainMenuController.Instance!.txtTotalCoins!;

        ClickOn(Button("Free Cash Button"));

        Assert.StartsWith("Loading the video", Device.Notice);
        Assert.Null(AdNetworks.Current.Showing);
        Assert.Equal(0, GlobalValue.TotalCoin);
        // Steps at most 600 frames and stops when a video shows. No second click is made, so the
        // first press must have been remembered. If none appears, video is null and reading its
        // Kind throws.
        for (var frame = 0; frame < 60 * 10 && AdNetworks.Current.Showing is null; frame++) Runtime.Step(Frame);
        var video = AdNetworks.Current.Showing!;
        Assert.Equal(AdKind.Rewarded, video.Kind);
        Assert.Null(Device.Notice);
        RunSeconds(AdNetworks.Current.CountdownSeconds + 0.2f);
        Assert.True(video.Close());
        // Compares the text with the balance after each of ten frames, not once at the end, so a
        // count that trails the pay-out by a single frame fails.
        for (var frame = 0; frame < 10; frame++)
        {
            Runtime.Step(Frame);
            Assert.Equal(GlobalValue.TotalCoin.ToString(CultureInfo.InvariantCulture), coins.Text);
        }
        Assert.Equal(100, GlobalValue.TotalCoin);
        Assert.Equal("100", coins.Text);
    }

    [Fact]
    public void Escape_and_exit_open_the_same_one_quit_popup()
    {
        OpenMenu();
        // Escape stays down for many frames, and they must still produce a single popup.
        Devices.Hold(Key.Escape);
        RunSeconds(0.3f);
        Devices.Release(Key.Escape);
        Runtime.Step(Frame);

        Assert.Single(SceneObject.FindComponents<ExitPopupController>());
        Assert.Equal(MainMenuController.Instance!.OpenExitPopup, SceneObject.Find(MenuPopupTemplates.ExitPopup));

        // A new press while the popup is open closes it; the frames that follow leave time for its
        // removal.
        Devices.Tap(Key.Escape);
        Runtime.Run(3, Frame);
        Assert.Empty(SceneObject.FindComponents<ExitPopupController>());

        ClickOn(Button("Exit Button"));
        Assert.Single(SceneObject.FindComponents<ExitPopupController>());
        // Looks for the title in what is really drawn at 1280 by 720, so a popup that exists but
        // stays invisible fails.
        Assert.Single(Runtime.GetSystem<UiSystem>().BuildDrawList(1280, 720).TextsEqual("LEAVE THE GAME?"));
    }

    [Theory]
    [InlineData(Key.F11, Key.None)]
    [InlineData(Key.Enter, Key.LeftAlt)]
    [InlineData(Key.KeypadEnter, Key.RightAlt)]
    public void F11_and_alt_enter_toggle_full_screen_and_store_it(Key key, Key modifier)
    {
        OpenMenu();
        void Press()
        {
            // The modifier goes down before the key and up after it, so the key is seen while Alt
            // is held. F11 passes Key.None and skips both steps.
            if (modifier != Key.None) Devices.Hold(modifier);
            Devices.Tap(key);
            Runtime.Run(2, Frame);
            if (modifier != Key.None) Devices.Release(modifier);
            Runtime.Step(Frame);
        }

        Press();
        Assert.True(Backend.FullScreen);
        Assert.True(GameSettings.FullScreen);
        Press();
        Assert.False(Backend.FullScreen);
        Assert.False(GameSettings.FullScreen);
    }

    [Fact]
    public void Enter_alone_does_not_toggle_full_screen()
    {
        OpenMenu();
        Devices.Tap(Key.Enter);
        Runtime.Run(2, Frame);
        Assert.False(GameSettings.FullScreen);
    }

    [Fact]
    public void F12_asks_for_a_screenshot_and_says_what_became_of_it()
    {
        OpenMenu();
        Devices.Tap(Key.F12);
        Runtime.Run(2, Frame);

        // The request is counted although there is no window, and the notice gives that as the
        // reason why no picture was made.
        Assert.Equal(1, Backend.Screenshots);
        Assert.Equal("No screenshot: there is no window to capture", Device.Notice);
    }
}
