using System.Globalization;
using Sniper.Platform.Input;
using Sniper.Platform.UI;
using Controls = Sniper.Platform.Input.Input;

/// <summary>
/// The settings screen over the main menu or the pause popup: window size and full screen, mouse and
/// scope sensitivity, inverted look, ballistics, difficulty, blood, music and sound volumes, the frame
/// cap, vertical sync and the gamepad's look sensitivity, and the key and gamepad button of every
/// control with a reset to the defaults. Each change is stored and applied at once (<see cref="GameSettings"/>,
/// <see cref="DisplaySettings"/>). A control's key button waits for the next key or mouse button, its
/// pad button for the next gamepad button; Escape (or the pad's Start) leaves it as it was.
/// </summary>
public class SettingsScreen : Component
{
    public UiText? txtWindow;
    public UiText? txtFullScreen;
    public UiText? txtInvertY;
    public UiText? txtBallistics;
    public UiText? txtDifficulty;
    public UiText? txtBlood;
    public UiText? txtQuality;
    public UiText? txtResolution;
    public UiText? txtMouse;
    public UiText? txtScope;
    public UiText? txtMusic;
    public UiText? txtSound;

    public UiText? txtFrameCap;
    public UiText? txtVerticalSync;
    public UiText? txtPadLook;

    /// <summary>The label of each control's button, by button name.</summary>
    public Dictionary<string, UiText> bindingTexts = new();

    /// <summary>The label of each control's gamepad button, by button name.</summary>
    public Dictionary<string, UiText> padBindingTexts = new();

    private string? waitingFor;
    private bool waitingForPad;
    private int waitingFrames;
    private int backFrame = -1;

    /// <summary>The control whose new key (or gamepad button) is awaited, or null.</summary>
    public string? WaitingFor => waitingFor;

    protected override void OnFirstFrame() => Refresh();

