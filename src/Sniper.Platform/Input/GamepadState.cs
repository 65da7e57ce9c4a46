namespace Sniper.Platform.Input;

/// <summary>
/// One gamepad as a frame sees it, whatever the device: whether one is connected, its buttons held,
/// its sticks (−1 to 1, right and up positive) and its triggers (0 released to 1 fully pressed).
/// </summary>
public sealed class GamepadState
{
    /// <summary>A trigger pressed further than this counts as its button held.</summary>
    public const float TriggerThreshold = 0.5f;

    private readonly bool[] buttons = new bool[Enum.GetValues<GamepadButton>().Length];

    /// <summary>True when a gamepad is connected this frame.</summary>
    public bool Connected { get; set; }

    /// <summary>Left stick, right and up positive.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Right stick, right and up positive.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Left trigger, 0 to 1.</summary>
    public float LeftTrigger { get; set; }

    /// <summary>Right trigger, 0 to 1.</summary>
    public float RightTrigger { get; set; }

    /// <summary>True while the button is held; a trigger is held past <see cref="TriggerThreshold"/>.</summary>
    public bool IsDown(GamepadButton button) => button switch
    {
        GamepadButton.None => false,
        GamepadButton.LeftTrigger => LeftTrigger > TriggerThreshold || buttons[(int)button],
        GamepadButton.RightTrigger => RightTrigger > TriggerThreshold || buttons[(int)button],
        _ => buttons[(int)button],
    };

    /// <summary>Marks a button held or not.</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        if (button != GamepadButton.None) buttons[(int)button] = down;
    }

    /// <summary>Forgets everything: no pad, nothing held, sticks and triggers at rest.</summary>
    public void Clear()
    {
        Array.Clear(buttons);
        Connected = false;
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }
}
