using Raylib_cs;
using Sniper.Platform.Device;

namespace Sniper.Desktop;

/// <summary>The window's side of the device services: the system clipboard and closing the game.</summary>
internal sealed class DesktopDevice : IDeviceBackend
{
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
