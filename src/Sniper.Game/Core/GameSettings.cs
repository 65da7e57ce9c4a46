using Sniper.Platform.Device;
using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;

/// <summary>
/// The settings screen's values in the settings store: window size and full screen, mouse and scope
/// sensitivity, inverted look, the key of every named button, ballistics, blood, the volumes and the
/// picture quality.
/// Every write is stored and applied at once; <see cref="ApplyStored"/> applies them at start-up.
/// </summary>
public static class GameSettings
{
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string FullScreenKey = "FullScreen";
    public const string QualityKey = "Quality";
    public const string ResolutionKey = "ResolutionScale";

    /// <summary>Prefix of a named button's stored key; "Mouse." holds a mouse button instead.</summary>
    public const string KeyPrefix = "Key.";
    public const string MousePrefix = "Mouse.";

    /// <summary>Prefix of a named button's stored gamepad button.</summary>
    public const string PadPrefix = "Pad.";

    /// <summary>The window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080)];

    private static SettingsStore Store => SettingsStore.Current;

    private static InputSystem Controls => Runtime.Current.GetSystem<InputSystem>();

    /// <summary>The largest window side stored values may ask for (an 8K screen); beyond it the display refuses the window.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>The stored window size; a side outside 180 to <see cref="MaxWindowSide"/> reads as the default size.</summary>
    public static (int Width, int Height) WindowSize
    {
        get
        {
            var (width, height) = StoredWindowSize;
            return Usable(width) && Usable(height) ? (width, height) : WindowSizes[1];
        }
    }

    private static (int Width, int Height) StoredWindowSize =>
        (Store.GetInt(WindowWidthKey, WindowSizes[1].Width), Store.GetInt(WindowHeightKey, WindowSizes[1].Height));

    private static bool Usable(int side) => side >= 180 && side <= MaxWindowSide;

    public static bool FullScreen => Store.GetInt(FullScreenKey) == 1;

    /// <summary>Stores the window mode and applies it to the window.</summary>
    public static void SetWindow(int width, int height, bool fullScreen)
    {
        Store.SetInt(WindowWidthKey, width);
        Store.SetInt(WindowHeightKey, height);
        Store.SetInt(FullScreenKey, fullScreen ? 1 : 0);
        DeviceKit.SetWindowMode(width, height, fullScreen);
    }

    public static float MouseSensitivity
    {
        get => MouseLook.Sensitivity;
        set => Store.SetFloat(MouseLook.SensitivityKey, value);
    }

    public static float ScopeSensitivity
    {
        get => MouseLook.ZoomSensitivity;
        set => Store.SetFloat(MouseLook.ZoomSensitivityKey, value);
    }

    public static bool InvertY
    {
        get => MouseLook.InvertY;
        set => Store.SetInt(MouseLook.InvertYKey, value ? 1 : 0);
    }

    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "OtherVolume";
    public const string MasterVolumeKey = "MasterVolume";

    public static float MusicVolume
    {
        get => Store.GetFloat(MusicVolumeKey, 1f);
        set
        {
            if (SoundManager.Instance != null) SoundManager.Instance.MusicVolume = value;
            else Store.SetFloat(MusicVolumeKey, value);
        }
    }

    public static float SoundVolume
    {
        get => Store.GetFloat(SoundVolumeKey, 1f);
        set
        {
            if (SoundManager.Instance != null) SoundManager.Instance.OtherVolume = value;
            else Store.SetFloat(SoundVolumeKey, value);
        }
    }

    /// <summary>The picture quality (Medium until one is chosen); stored and handed to the renderer at once.</summary>
    public static RenderQuality Quality
    {
        get
        {
            var stored = Store.GetInt(QualityKey, (int)RenderQuality.Medium);
            return Enums.IsDefined<RenderQuality>(stored) ? (RenderQuality)stored : RenderQuality.Medium;
        }
        set
        {
            Store.SetInt(QualityKey, (int)value);
            RenderWorld.Current.Quality = value;
        }
    }

    /// <summary>Hands the stored picture quality to the renderer; every scene draws under it, developer scenes too.</summary>
    public static void ApplyQuality() => RenderWorld.Current.Quality = Quality;

    /// <summary>The 3D view's resolutions, in percent of the window, the settings button steps through.</summary>
    public static readonly int[] ResolutionSteps = [100, 75, 50];

    /// <summary>The 3D view's share of the window, in percent (75 until one is chosen); stored and handed to the renderer at once.</summary>
    public static int ResolutionPercent
    {
        get
        {
            var stored = Store.GetInt(ResolutionKey, 75);
            return Array.IndexOf(ResolutionSteps, stored) >= 0 ? stored : 75;
        }
        set
        {
            Store.SetInt(ResolutionKey, value);
            ApplyResolution();
        }
    }

    /// <summary>Hands the stored 3D resolution to the renderer.</summary>
    public static void ApplyResolution() => RenderWorld.Current.ResolutionScale = ResolutionPercent / 100f;

