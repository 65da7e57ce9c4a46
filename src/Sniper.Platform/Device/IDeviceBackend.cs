namespace Sniper.Platform.Device;

/// <summary>What the window offers the device services: the clipboard and closing the game.</summary>
public interface IDeviceBackend
{
    /// <summary>Puts text on the system clipboard.</summary>
    void SetClipboardText(string text);

    /// <summary>Asks the window to close at the end of this frame.</summary>
    void RequestQuit();

    /// <summary>Switches the window between full screen and windowed, from the next frame.</summary>
    void ToggleFullScreen();

    /// <summary>Sizes the window (in pixels, when not full screen) and puts it in or out of full screen.</summary>
    void SetWindowMode(int width, int height, bool fullScreen);
}
