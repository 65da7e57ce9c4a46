namespace Sniper.Platform.Input;

/// <summary>
/// The seam to the input devices: the desktop reads keyboard and mouse, tests script them. The input
/// system calls it at the start of every frame, before time advances.
/// </summary>
public interface IInputSource
{
    /// <summary>Fills the cleared snapshot with this frame's device state.</summary>
    void Poll(InputSnapshot snapshot);

    /// <summary>Captures (true) or releases (false) the mouse cursor; called before a poll whenever the wanted state changes.</summary>
    void SetCursorLocked(bool locked);
}