    protected override void OnUpdate()
    {
        if (waitingFor == null) return;
        // The click that started the wait must not bind the left mouse button.
        if (waitingFrames++ == 0) return;
        if (Controls.GetKeyDown(Key.Escape) || Controls.GetPadButtonDown(GamepadButton.Start))
        {
            Back();
            return;
        }
        if (waitingForPad)
        {
            TakePadButton();
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !Controls.GetKeyDown(key)) continue;
            GameSettings.BindKey(waitingFor, key);
            StopWaiting();
            return;
        }
        for (var mouse = 0; mouse < 3; mouse++)
        {
            if (!Controls.GetMouseButtonDown(mouse)) continue;
            GameSettings.BindMouse(waitingFor, mouse);
            StopWaiting();
            return;
        }
    }

    /// <summary>The window size button: the next of the offered sizes.</summary>
    public void NextWindowSize()
    {
        var sizes = GameSettings.WindowSizes;
        var index = Array.IndexOf(sizes, GameSettings.WindowSize);
        var next = sizes[(index + 1) % sizes.Length];
        GameSettings.SetWindow(next.Width, next.Height, GameSettings.FullScreen);
        Refresh();
    }

    public void ToggleFullScreen()
    {
        var (width, height) = GameSettings.WindowSize;
        GameSettings.SetWindow(width, height, !GameSettings.FullScreen);
        Refresh();
    }

    public void ToggleInvertY()
    {
        GameSettings.InvertY = !GameSettings.InvertY;
        Refresh();
    }

    /// <summary>The ballistics button: Off, Normal, Marksman, then Off again.</summary>
    public void NextBallistics()
    {
        BallisticsSetting.Mode = (BallisticsMode)(((int)BallisticsSetting.Mode + 1) % 3);
        Refresh();
    }

    /// <summary>The 3D resolution button: 100 %, 75 %, 50 % of the window, then 100 % again.</summary>
    public void NextResolution()
    {
        var steps = GameSettings.ResolutionSteps;
        GameSettings.ResolutionPercent = steps[(Array.IndexOf(steps, GameSettings.ResolutionPercent) + 1) % steps.Length];
        Refresh();
    }

    /// <summary>The quality button: Low, Medium, High, then Low again.</summary>
    public void NextQuality()
    {
        GameSettings.Quality = (Sniper.Platform.Rendering.RenderQuality)(((int)GameSettings.Quality + 1) % 3);
        Refresh();
    }

    /// <summary>The difficulty button: Easy, Normal, Hard, then Easy again; a running mission feels it at once.</summary>
    public void NextDifficulty()
    {
        DifficultySetting.Mode = (Difficulty)(((int)DifficultySetting.Mode + 1) % 3);
        Refresh();
    }

    public void ToggleBlood()
    {
        SettingsManager.SetBloodStatus(!SettingsManager.IS_BLOOD_ACTIVE);
        Refresh();
    }

    public void SetMouseSensitivity(float value)
    {
        GameSettings.MouseSensitivity = value;
        Refresh();
    }

    public void SetScopeSensitivity(float value)
    {
        GameSettings.ScopeSensitivity = value;
        Refresh();
    }

    public void SetMusicVolume(float value)
    {
        GameSettings.MusicVolume = value;
        Refresh();
    }

    public void SetSoundVolume(float value)
    {
        GameSettings.SoundVolume = value;
        Refresh();
    }

    /// <summary>A control's button: waits for its new key.</summary>
    public void Rebind(string button) => Wait(button, pad: false);

    /// <summary>A control's gamepad button: waits for its new gamepad button.</summary>
    public void RebindPad(string button) => Wait(button, pad: true);

    public void NextFrameCap()
    {
        DisplaySettings.NextFrameCap();
        Refresh();
    }

    public void ToggleVerticalSync()
    {
        DisplaySettings.SetVerticalSync(!DisplaySettings.VerticalSync);
        Refresh();
    }

    public void SetPadSensitivity(float value)
    {
        GameSettings.PadSensitivity = value;
        Refresh();
    }

    private void Wait(string button, bool pad)
    {
        waitingFor = button;
        waitingForPad = pad;
        waitingFrames = 0;
        // The awaited button may be one the menus use, so the pad focus must not take it as well.
        UiSystem.Current.PadFocusHeld = pad;
        Refresh();
    }

    // Start is the pad's back button, so it cannot be taken; B can, although it also goes back in menus.
    private bool TakePadButton()
    {
        foreach (var pad in Enum.GetValues<GamepadButton>())
        {
            if (pad is GamepadButton.None or GamepadButton.Start || !Controls.GetPadButtonDown(pad)) continue;
            GameSettings.BindPad(waitingFor!, pad);
            StopWaiting();
            return true;
        }
        return false;
    }

    public void ResetKeys()
    {
        GameSettings.ResetBindings();
        StopWaiting();
    }

    public void Close() => SceneObject.Destroy(SceneObject);

    /// <summary>
    /// The back key: stops a key wait, otherwise closes the screen; once per frame, as both this screen
    /// and the screen under it may pass the same press on.
    /// </summary>
    public void Back()
    {
        if (backFrame == Time.FrameCount) return;
        backFrame = Time.FrameCount;
        if (waitingFor == null) Close();
        else if (!waitingForPad || !TakePadButton()) StopWaiting();
    }

    /// <summary>A control's name as the screen lists it: "Fire1" is FIRE, "LeanLeft" LEAN LEFT.</summary>
    public static string ActionName(string button) => button switch
    {
        "Fire1" => "FIRE",
        "Fire2" => "AIM",
        "Zoom" => "SCOPE",
        "CameraToggle" => "CAMERA VIEW",
        _ => string.Concat(button.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString())).ToUpperInvariant(),
    };

    private void StopWaiting()
    {
        waitingFor = null;
        UiSystem.Current.PadFocusHeld = false;
        Refresh();
    }

    protected override void OnDestroy() => UiSystem.Current.PadFocusHeld = false;

    private void Refresh()
    {
        var (width, height) = GameSettings.WindowSize;
        Set(txtWindow, "WINDOW " + width.ToString(CultureInfo.InvariantCulture) + " x " + height.ToString(CultureInfo.InvariantCulture));
        Set(txtFullScreen, "FULL SCREEN: " + OnOff(GameSettings.FullScreen));
        Set(txtInvertY, "INVERT Y: " + OnOff(GameSettings.InvertY));
        Set(txtBallistics, "BALLISTICS: " + BallisticsSetting.Mode.ToString().ToUpperInvariant());
        Set(txtDifficulty, "DIFFICULTY: " + DifficultySetting.Mode.ToString().ToUpperInvariant());
        Set(txtBlood, "BLOOD: " + OnOff(SettingsManager.IS_BLOOD_ACTIVE));
        Set(txtQuality, "QUALITY: " + GameSettings.Quality.ToString().ToUpperInvariant());
        Set(txtResolution, "3D RESOLUTION: " + GameSettings.ResolutionPercent.ToString(CultureInfo.InvariantCulture) + "%");
        Set(txtMouse, "MOUSE SENSITIVITY " + Number(GameSettings.MouseSensitivity));
        Set(txtScope, "SCOPE SENSITIVITY " + Number(GameSettings.ScopeSensitivity));
        Set(txtMusic, "MUSIC VOLUME " + Percent(GameSettings.MusicVolume));
        Set(txtSound, "SOUND VOLUME " + Percent(GameSettings.SoundVolume));
        foreach (var (button, text) in bindingTexts)
            text.Text = ActionName(button) + "   " + (button == waitingFor && !waitingForPad ? "PRESS A KEY..." : GameSettings.BindingText(button));
        RefreshDisplayAndPad();
    }

    private void RefreshDisplayAndPad()
    {
        Set(txtFrameCap, "FRAME CAP: " + DisplaySettings.CapText(DisplaySettings.FrameCap));
        Set(txtVerticalSync, "VSYNC: " + OnOff(DisplaySettings.VerticalSync));
        Set(txtPadLook, "PAD LOOK " + Number(GameSettings.PadSensitivity));
        foreach (var (button, text) in padBindingTexts)
            text.Text = button == waitingFor && waitingForPad ? "PRESS..." : GameSettings.PadBindingText(button);
    }

    private static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static string Number(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static string Percent(float value) => (value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
