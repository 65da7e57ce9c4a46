namespace Sniper.Platform.Device;

/// <summary>The device backend when no window exists: remembers what was asked, for tests and tools.</summary>
public sealed class HeadlessDeviceBackend : IDeviceBackend
{
    /// <summary>The last text put on the clipboard, or null.</summary>
    public string? ClipboardText { get; private set; }

    /// <summary>True once quitting was asked.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void SetClipboardText(string text) => ClipboardText = text;

    /// <inheritdoc />
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Whether full screen was asked for (toggled by each call).</summary>
    public bool FullScreen { get; private set; }

    /// <inheritdoc />
    public void ToggleFullScreen() => FullScreen = !FullScreen;

    /// <summary>The window size last asked for, or none.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <inheritdoc />
    public void SetWindowMode(int width, int height, bool fullScreen)
    {
        WindowSize = (width, height);
        FullScreen = fullScreen;
    }

    /// <summary>The frame cap last asked for (0 for none), or null.</summary>
    public int? FrameCap { get; private set; }

    /// <summary>Whether vertical sync was last asked for.</summary>
    public bool VerticalSync { get; private set; } = true;

    /// <inheritdoc />
    public void SetFramePacing(int framesPerSecond, bool verticalSync)
    {
        FrameCap = framesPerSecond;
        VerticalSync = verticalSync;
    }

    /// <summary>Screenshots asked for.</summary>
    public int Screenshots { get; private set; }

    /// <summary>Without a window there is no picture: counts the request and returns null.</summary>
    public string? TakeScreenshot()
    {
        Screenshots++;
        return null;
    }
}
