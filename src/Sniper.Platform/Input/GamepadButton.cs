namespace Sniper.Platform.Input;

/// <summary>
/// A gamepad's buttons by position, in the common layout (A bottom, B right, X left, Y top). The
/// triggers count as buttons while pressed past half way.
/// </summary>
public enum GamepadButton
{
    /// <summary>No button.</summary>
    None,

    /// <summary>Bottom face button: press in menus.</summary>
    A,

    /// <summary>Right face button: back in menus.</summary>
    B,

    /// <summary>Left face button.</summary>
    X,

    /// <summary>Top face button.</summary>
    Y,

    /// <summary>Left shoulder button.</summary>
    LeftBumper,

    /// <summary>Right shoulder button.</summary>
    RightBumper,

    /// <summary>Left trigger, pressed past half way.</summary>
    LeftTrigger,

    /// <summary>Right trigger, pressed past half way.</summary>
    RightTrigger,

    /// <summary>The small left middle button (Back, View, Select).</summary>
    Back,

    /// <summary>The small right middle button (Start, Menu, Options).</summary>
    Start,

    /// <summary>Left stick pressed in.</summary>
    LeftStick,

    /// <summary>Right stick pressed in.</summary>
    RightStick,

    /// <summary>Direction pad up.</summary>
    DpadUp,

    /// <summary>Direction pad down.</summary>
    DpadDown,

    /// <summary>Direction pad left.</summary>
    DpadLeft,

    /// <summary>Direction pad right.</summary>
    DpadRight,
}
