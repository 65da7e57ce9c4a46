namespace Sniper.Platform.Input;

/// <summary>
/// Static view of the touch-controls kit's virtual buttons of the current runtime (see
/// <see cref="VirtualButtonSet"/>): on-screen buttons press them, game code asks whether "Zoom" went down.
/// </summary>
public static class VirtualButtons
{
    private static VirtualButtonSet Set => Runtime.Current.GetSystem<InputSystem>().VirtualButtons;

    /// <summary>Taps the button: it is down for exactly the next frame.</summary>
    public static void Press(string name) => Set.Press(name);

    /// <summary>Holds the button down from the next frame until released.</summary>
    public static void Hold(string name) => Set.Hold(name);

    /// <summary>Lets go of a held button.</summary>
    public static void Release(string name) => Set.Release(name);

    /// <summary>True while the button is down this frame.</summary>
    public static bool GetButton(string name) => Set.GetButton(name);

    /// <summary>True only in the frame the button went down.</summary>
    public static bool GetButtonDown(string name) => Set.GetButtonDown(name);

    /// <summary>True only in the frame the button came up.</summary>
    public static bool GetButtonUp(string name) => Set.GetButtonUp(name);
}
