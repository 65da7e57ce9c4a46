using Sniper.Platform.Device;

/// <summary>
/// The window's pace in the settings store: a frame cap from <see cref="FrameCaps"/> (0 for none) and
/// vertical sync (on unless turned off). Every write is stored and applied at once.
/// </summary>
public static class DisplaySettings
{
    public const string FrameCapKey = "FrameCap";
    public const string VerticalSyncKey = "VerticalSync";

    /// <summary>The frame caps offered, in frames per second; 0 is unlimited.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>The stored frame cap; a value not offered reads as unlimited.</summary>
    public static int FrameCap
    {
        get
        {
            var stored = Store.GetInt(FrameCapKey);
            return Array.IndexOf(FrameCaps, stored) >= 0 ? stored : 0;
        }
    }

    public static bool VerticalSync => Store.GetInt(VerticalSyncKey, 1) == 1;

    /// <summary>The frame cap button: the next offered cap, after unlimited the lowest again.</summary>
    public static void NextFrameCap()
    {
        var next = FrameCaps[(Array.IndexOf(FrameCaps, FrameCap) + 1) % FrameCaps.Length];
        Store.SetInt(FrameCapKey, next);
        Apply();
    }

    public static void SetVerticalSync(bool on)
    {
        Store.SetInt(VerticalSyncKey, on ? 1 : 0);
        Apply();
    }

    /// <summary>Switches between full screen and the stored window size, and stores the choice (F11, Alt+Enter).</summary>
    public static void ToggleFullScreen()
    {
        var (width, height) = GameSettings.WindowSize;
        GameSettings.SetWindow(width, height, !GameSettings.FullScreen);
    }

    /// <summary>Applies the stored cap and sync to the window.</summary>
    public static void Apply() => DeviceKit.SetFramePacing(FrameCap, VerticalSync);

    /// <summary>A cap as the settings screen writes it.</summary>
    public static string CapText(int cap) => cap == 0 ? "UNLIMITED" : cap.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
