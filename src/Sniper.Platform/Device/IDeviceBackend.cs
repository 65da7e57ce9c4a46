namespace Sniper.Platform.Device;

/// <summary>What the window offers the device services: the clipboard, the window's mode and pace, screenshots and closing the game.</summary>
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

    /// <summary>Caps the frame rate (0 for none) and turns vertical sync on or off.</summary>
    void SetFramePacing(int framesPerSecond, bool verticalSync);

    /// <summary>Writes the picture of the end of this frame to a new PNG file; returns its path, or null when there is nothing to capture.</summary>
    string? TakeScreenshot();
}
