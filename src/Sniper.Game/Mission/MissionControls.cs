using Sniper.Platform.Ads;
using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

/// <summary>
/// The player's controls in the mission scene. While the level plays at full speed the mouse is
/// captured for looking and shooting; behind the instruction and rating panels, every popup and panel
/// (<see cref="ModalPopup"/>), a full-screen ad and the bullet flight's aftermath it is released and
/// the player's input rests. Tab frees the pointer for
/// the on-screen buttons, Escape opens the pause popup and, while it is open, resumes. The player aims (zoomed field of view)
/// exactly while the scope overlay shows, the wheel turns the zoom slider through the scope, and the
/// rifle takes its reload pose whenever a reload starts. Created after the player, so its per-frame
/// call follows the player controller's.
/// </summary>
public class MissionControls : Component
{
    public IMissionRun? manager;
    public FpsPlayer? player;
    public MouseLook? look;
    public PlayerWeapon? weapon;
    public PlayerAnimations? weaponPose;
    public UiSlider? zoomSlider;
    public SceneObject? scopeImage;

    /// <summary>Degrees of field of view one unit of "Mouse ScrollWheel" takes off (a notch is 0.1).</summary>
    public float wheelZoom = 25f;

    /// <summary>The player freed the pointer with Tab; the look and the mouse buttons rest meanwhile.</summary>
    public bool pointerFree;

    private bool wasReloading;

    /// <summary>True while the level plays at full speed with no panel, popup or ad over it.</summary>
    public bool Playing =>
        manager != null && Time.TimeScale >= 1f
        && Active(manager.Controls) && !Active(manager.InstructionPanel) && !Active(manager.RatePanel)
        && !(player != null && player.Dead) && !manager.IsFinished
        && !ModalPopup.AnyOpen && AdNetworks.Current.Showing == null;

    /// <summary>True while the look and the mouse drive the player.</summary>
    public bool Captured => Playing && !pointerFree;

    protected override void OnFirstFrame()
    {
        var selected = WeaponsManager.Instance != null ? WeaponsManager.Instance.SelectedWeapon : null;
        if (weapon != null && selected is not null && selected.ReloadTime > 0f) weapon.ReloadTime = selected.ReloadTime;
    }

    protected override void OnUpdate()
    {
        // An open pause popup or panel takes the press (it resumes); only a press nothing took pauses.
        if (Input.BackPressed && BackClosable.BackToScreen() && Playing)
        {
            pointerFree = false;
            manager!.Pause();
            Release();
            return;
        }
        if (Playing && Input.GetKeyDown(Key.Tab)) pointerFree = !pointerFree;
        if (Captured) Capture();
        else Release();

        var scoped = Active(scopeImage);
        if (player != null && !player.Dead) player.Zoomed = scoped;
        if (scoped && Captured && zoomSlider != null)
        {
            var wheel = Input.GetAxis("Mouse ScrollWheel");
            if (wheel != 0f) zoomSlider.Value -= wheel * wheelZoom;
        }

        var reloading = weapon != null && weapon.Reloading;
        if (reloading && !wasReloading && weaponPose != null) weaponPose.Reload();
        wasReloading = reloading;
    }

    /// <summary>The fire button: one shot now, when the rifle is ready.</summary>
    public void Fire()
    {
        if (weapon != null && Playing) weapon.Fire();
    }

    /// <summary>The reload button.</summary>
    public void Reload()
    {
        if (weapon != null && Playing) weapon.StartReload();
    }

    /// <summary>The pause button.</summary>
    public void Pause()
    {
        if (manager != null && Playing) manager.Pause();
    }

    private void Capture()
    {
        Input.CursorLocked = true;
        SetControls(true);
    }

    private void Release()
    {
        Input.CursorLocked = false;
        SetControls(false);
    }

    // The player's death switches its controls off for good.
    private void SetControls(bool on)
    {
        if (player == null || player.Dead) return;
        if (player.Input != null) player.Input.Enabled = on;
        if (look != null) look.Enabled = on;
    }

    private static bool Active(SceneObject? obj) => obj != null && obj.ActiveSelf;
}
