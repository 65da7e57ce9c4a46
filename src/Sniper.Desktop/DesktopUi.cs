using Sniper.Desktop.Input;
using Sniper.Desktop.Ui;
using Sniper.Platform;
using Sniper.Platform.Input;

namespace Sniper.Desktop;

/// <summary>The window's seam to the UI painter and the keyboard-and-mouse input source.</summary>
internal sealed class DesktopUi : IDisposable
{
    private readonly UiPainter painter = new();

    /// <summary>Installs the input source and loads the painter's fonts; call once the window is open.</summary>
    public DesktopUi(Runtime runtime)
    {
        runtime.GetSystem<InputSystem>().Source = new RaylibInputSource();
        painter.Load();
    }

    /// <summary>Draws every canvas and the immediate overlay over the 3D pass.</summary>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight) => painter.Draw(runtime, screenWidth, screenHeight);

    /// <inheritdoc />
    public void Dispose() => painter.Unload();
}
