using System.Globalization;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// The scope's live readings: the range to what lies under the reticle with the holdover its drop
/// needs, the level's wind across the view under Marksman ballistics, the breath meter, and the
/// mil-dots spaced for the shown zoom so that a dot is a whole number of milliradians.
/// </summary>
public class ScopeReadout : Component
{
    /// <summary>Farthest range the readout measures, metres.</summary>
    public const float MaxRange = 1000f;

    /// <summary>Least spacing between two dots, canvas units; the dot step grows until it is met.</summary>
    public const float LeastDotSpacing = 22f;

    /// <summary>The mil steps a dot may stand for, finest first.</summary>
    public static readonly float[] DotSteps = [0.5f, 1f, 2f, 5f, 10f];

    public UiText? txtRange;
    public UiText? txtWind;
    public UiText? txtDotStep;
    public UiRect? breathFill;
    public UiImage? breathColour;

    /// <summary>Width of the full breath bar, canvas units.</summary>
    public float breathWidth = 200f;

    /// <summary>The dots and how many steps from the centre each sits, signed; horizontal ones first.</summary>
    public List<(UiRect Dot, int Steps, bool Horizontal)> milDots = new();

    /// <summary>Farthest a dot may sit from the centre, canvas units.</summary>
    public float dotReach = 200f;

    /// <summary>Canvas units one milliradian takes at a vertical field of view, on a canvas of that height.</summary>
    public static float UnitsPerMil(float fieldOfView, float canvasHeight) =>
        canvasHeight * 0.5f / MathF.Tan(Math.Clamp(fieldOfView, 0.1f, 179f) * 0.5f * Maths.Deg2Rad) * 0.001f;

    /// <summary>The finest dot step, in mils, whose spacing is at least <see cref="LeastDotSpacing"/>.</summary>
    public static float DotStep(float unitsPerMil)
    {
        foreach (var step in DotSteps)
            if (step * unitsPerMil >= LeastDotSpacing) return step;
        return DotSteps[^1];
    }

    /// <summary>Milliradians to hold over for a round's drop at a distance.</summary>
    public static float HoldoverMils(float muzzleVelocity, float distance) =>
        distance > 0f ? Ballistics.Drop(muzzleVelocity, distance) / distance * 1000f : 0f;

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        PlaceDots(camera.FieldOfView);
        ShowRange(camera);
        ShowWind(camera);
        ShowBreath();
    }

    private void PlaceDots(float fieldOfView)
    {
        var canvas = GetComponent<Canvas>();
        var ui = UiSystem.Current;
        var scale = canvas != null ? canvas.ScaleFor(ui.WindowWidth, ui.WindowHeight) : 1f;
        var perMil = UnitsPerMil(fieldOfView, ui.WindowHeight / Math.Max(scale, 1e-3f));
        var step = DotStep(perMil);
        if (txtDotStep != null) txtDotStep.Text = "DOT " + Number(step, "0.#") + " MIL";
        foreach (var (dot, steps, horizontal) in milDots)
        {
            var at = steps * step * perMil;
            dot.SceneObject.SetActive(MathF.Abs(at) <= dotReach);
            dot.AnchoredPosition = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
        }
    }

    private void ShowRange(Camera camera)
    {
        if (txtRange == null) return;
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        var mask = RoundLauncher.RoundMask(Casts.DefaultRaycastLayers);
        if (!Casts.Raycast(ray, out var hit, MaxRange, mask))
        {
            txtRange.Text = "RANGE ---";
            return;
        }
        var range = "RANGE " + Number(hit.Distance, "0") + " m";
        var launcher = RoundLauncher.ins;
        txtRange.Text = launcher != null && BallisticsSetting.Mode != BallisticsMode.Off
            ? range + "   HOLD " + Number(HoldoverMils(launcher.muzzleVelocity, hit.Distance), "0.0") + " MIL"
            : range;
    }

    private void ShowWind(Camera camera)
    {
        if (txtWind == null) return;
        var wind = RoundLauncher.ins != null ? RoundLauncher.ins.ActiveWind : Vector3.Zero;
        txtWind.SceneObject.SetActive(BallisticsSetting.Mode == BallisticsMode.Marksman);
        txtWind.Text = WindText(wind, camera.Transform.Right, camera.Transform.Forward);
    }

    /// <summary>The wind as the scope writes it: strength, then how it blows across and along the view.</summary>
    public static string WindText(Vector3 wind, Vector3 right, Vector3 forward)
    {
        var strength = new Vector2(wind.X, wind.Z).Length();
        if (strength < 0.05f) return "WIND CALM";
        var across = Vector3.Dot(wind, Vectors.SafeNormalize(Vectors.Flat(right)));
        var along = Vector3.Dot(wind, Vectors.SafeNormalize(Vectors.Flat(forward)));
        var side = across >= 0f ? ">>" : "<<";
        var head = along >= 0f ? "TAIL" : "HEAD";
        return "WIND " + Number(strength, "0.0") + " m/s   " + side + " " + Number(MathF.Abs(across), "0.0") + " ACROSS, " + head + " " + Number(MathF.Abs(along), "0.0");
    }

    private void ShowBreath()
    {
        var breath = BreathControl.ins;
        if (breathFill == null || breath == null) return;
        breathFill.SizeDelta = new Vector2(breathWidth * breath.meter, breathFill.SizeDelta.Y);
        if (breathColour != null)
        {
            breathColour.Color = breath.phase switch
            {
                BreathControl.Phase.Holding => new Color(0.55f, 0.85f, 1f),
                BreathControl.Phase.Recovering => new Color(0.9f, 0.3f, 0.25f),
                _ => new Color(0.85f, 0.85f, 0.85f),
            };
        }
    }

    private static string Number(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
