namespace Sniper.Platform.Device;

/// <summary>Static view of the current runtime's <see cref="DeviceServices"/>, for game code.</summary>
public static class DeviceKit
{
    private static DeviceServices Services => Runtime.Current.GetSystem<DeviceServices>();

    /// <summary>Switches the window between full screen and windowed.</summary>
    public static void ToggleFullScreen() => Services.ToggleFullScreen();

    /// <summary>Sizes the window and puts it in or out of full screen.</summary>
    public static void SetWindowMode(int width, int height, bool fullScreen) => Services.SetWindowMode(width, height, fullScreen);

    /// <summary>Opens the store page of the game's own identifier.</summary>
    public static void OpenStorePage() => Services.OpenUrl(DeviceServices.StorePageUrl);

    /// <summary>Opens a web address (http or https only).</summary>
    public static bool OpenUrl(string url) => Services.OpenUrl(url);

    /// <summary>Shares a title and link.</summary>
    public static void Share(string title, string link) => Services.Share(title, link);

    /// <summary>Closes the game.</summary>
    public static void Quit() => Services.Quit();
}
