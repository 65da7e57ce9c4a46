using System.Globalization;
using Sniper.Platform.Fps;
using Sniper.Platform.UI;

/// <summary>
/// The heads-up display's live texts: the target counter ("Targets 1/3"), the rounds in the clip and
/// in reserve, the scope's magnification (only while the scope shows), and the hip crosshair, hidden
/// while the scope shows. While a bullet flies the whole display (the children of the object it sits
/// on) hides, so the bullet camera's picture is clear, and it comes back when the flight ends. The line
/// of desktop controls names the keys they are bound to now, so a rebind shows at once.
/// </summary>
public class MissionHud : Component
{
    /// <summary>The field of view the magnification is measured against, degrees.</summary>
    public const float BaseFov = 60f;

    public UiText? txtTargets;
    public UiText? txtAmmo;
    public UiText? txtZoom;
    public PlayerWeapon? weapon;
    public UiSlider? zoomSlider;
    public SceneObject? crosshair;
    public SceneObject? scopeImage;
    public UiText? txtHint;

    private int shownDead = -1;
    private int shownTotal = -1;
    private int shownClip = -1;
    private int shownReserve = -1;
    private bool shownReloading;
    private float shownZoom = -1f;
    private bool shownScoped;
    private bool hiddenForFlight;
    private int shownBindings;

    /// <summary>
    /// The counter text: "Targets " and the deaths over the level's target count; in a level that asks
    /// for no deaths (an ally's cover), "Down " and the guards dropped.
    /// </summary>
    public static string TargetText(int dead, int total) => total == 0
        ? "Down " + dead.ToString(CultureInfo.InvariantCulture)
        : "Targets " + dead.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    /// <summary>The line of desktop controls, with the keys and buttons bound now to fire, scope, reload and breath.</summary>
    public static string ControlsHint() =>
        "Mouse: aim   " + Bound("Fire1") + ": fire   " + Bound("Zoom") + ": scope   Wheel: zoom   " + Bound("Reload") + ": reload   "
        + Bound(BreathControl.HoldButton) + ": hold breath   Tab: pointer   Esc: pause";

    private static readonly string[] HintButtons = ["Fire1", "Zoom", "Reload", BreathControl.HoldButton];

    private static string Bound(string button) => GameSettings.BindingText(button);

    // Changes whenever one of the hint's buttons is bound anew, so the line is only rewritten then.
    private static int HintBindings()
    {
        var controls = Runtime.Current.GetSystem<Sniper.Platform.Input.InputSystem>();
        var hash = new HashCode();
        foreach (var button in HintButtons)
        {
            hash.Add(controls.BoundKey(button));
            hash.Add(controls.BoundMouseButton(button));
        }
        return hash.ToHashCode();
    }

    /// <summary>How many times a field of view of <paramref name="fov"/> degrees magnifies the normal view.</summary>
    public static float Magnification(float fov) =>
        MathF.Tan(BaseFov * 0.5f * Maths.Deg2Rad) / MathF.Tan(Maths.Clamp(fov, 1f, 179f) * 0.5f * Maths.Deg2Rad);

    protected override void OnUpdate()
    {
        if (txtHint != null)
        {
            var bindings = HintBindings();
            if (bindings != shownBindings || txtHint.Text.Length == 0)
            {
                shownBindings = bindings;
                txtHint.Text = ControlsHint();
            }
        }
        var run = MissionRun.Current;
        var total = run?.TargetCount ?? 0;
        var dead = run?.DeadCount ?? GameManager.enemyDeadCount;
        if (txtTargets != null && (dead != shownDead || total != shownTotal))
        {
            shownDead = dead;
            shownTotal = total;
            txtTargets.Text = TargetText(shownDead, shownTotal);
        }
        if (txtAmmo != null && weapon != null && (weapon.BulletsLeft != shownClip || weapon.Ammo != shownReserve || weapon.Reloading != shownReloading))
        {
            shownClip = weapon.BulletsLeft;
            shownReserve = weapon.Ammo;
            shownReloading = weapon.Reloading;
            txtAmmo.Text = shownReloading
                ? "RELOADING"
                : shownClip.ToString(CultureInfo.InvariantCulture) + " / " + shownReserve.ToString(CultureInfo.InvariantCulture);
        }
        var scoped = scopeImage != null && scopeImage.ActiveSelf;
        if (txtZoom != null && zoomSlider != null && (zoomSlider.Value != shownZoom || scoped != shownScoped))
        {
            shownZoom = zoomSlider.Value;
            shownScoped = scoped;
            txtZoom.Text = scoped ? Magnification(shownZoom).ToString("0.0", CultureInfo.InvariantCulture) + "x" : "";
        }
        var flying = ShootBullet.ins != null && ShootBullet.ins.IsFlying;
        if (flying != hiddenForFlight)
        {
            hiddenForFlight = flying;
            foreach (var child in Transform.Children)
                if (child.SceneObject != crosshair) child.SceneObject.SetActive(!flying);
        }
        var hidden = scoped || flying;
        if (crosshair != null && crosshair.ActiveSelf == hidden) crosshair.SetActive(!hidden);
    }
}
