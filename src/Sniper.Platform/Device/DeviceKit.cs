namespace Sniper.Platform.Device;

/// <summary>Static view of the current runtime's <see cref="DeviceServices"/>, for game code.</summary>
public static class DeviceKit
{
    private static DeviceServices Services => Runtime.Current.GetSystem<DeviceServices>();

    /// <summary>Switches the window between full screen and windowed.</summary>
    public static void ToggleFullScreen() => Services.ToggleFullScreen();

    /// <summary>Sizes the window and puts it in or out of full screen.</summary>
    public static void SetWindowMode(int width, int height, bool fullScreen) => Services.SetWindowMode(width, height, fullScreen);

    /// <summary>Caps the frame rate (0 for none) and turns vertical sync on or off.</summary>
    public static void SetFramePacing(int framesPerSecond, bool verticalSync) => Services.SetFramePacing(framesPerSecond, verticalSync);

    /// <summary>Writes a screenshot of this frame and tells the player where; returns the path or null.</summary>
    public static string? TakeScreenshot() => Services.TakeScreenshot();

    /// <summary>Opens the store page of the game's own identifier.</summary>
    public static void OpenStorePage() => Services.OpenUrl(DeviceServices.StorePageUrl);

    /// <summary>Opens a web address (http or https only).</summary>
    public static bool OpenUrl(string url) => Services.OpenUrl(url);

    /// <summary>Shows a short message to the player; see <see cref="DeviceServices.ShowNotice"/>.</summary>
    public static void ShowNotice(string text, float seconds = DeviceServices.NoticeSeconds) => Services.ShowNotice(text, seconds);

    /// <summary>Takes the notice off the screen.</summary>
    public static void ClearNotice() => Services.ClearNotice();

    /// <summary>Shares a title and link.</summary>
    public static void Share(string title, string link) => Services.Share(title, link);

    /// <summary>Closes the game.</summary>
    public static void Quit() => Services.Quit();
}