    /// <summary>Binds a named button to a key, stored and applied.</summary>
    public static void BindKey(string button, Key key)
    {
        if (!Controls.Bind(button, key)) return;
        Store.SetInt(KeyPrefix + button, (int)key);
        Store.DeleteKey(MousePrefix + button);
    }

    /// <summary>Binds a named button to a mouse button, stored and applied.</summary>
    public static void BindMouse(string button, int mouseButton)
    {
        if (!Controls.BindMouse(button, mouseButton)) return;
        Store.SetInt(MousePrefix + button, mouseButton);
        Store.DeleteKey(KeyPrefix + button);
    }

    /// <summary>Binds a named button to a gamepad button, stored and applied; its key or mouse button stays.</summary>
    public static void BindPad(string button, GamepadButton pad)
    {
        if (!Controls.BindPad(button, pad)) return;
        Store.SetInt(PadPrefix + button, (int)pad);
    }

    /// <summary>What a named button is bound to on the gamepad, as the settings screen writes it.</summary>
    public static string PadBindingText(string button) => PadButtonName(Controls.BoundPadButton(button));

    /// <summary>A gamepad button's name as the settings screen writes it.</summary>
    public static string PadButtonName(GamepadButton pad) => pad switch
    {
        GamepadButton.None => "-",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "L STICK",
        GamepadButton.RightStick => "R STICK",
        GamepadButton.DpadUp => "D-PAD UP",
        GamepadButton.DpadDown => "D-PAD DOWN",
        GamepadButton.DpadLeft => "D-PAD LEFT",
        GamepadButton.DpadRight => "D-PAD RIGHT",
        _ => pad.ToString().ToUpperInvariant(),
    };

    public static float PadSensitivity
    {
        get => MouseLook.PadSensitivity;
        set => Store.SetFloat(MouseLook.PadSensitivityKey, value);
    }

    /// <summary>Puts every button back on its default input and forgets the stored bindings.</summary>
    public static void ResetBindings()
    {
        var controls = Controls;
        foreach (var button in controls.ButtonNames)
        {
            Store.DeleteKey(KeyPrefix + button);
            Store.DeleteKey(MousePrefix + button);
            Store.DeleteKey(PadPrefix + button);
        }
        controls.ResetBindings();
    }

    /// <summary>What a named button is bound to, as the settings screen writes it.</summary>
    public static string BindingText(string button)
    {
        var controls = Controls;
        var mouse = controls.BoundMouseButton(button);
        if (mouse >= 0) return mouse switch { 0 => "LEFT MOUSE", 1 => "RIGHT MOUSE", 2 => "MIDDLE MOUSE", _ => "MOUSE " + (mouse + 1) };
        var key = controls.BoundKey(button);
        return key == Key.None ? "-" : KeyName(key);
    }

    /// <summary>A key's name in capitals, with the digit keys written as digits.</summary>
    public static string KeyName(Key key) =>
        key is >= Key.Alpha0 and <= Key.Alpha9 ? ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : key.ToString().ToUpperInvariant();

    /// <summary>
    /// Applies the stored bindings to the input system, the stored window mode to the window (when
    /// one was ever chosen) with its frame cap and sync, and the picture quality to the renderer; the
    /// look, ballistics, blood and volumes read the store themselves.
    /// </summary>
    public static void ApplyStored()
    {
        ApplyQuality();
        ApplyResolution();
        ApplyBindings();
        if (Store.HasKey(WindowWidthKey))
        {
            var (width, height) = WindowSize;
            if ((width, height) != StoredWindowSize)
                Log.Warning($"Settings values 'WindowWidth' and 'WindowHeight' ask for {StoredWindowSize.Width} x {StoredWindowSize.Height}, outside 180 to {MaxWindowSide}; the window opens at {width} x {height}.");
            DeviceKit.SetWindowMode(width, height, FullScreen);
        }
        DisplaySettings.Apply();
    }

    /// <summary>The settings that belong to the player rather than to a run he watches: the window, its pace, the picture and the volumes.</summary>
    public static bool BelongsToPlayer(string key) => key is WindowWidthKey or WindowHeightKey or FullScreenKey or QualityKey or ResolutionKey
        or DisplaySettings.FrameCapKey or DisplaySettings.VerticalSyncKey or MusicVolumeKey or SoundVolumeKey or MasterVolumeKey;

    /// <summary>Puts every named button on its default input, then on the stored one where one is stored.</summary>
    public static void ApplyBindings()
    {
        var controls = Controls;
        controls.ResetBindings();
        foreach (var button in controls.ButtonNames)
        {
            var pad = Store.GetInt(PadPrefix + button, -1);
            if (pad >= 0 && Enums.IsDefined<GamepadButton>(pad)) controls.BindPad(button, (GamepadButton)pad);
            var mouse = Store.GetInt(MousePrefix + button, -1);
            if (mouse >= 0)
            {
                controls.BindMouse(button, mouse);
                continue;
            }
            var key = Store.GetInt(KeyPrefix + button, -1);
            if (key > 0 && Enums.IsDefined<Key>(key)) controls.Bind(button, (Key)key);
        }
    }
}
