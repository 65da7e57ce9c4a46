using Raylib_cs;
using Sniper.Platform.Device;

namespace Sniper.Desktop;

/// <summary>
/// The window's side of the device services: the system clipboard, the window's mode and pace,
/// screenshots into the data folder and closing the game.
/// </summary>
internal sealed class DesktopDevice(string dataFolder) : IDeviceBackend
{
    /// <summary>The folder under the data folder that F12's screenshots go to.</summary>
    public const string ScreenshotFolder = "screenshots";

    /// <summary>Where the screenshot asked for this frame goes, once the frame is drawn; or null.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <inheritdoc />
    public void SetFramePacing(int framesPerSecond, bool verticalSync)
    {
        Raylib.SetTargetFPS(framesPerSecond);
        if (verticalSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <inheritdoc />
    public string? TakeScreenshot()
    {
        var name = "sniper-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png";
        PendingScreenshot = Path.GetFullPath(Path.Combine(dataFolder, ScreenshotFolder, name));
        return PendingScreenshot;
    }

    /// <summary>Writes the pending screenshot from what has been drawn; call after the UI is drawn. Returns the path of one that failed, else null.</summary>
    public string? WritePendingScreenshot()
    {
        if (PendingScreenshot is not { } path) return null;
        PendingScreenshot = null;
        return Screenshot.Write(path) ? null : path;
    }

    /// <summary>True once the game asked to quit; the main loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    /// <inheritdoc />
    public void RequestQuit() => QuitRequested = true;

    /// <inheritdoc />
    public void ToggleFullScreen() => Raylib.ToggleFullscreen();

    /// <inheritdoc />
    public void SetWindowMode(int width, int height, bool fullScreen)
    {
        if (Raylib.IsWindowFullscreen() && !fullScreen) Raylib.ToggleFullscreen();
        if (fullScreen)
        {
            if (Raylib.IsWindowFullscreen()) return;
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            return;
        }
        Raylib.SetWindowSize(width, height);
    }
}
