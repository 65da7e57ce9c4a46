/*
 * Operates the settings screen through its buttons and sliders and checks the stored values, the
 * labels and the systems that the values are applied to. Start builds a runtime on a settings file
 * in a temporary folder, and Restart disposes that runtime and builds another on the same file,
 * which stands for closing and reopening the game. A test usually opens the screen, changes
 * something, restarts and reads the result from the new runtime. Systems, screens and backends
 * obtained before a restart belong to the old runtime and must be fetched again.
 */
using Sniper.Platform.Device;
using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

/// <summary>The settings screen: every value stored, kept across a restart, and applied; rebound keys drive their actions.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Created once per test instance, so the settings file outlives each runtime but is not shared
    /// between tests.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("settings-").FullName;
    private Runtime runtime;
    /// <summary>
    /// Assigned inside Start, which the constructor runs, so it is set before any test body uses
    /// it.
    /// </summary>
    private WidgetClicks clicks = null!;

    public SettingsScreenTests() => runtime = Start();

    /// <summary>
    /// Also replaces clicks, so that the scripted devices belong to the runtime just built. No
    /// scene is loaded; the main parent template is created by hand and given one frame.
    /// </summary>
    private Runtime Start()
    {
        var started = new Runtime(new RuntimeOptions
        {
            Strict = true, LogToConsole = false, Settings = SettingsStore.Open(Path.Combine(folder, "settings.db")),
        });
        clicks = new WidgetClicks(started);
        GameTemplates.RegisterAll(started);
        Templates.Find(MainParentTemplate.Name)!.Create();
        started.Step(Frame);
        return started;
    }

    private void Restart()
    {
        // The old runtime must let go of the settings file before Start opens the same path again.
        runtime.Dispose();
        runtime = Start();
    }

    /// <summary>
    /// The step after opening gives the screen a frame before it is read or clicked. After a
    /// restart the screen has to be opened again.
    /// </summary>
    private SettingsScreen Open()
    {
        SettingsScreenTemplate.Open();
        runtime.Step(Frame);
        return SceneObject.FindComponent<SettingsScreen>()!;
    }

    /// <summary>
    /// Read through clicks each time, so it follows a restart; a copy kept in a field would go on
    /// feeding the old runtime.
    /// </summary>
    private ScriptedInputSource devices => clicks.Devices;

    private static SceneObject Root => SceneObject.Find(SettingsScreenTemplate.Name)!;

    /// <summary>Clicks the settings screen's button named <paramref name="name"/>.</summary>
    private void Press(string name) => clicks.On(Root, name);

    /// <summary>Moves the slider named <paramref name="name"/> to <paramref name="value"/>, as a drag along it does.</summary>
    private static void Slide(string name, float value) => Root.Transform.FindDeep(name)!.SceneObject.GetComponent<UiSlider>()!.Value = value;

    /// <summary>
    /// Finds the widget by name at any depth, then the "Text" object beneath it. A missing name
    /// throws, which fails the test.
    /// </summary>
    private static string Text(string name) =>
        SceneObject.Find(SettingsScreenTemplate.Name)!.Transform.FindDeep(name)!.FindDeep("Text")!.SceneObject.GetComponent<UiText>()!.Text;

    [Fact]
    public void Every_setting_survives_a_restart_and_is_applied_at_start_up()
    {
        Open();
        // One press selects 1600 × 900, the size expected after the restart.
        Press("Window Button");
        Press("Full Screen Button");
        Slide("Mouse Slider", 3.5f);
        Slide("Scope Slider", 0.6f);
        Press("Invert Y Button");
        Press("Ballistics Button");
        Press("Blood Button");
        Slide("Music Slider", 0.3f);
        Slide("Sound Slider", 0.7f);
        // Bindings are set directly here; rebinding through the screen has its own tests below.
        GameSettings.BindKey("Reload", Key.T);
        GameSettings.BindMouse("HoldBreath", 2);
        // The blood switch works at once, without waiting for the restart.
        Assert.False(SettingsManager.IS_BLOOD_ACTIVE);

        Restart();

        Assert.Equal((1600, 900), GameSettings.WindowSize);
        Assert.True(GameSettings.FullScreen);
        // The headless backend exposes the window size and full-screen state it was given, which
        // shows that the stored values were applied and not merely read.
        var window = (HeadlessDeviceBackend)runtime.GetSystem<DeviceServices>().Backend;
        Assert.Equal((1600, 900), window.WindowSize);
        Assert.True(window.FullScreen);
        Assert.Equal(3.5f, MouseLook.Sensitivity);
        Assert.Equal(0.6f, MouseLook.ZoomSensitivity);
        Assert.True(MouseLook.InvertY);
        Assert.Equal(BallisticsMode.Marksman, BallisticsSetting.Mode);
        Assert.False(SettingsManager.IS_BLOOD_ACTIVE);
        Assert.Equal(0.3f, SoundManager.Instance!.MusicVolume);
        Assert.Equal(0.7f, SoundManager.Instance.OtherVolume);
        Assert.Equal(Key.T, runtime.GetSystem<InputSystem>().BoundKey("Reload"));
        Assert.Equal(2, runtime.GetSystem<InputSystem>().BoundMouseButton("HoldBreath"));
        // Opened anew to check that the labels, too, are built from the stored values.
        Open();
        Assert.Equal("BALLISTICS: MARKSMAN", Text("Ballistics Button"));
        Assert.Equal("RELOAD   T", Text("Key Reload"));
    }

    [Fact]
    public void The_quality_button_steps_through_the_three_qualities_and_the_choice_reaches_the_renderer_after_a_restart()
    {
        var world = runtime.GetSystem<Sniper.Platform.Rendering.RenderWorld>();
        // Medium is the value without a stored choice. Presses go on to High, then wrap to Low.
        Assert.Equal(Sniper.Platform.Rendering.RenderQuality.Medium, world.Quality);
        Open();
        Assert.Equal("QUALITY: MEDIUM", Text("Quality Button"));

        Press("Quality Button");
        Assert.Equal("QUALITY: HIGH", Text("Quality Button"));
        // The renderer follows the press immediately; the restart below checks the stored copy.
        Assert.Equal(Sniper.Platform.Rendering.RenderQuality.High, world.Quality);
        Press("Quality Button");
        Assert.Equal("QUALITY: LOW", Text("Quality Button"));

        Restart();

        Assert.Equal(Sniper.Platform.Rendering.RenderQuality.Low, runtime.GetSystem<Sniper.Platform.Rendering.RenderWorld>().Quality);
        // 7 matches no quality, and such a stored number must read back as Medium.
        runtime.Settings.SetInt(GameSettings.QualityKey, 7);
        Assert.Equal(Sniper.Platform.Rendering.RenderQuality.Medium, GameSettings.Quality);
    }

    [Fact]
    public void The_resolution_button_steps_through_its_shares_of_the_window_and_the_choice_reaches_the_renderer_after_a_restart()
    {
        var world = runtime.GetSystem<Sniper.Platform.Rendering.RenderWorld>();
        // The scale is the percentage divided by 100: 75% gives 0.75. The order of presses is 75,
        // 50, 100.
        Assert.Equal(0.75f, world.ResolutionScale);
        Open();
        Assert.Equal("3D RESOLUTION: 75%", Text("Resolution Button"));

        Press("Resolution Button");
        Assert.Equal("3D RESOLUTION: 50%", Text("Resolution Button"));
        Assert.Equal(0.5f, world.ResolutionScale);
        Press("Resolution Button");
        Assert.Equal("3D RESOLUTION: 100%", Text("Resolution Button"));

        Restart();

        Assert.Equal(1f, runtime.GetSystem<Sniper.Platform.Rendering.RenderWorld>().ResolutionScale);
        // 33 is not one of the offered shares, so the reading falls back to 75.
        runtime.Settings.SetInt(GameSettings.ResolutionKey, 33);
        Assert.Equal(75, GameSettings.ResolutionPercent);
    }

    [Fact]
    public void The_difficulty_button_goes_from_normal_to_hard_to_easy_and_the_choice_survives_a_restart()
    {
        Open();
        // Starts in the middle: Normal, then Hard, then round to Easy, which is the value carried
        // over the restart.
        Assert.Equal("DIFFICULTY: NORMAL", Text("Difficulty Button"));

        Press("Difficulty Button");
        Assert.Equal("DIFFICULTY: HARD", Text("Difficulty Button"));
        Press("Difficulty Button");
        Assert.Equal("DIFFICULTY: EASY", Text("Difficulty Button"));
        Restart();

        Assert.Equal(Difficulty.Easy, DifficultySetting.Mode);
        Open();
        Assert.Equal("DIFFICULTY: EASY", Text("Difficulty Button"));
    }

    [Fact]
    public void A_rebound_key_drives_its_action_and_the_old_one_no_longer_does()
    {
        var screen = Open();
        Press("Key Reload");
        runtime.Step(Frame);
        Assert.Equal("RELOAD   PRESS A KEY...", Text("Key Reload"));
        // While the screen waits for a key, this tap becomes the new binding; WaitingFor is null
        // again once it has been taken.
        devices.Tap(Key.T);
        runtime.Run(2, Frame);
        Assert.Null(screen.WaitingFor);

        // The old key is held first and must do nothing. It is then released, so that only T can
        // account for the action being on.
        devices.Hold(Key.R);
        runtime.Step(Frame);
        Assert.False(Input.GetButton("Reload"));
        devices.Release(Key.R).Hold(Key.T);
        runtime.Step(Frame);
        Assert.True(Input.GetButton("Reload"));

        Press("Reset Keys Button");
        // T is still held down here, so a false result shows that the reset took the binding away
        // from it.
        Assert.False(Input.GetButton("Reload"));
        Assert.Equal("RELOAD   R", Text("Key Reload"));
    }

    [Fact]
    public void Escape_leaves_the_binding_as_it_was()
    {
        var screen = Open();
        Press("Key Jump");
        runtime.Step(Frame);
        // Escape ends the wait without being bound itself, so Jump keeps Space.
        devices.Tap(Key.Escape);
        runtime.Run(2, Frame);

        Assert.Null(screen.WaitingFor);
        Assert.Equal(Key.Space, runtime.GetSystem<InputSystem>().BoundKey("Jump"));
    }

    /// <summary>
    /// B is also the menu's back button, while RightBumper is not used by these menu tests, so the
    /// two rows cover a button with a menu role and one without.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.B)]
    [InlineData(GamepadButton.RightBumper)]
    public void A_rebound_pad_button_drives_its_action_survives_a_restart_and_the_key_stays(GamepadButton pad)
    {
        var screen = Open();
        Assert.Equal("X", Text("Pad Reload"));
        Press("Pad Reload");
        runtime.Step(Frame);
        Assert.Equal("PRESS...", Text("Pad Reload"));
        devices.TapPad(pad);
        runtime.Run(2, Frame);
        Assert.Null(screen.WaitingFor);
        // The screen must still be open: a B pressed during the wait is bound and must not close
        // it as well.
        Assert.NotNull(SceneObject.Find(SettingsScreenTemplate.Name));

        Restart();
        devices.TapPad(pad);
        // A single frame, because GetButtonDown holds only in the frame of the press.
        runtime.Step(Frame);
        Assert.True(Input.GetButtonDown("Reload"));
        devices.TapPad(GamepadButton.X);
        runtime.Run(2, Frame);
        Assert.False(Input.GetButtonDown("Reload"));
        // Pad and keyboard bindings are separate, so R still reloads after the pad button has
        // changed.
        Assert.Equal(Key.R, runtime.GetSystem<InputSystem>().BoundKey("Reload"));
        Open();
        Assert.Equal(GameSettings.PadButtonName(pad), Text("Pad Reload"));
    }

    /// <summary>
    /// A normally presses the focused widget and DpadDown moves the focus; during the wait both
    /// must be bound instead.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.A)]
    [InlineData(GamepadButton.DpadDown)]
    public void A_pad_binding_started_with_the_pad_takes_the_menu_buttons_too(GamepadButton pad)
    {
        var screen = Open();
        var ui = runtime.GetSystem<UiSystem>();
        // Steers the focus to "Pad Reload" in at most 40 taps. On a "Key ..." row other than "Key
        // Reload" it goes down, and otherwise right, including when nothing has the focus yet.
        // From "Key Reload" the push right is the one meant to reach the pad column. Failing to
        // arrive is caught by the focus assertion after the loop.
        for (var i = 0; i < 40 && ui.PadFocus?.SceneObject.Name != "Pad Reload"; i++)
        {
            var name = ui.PadFocus?.SceneObject.Name ?? "";
            devices.TapPad(name.StartsWith("Key ", StringComparison.Ordinal) && name != "Key Reload" ? GamepadButton.DpadDown : GamepadButton.DpadRight);
            runtime.Run(2, Frame);
        }
        // This A presses the focused button and starts the wait; the next tap is the one to be
        // bound.
        devices.TapPad(GamepadButton.A);
        runtime.Run(2, Frame);
        Assert.Equal("Pad Reload", ui.PadFocus?.SceneObject.Name);
        Assert.Equal("Reload", screen.WaitingFor);

        devices.TapPad(pad);
        runtime.Run(2, Frame);

        Assert.Null(screen.WaitingFor);
        Assert.Equal(pad, runtime.GetSystem<InputSystem>().BoundPadButton("Reload"));
        // The focus has not moved, so a DpadDown taken as a binding did not navigate as well.
        Assert.Equal("Pad Reload", ui.PadFocus?.SceneObject.Name);
    }

    [Fact]
    public void The_pads_start_leaves_a_pad_binding_as_it_was()
    {
        var screen = Open();
        Press("Pad Jump");
        runtime.Step(Frame);
        // Start plays the part for pad bindings that Escape plays for keys: the wait ends and Jump
        // keeps A.
        devices.TapPad(GamepadButton.Start);
        runtime.Run(2, Frame);

        Assert.Null(screen.WaitingFor);
        Assert.Equal(GamepadButton.A, runtime.GetSystem<InputSystem>().BoundPadButton("Jump"));
    }

    [Fact]
    public void The_frame_cap_steps_through_the_offered_caps_vsync_toggles_and_both_are_applied_and_survive_a_restart()
    {
        Open();
        var backend = (HeadlessDeviceBackend)runtime.GetSystem<DeviceServices>().Backend;
        Assert.Equal("FRAME CAP: UNLIMITED", Text("Frame Cap Button"));
        Assert.Equal("VSYNC: ON", Text("Vertical Sync Button"));

        var seen = new List<string>();
        // Five presses go once round the caps and end on UNLIMITED, where the screen started.
        for (var i = 0; i < 5; i++)
        {
            Press("Frame Cap Button");
            seen.Add(Text("Frame Cap Button"));
        }
        Assert.Equal(["FRAME CAP: 30", "FRAME CAP: 60", "FRAME CAP: 120", "FRAME CAP: 144", "FRAME CAP: UNLIMITED"], seen);
        // From UNLIMITED, two more presses pass 30 and stop at 60, and the sync button turns VSync
        // off.
        Press("Frame Cap Button");
        Press("Frame Cap Button");
        Press("Vertical Sync Button");
        Assert.Equal((60, false), (backend.FrameCap, backend.VerticalSync));
        Assert.Equal("VSYNC: OFF", Text("Vertical Sync Button"));

        Restart();
        // Fetched again, since the earlier backend belongs to the disposed runtime.
        backend = (HeadlessDeviceBackend)runtime.GetSystem<DeviceServices>().Backend;
        Assert.Equal((60, false), (backend.FrameCap, backend.VerticalSync));
    }

    [Fact]
    public void The_pad_look_sensitivity_is_stored()
    {
        Open();
        Slide("Pad Look Slider", 2.5f);
        Restart();
        Assert.Equal(2.5f, MouseLook.PadSensitivity);
    }

    [Fact]
    public void The_controls_column_and_the_pace_rows_stay_above_the_bottom_buttons()
    {
        Open();
        var screen = SceneObject.Find(SettingsScreenTemplate.Name)!;
        // Reads the rectangle that the layout worked out on screen, so Open must have stepped a
        // frame first.
        ScreenRect Of(string name) => screen.Transform.FindDeep(name)!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        var reset = Of("Reset Keys Button");
        foreach (var name in new[] { "Key HoldBreath", "Pad HoldBreath", "Frame Cap Button", "Vertical Sync Button", "Pad Look Slider" })
            Assert.True(Of(name).YMax <= reset.Y, $"{name} reaches the reset button");
        // The key column must end before the pad column starts, or the two buttons of a row would
        // overlap.
        Assert.True(Of("Key Fire1").XMax <= Of("Pad Fire1").X);
    }

    [Fact]
    public void A_first_run_has_blood_on_normal_ballistics_and_the_default_keys()
    {
        Assert.True(SettingsManager.IS_BLOOD_ACTIVE);
        Assert.Equal(BallisticsMode.Normal, BallisticsSetting.Mode);
        Assert.Equal(Key.LeftShift, runtime.GetSystem<InputSystem>().BoundKey(BreathControl.HoldButton));
        // Starting up must only read the default window size, not store it.
        Assert.False(runtime.Settings.HasKey(GameSettings.WindowWidthKey));
    }

    public void Dispose()
    {
        // The runtime goes first because its settings file lies in the folder that is deleted
        // next.
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
