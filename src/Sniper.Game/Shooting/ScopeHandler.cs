using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// The sniper scope, on the weapon object that carries the player weapon: the touch kit's "Zoom"
/// button toggles the full-screen overlay (which hides the weapon's own camera), a reload drops the
/// scope, and the zoom slider's value is the player weapon's zoomed field of view.
/// </summary>
public class ScopeHandler : Component
{
    /// <summary>
    /// The slider value that resets the zoom; the slider's own range clamps it, so a reset lands on the
    /// widest scoped view the slider allows.
    /// </summary>
    public const float ResetZoom = 100f;

    /// <summary>Game seconds from the press that opens the scope to the overlay.</summary>
    public const float OpenDelay = 0.2f;

    /// <summary>The virtual button that toggles the scope.</summary>
    public const string ZoomButton = "Zoom";

    /// <summary>The instance, set when the component is created.</summary>
    public static ScopeHandler? ins { get => Shared<ScopeHandler>.Instance; set => Shared<ScopeHandler>.Instance = value; }

    /// <summary>The scope toggle.</summary>
    public static bool toggleZoom { get => State.toggleZoom; set => State.toggleZoom = value; }

    /// <summary>The scope state at the last toggle press, kept through reloads.</summary>
    public static bool temp { get => State.temp; set => State.temp = value; }

    private static Statics State => PerRuntime<Statics>.Current;

    // The values of the statics above, kept per runtime.
    private sealed class Statics
    {
        public bool toggleZoom;
        public bool temp;
    }

    /// <summary>This weapon uses the scope; when false the component does nothing.</summary>
    public bool showScope;

    /// <summary>The full-screen scope overlay.</summary>
    public SceneObject? scopeImage;

    /// <summary>The zoom control: its value is the zoomed field of view in degrees (lower is stronger).</summary>
    public UiSlider? zoomSlider;

    /// <summary>The player weapon on the same object, found on the first frame.</summary>
    public PlayerWeapon? weaponBehaviorComponent;

    /// <summary>The scene's iron sights, found on the first frame.</summary>
    public IronSights? ironSights;

    /// <summary>The camera that draws the weapon model.</summary>
    public Camera? WeapCameraObj;

    /// <summary>The mission's controls; while they rest (a popup, panel or ad is up) "Zoom" does nothing.</summary>
    public MissionControls? controls;

    protected override void OnCreate()
    {
        ins = this;
        temp = false;
        toggleZoom = false;
    }

    protected override void OnFirstFrame()
    {
        weaponBehaviorComponent = GetComponent<PlayerWeapon>();
        ironSights = SceneObject.FindComponent<IronSights>();
        WeapCameraObj = ironSights?.WeaponCamera;
    }

    protected override void OnUpdate()
    {
        if (!showScope) return;
        if (ironSights != null && ironSights.ReloadInProgress)
        {
            toggleZoom = false;
            ResetScope();
        }
        else if (VirtualButtons.GetButtonDown(ZoomButton) && (controls == null || controls.Playing)) StartRoutine(ToggleZoom());
        if (weaponBehaviorComponent != null && zoomSlider != null) weaponBehaviorComponent.ZoomFov = zoomSlider.Value;
    }

    /// <summary>Brings the scope back after a kill or a bullet flight: the overlay when the scope was on, else the reset view.</summary>
    public void ShowScope()
    {
        if (!showScope) return;
        if (!temp)
        {
            ResetScope();
            return;
        }
        // A reload drops the scope and brings the rifle back; the scope returns whole, without the rifle drawn over it.
        toggleZoom = true;
        SetWeaponCamera(false);
        SetOverlay(true);
    }

    /// <summary>Hides the overlay while a bullet flight plays, when the scope was on.</summary>
    public void HideScope()
    {
        if (temp) SetOverlay(false);
    }

    private IEnumerator ToggleZoom()
    {
        toggleZoom = !toggleZoom;
        temp = toggleZoom;
        if (!toggleZoom)
        {
            ResetScope();
            yield break;
        }
        yield return Wait.Seconds(OpenDelay);
        SetWeaponCamera(false);
        SetOverlay(true);
    }

    private void ResetScope()
    {
        SetWeaponCamera(true);
        SetOverlay(false);
        if (zoomSlider != null) zoomSlider.Value = ResetZoom;
    }

    private void SetWeaponCamera(bool on)
    {
        if (WeapCameraObj != null) WeapCameraObj.Enabled = on;
    }

    private void SetOverlay(bool on)
    {
        if (scopeImage != null) scopeImage.SetActive(on);
    }
}
