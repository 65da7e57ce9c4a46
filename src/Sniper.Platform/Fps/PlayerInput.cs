using Sniper.Platform.Input;
using Sniper.Platform.UI;
using Controls = Sniper.Platform.Input.Input;

namespace Sniper.Platform.Fps;

/// <summary>
/// The player's controls as the framework reads them, from the named axes and buttons of this
/// frame. Every other player component reads input through it, so disabling it (the player's death
/// does) leaves the player without control: all values then read as released and zero. A press of
/// "Fire1" while the pointer is over the interface belongs to the button under it, and fires nothing.
/// </summary>
public sealed class PlayerInput : Component
{
    private bool Live => IsActiveAndEnabled;

    private static bool PointerOnUi => Runtime.Current.TryGetSystem<UiSystem>(out var ui) && ui.IsPointerOverUi;

    /// <summary>Sideways move input, −1 (left) to 1 (right), smoothed.</summary>
    public float MoveX => Live ? Controls.GetAxis("Horizontal") : 0f;

    /// <summary>Forward move input, −1 (back) to 1 (forward), smoothed.</summary>
    public float MoveY => Live ? Controls.GetAxis("Vertical") : 0f;

    /// <summary>True while "Fire1" is held, the pointer off the interface.</summary>
    public bool FireHeld => Live && Controls.GetButton("Fire1") && !PointerOnUi;

    /// <summary>True in the frame "Fire1" went down, the pointer off the interface.</summary>
    public bool FirePressed => Live && Controls.GetButtonDown("Fire1") && !PointerOnUi;

    /// <summary>True in the frame "Fire1" came up.</summary>
    public bool FireReleased => Live && Controls.GetButtonUp("Fire1");

    /// <summary>True while "Fire2" or the touch kit's "Zoom" button is held.</summary>
    public bool ZoomHeld => Live && (Controls.GetButton("Fire2") || VirtualButtons.GetButton("Zoom"));

    /// <summary>True in the frame "Fire2" or "Zoom" went down.</summary>
    public bool ZoomPressed => Live && (Controls.GetButtonDown("Fire2") || VirtualButtons.GetButtonDown("Zoom"));

    /// <summary>True in the frame "Reload" went down.</summary>
    public bool ReloadPressed => Live && Controls.GetButtonDown("Reload");

    /// <summary>True in the frame "Jump" went down.</summary>
    public bool JumpPressed => Live && Controls.GetButtonDown("Jump");

    /// <summary>True in the frame "Crouch" went down.</summary>
    public bool CrouchPressed => Live && Controls.GetButtonDown("Crouch");

    /// <summary>True in the frame "Prone" went down.</summary>
    public bool PronePressed => Live && Controls.GetButtonDown("Prone");

    /// <summary>True while "Sprint" is held.</summary>
    public bool SprintHeld => Live && Controls.GetButton("Sprint");

    /// <summary>True while "LeanLeft" is held.</summary>
    public bool LeanLeftHeld => Live && Controls.GetButton("LeanLeft");

    /// <summary>True while "LeanRight" is held.</summary>
    public bool LeanRightHeld => Live && Controls.GetButton("LeanRight");

    /// <summary>True in the frame "Use" went down.</summary>
    public bool UsePressed => Live && Controls.GetButtonDown("Use");

    /// <summary>True in the frame "CameraToggle" went down.</summary>
    public bool CameraTogglePressed => Live && Controls.GetButtonDown("CameraToggle");

    /// <summary>True while "CameraToggle" is held.</summary>
    public bool CameraToggleHeld => Live && Controls.GetButton("CameraToggle");

    /// <summary>True while the grenade key (G) is held; the camera keeps still during a throw.</summary>
    public bool GrenadeHeld => Live && Controls.GetKey(Key.G);

    /// <summary>True in the frame the melee key (B) went down; the camera keeps still during a swing.</summary>
    public bool MeleePressed => Live && Controls.GetKeyDown(Key.B);

    /// <summary>The wheel this frame: positive away from the user, 0.1 per notch.</summary>
    public float Scroll => Live ? Controls.GetAxis("Mouse ScrollWheel") : 0f;

    /// <summary>The weapon slot whose number key (1 to 9) went down this frame, or −1.</summary>
    public int SlotPressed
    {
        get
        {
            if (!Live) return -1;
            for (var slot = 1; slot <= 9; slot++)
                if (Controls.GetKeyDown(Key.Alpha1 + (slot - 1))) return slot;
            return -1;
        }
    }
}
