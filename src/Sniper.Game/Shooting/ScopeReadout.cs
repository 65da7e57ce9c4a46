using Sniper.Platform.Rendering;
using Sniper.Platform.UI;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// The scope's live readings, all in the unit of its dots: the range to what lies under the reticle,
/// the holdover its drop below the zeroed sight needs, the wind's drift under Marksman ballistics, the
/// zero, the breath meter, and the mil-dots spaced for the shown zoom so that a dot is a whole number
/// of milliradians, each numbered beside its line, with fine ticks between them so a hold smaller than
/// a dot can be read off the lines.
/// </summary>
public class ScopeReadout : Component
{
    /// <summary>Farthest range the readout measures, metres.</summary>
    public const float MaxRange = 1000f;

    /// <summary>Least spacing between two dots, canvas units; the dot step grows until it is met.</summary>
    public const float LeastDotSpacing = 22f;

    /// <summary>Least spacing between two ticks, canvas units; closer ticks would blur into the line.</summary>
    public const float LeastTickSpacing = 4f;

    /// <summary>Finest step a tick stands for, mils: a tick at every mil, so a hold counts off in whole ticks.</summary>
    public const float FinestTick = 1f;

    /// <summary>The mil steps a dot or a tick may stand for, finest first.</summary>
    public static readonly float[] DotSteps = [0.5f, 1f, 2f, 5f, 10f, 20f, 50f];

    public UiText? txtRange;
    public UiText? txtHold;
    public UiText? txtWind;
    public UiText? txtDotStep;
    public UiText? txtZero;
    public UiRect? breathFill;
    public UiImage? breathColour;

    /// <summary>Width of the full breath bar, canvas units.</summary>
    public float breathWidth = 200f;

    /// <summary>The dots, how many steps from the centre each sits (signed), its line, and its number if it carries one.</summary>
    public List<(UiRect Dot, int Steps, bool Horizontal, UiText? Label)> milDots = new();

    /// <summary>The ticks, how many tick steps from the centre each sits (signed), and its line.</summary>
    public List<(UiRect Tick, int Steps, bool Horizontal)> milTicks = new();

    /// <summary>Farthest a dot may sit from the centre, canvas units.</summary>
    public float dotReach = 200f;

    /// <summary>Canvas units from a dot's line to the near edge of its number.</summary>
    public const float LabelGap = 6f;

    // The readings change every frame under sway; they are written here and shown only when the text changes.
    private readonly TextBuffer writing = new();
    private float placedPerMil = float.NaN;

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

    /// <summary>
    /// The finest step, in mils and no finer than <see cref="FinestTick"/>, that divides
    /// <paramref name="dotStep"/> into whole ticks at least <see cref="LeastTickSpacing"/> apart; 0 when
    /// no step finer than the dot fits.
    /// </summary>
    public static float TickStep(float unitsPerMil, float dotStep)
    {
        foreach (var step in DotSteps)
        {
            if (step >= dotStep) break;
            if (step < FinestTick) continue;
            var ticksPerDot = dotStep / step;
            if (step * unitsPerMil >= LeastTickSpacing && MathF.Abs(ticksPerDot - MathF.Round(ticksPerDot)) < 1e-3f) return step;
        }
        return 0f;
    }

    /// <summary>Milliradians to hold over for a round's drop below a sight zeroed at <paramref name="zero"/> metres; negative to hold under.</summary>
    public static float HoldoverMils(float muzzleVelocity, float zero, float distance) =>
        distance > 0f ? Ballistics.DropBelowSight(muzzleVelocity, zero, distance) / distance * 1000f : 0f;

    /// <summary>Milliradians a wind of <paramref name="across"/> metres a second across the view carries a round, at any range.</summary>
    public static float WindMils(float across, float muzzleVelocity) =>
        across / (muzzleVelocity > 0f ? muzzleVelocity : Ballistics.DefaultMuzzleVelocity) * 1000f;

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
        var launcher = RoundLauncher.ins;
        if (txtZero != null) writing.Clear().Add("ZERO ").Add(launcher != null ? launcher.zero : Weapon.DefaultZero, "0").Add(" m").ShowOn(txtZero);
        // The marks move only when the zoom or the window does.
        if (perMil == placedPerMil) return;
        placedPerMil = perMil;
        var dotMils = DotStep(perMil);
        var tickMils = TickStep(perMil, dotMils);
        if (txtDotStep != null) WriteDotStep(writing.Clear(), dotMils, tickMils).ShowOn(txtDotStep);
        PlaceTicks(perMil, dotMils, tickMils);
        foreach (var (dot, steps, horizontal, label) in milDots)
        {
            var at = steps * dotMils * perMil;
            var shown = MathF.Abs(at) <= dotReach;
            dot.SceneObject.SetActive(shown);
            dot.AnchoredPosition = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            if (label == null) continue;
            label.SceneObject.SetActive(shown);
            writing.Clear().Add(Math.Abs(steps) * dotMils, "0.#").ShowOn(label);
            var rect = label.SceneObject.GetComponent<UiRect>()!;
            // Numbers sit above the horizontal line and right of the vertical one, never on a line or a dot.
            rect.AnchoredPosition = horizontal
                ? new Vector2(at, LabelGap + rect.SizeDelta.Y / 2f)
                : new Vector2(LabelGap + rect.SizeDelta.X / 2f, at);
        }
    }

    // A tick where a dot sits is hidden under it.
    private void PlaceTicks(float perMil, float dotMils, float tickMils)
    {
        var ticksPerDot = tickMils > 0f ? (int)MathF.Round(dotMils / tickMils) : 0;
        foreach (var (tick, steps, horizontal) in milTicks)
        {
            var at = steps * tickMils * perMil;
            tick.SceneObject.SetActive(ticksPerDot > 0 && steps % ticksPerDot != 0 && MathF.Abs(at) <= dotReach);
            tick.AnchoredPosition = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
        }
    }

    /// <summary>What one dot and one tick stand for, as the scope writes it; no tick when <paramref name="tickMils"/> is 0.</summary>
    public static string DotStepText(float dotMils, float tickMils) => WriteDotStep(new TextBuffer(), dotMils, tickMils).ToString();

    private static TextBuffer WriteDotStep(TextBuffer into, float dotMils, float tickMils)
    {
        into.Add("DOT ").Add(dotMils, "0.#").Add(" MIL");
        return tickMils > 0f ? into.Add(" · TICK ").Add(tickMils, "0.#").Add(" MIL") : into;
    }

    private void ShowRange(Camera camera)
    {
        if (txtRange == null) return;
        var launcher = RoundLauncher.ins;
        var holds = launcher != null && BallisticsSetting.Mode != BallisticsMode.Off;
        if (txtHold != null) txtHold.SceneObject.SetActive(holds);
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        var mask = RoundLauncher.RoundMask(Casts.DefaultRaycastLayers);
        if (!Casts.Raycast(ray, out var hit, MaxRange, mask))
        {
            txtRange.Text = "RANGE ---";
            if (txtHold != null) txtHold.Text = "HOLD ---";
            return;
        }
        writing.Clear().Add("RANGE ").Add(hit.Distance, "0").Add(" m").ShowOn(txtRange);
        if (txtHold != null && holds) WriteHold(writing.Clear(), HoldoverMils(launcher!.muzzleVelocity, launcher.zero, hit.Distance)).ShowOn(txtHold);
    }

    /// <summary>The holdover as the scope writes it, in mils like the dots.</summary>
    public static string HoldText(float mils) => WriteHold(new TextBuffer(), mils).ToString();

    private static TextBuffer WriteHold(TextBuffer into, float mils) => into.Add("HOLD ").Add(MathF.Round(mils, 1) == 0f ? 0f : mils, "0.0").Add(" MIL");

    private void ShowWind(Camera camera)
    {
        if (txtWind == null) return;
        var launcher = RoundLauncher.ins;
        var wind = launcher != null ? launcher.ActiveWind : Vector3.Zero;
        txtWind.SceneObject.SetActive(BallisticsSetting.Mode == BallisticsMode.Marksman);
        WriteWind(writing.Clear(), wind, camera.Transform.Right, launcher != null ? launcher.muzzleVelocity : Ballistics.DefaultMuzzleVelocity).ShowOn(txtWind);
    }

    /// <summary>
    /// The wind as the scope writes it: which way it blows across the view, its strength, and how many
    /// mils it carries the round that way (hold as many into the wind).
    /// </summary>
    public static string WindText(Vector3 wind, Vector3 right, float muzzleVelocity) => WriteWind(new TextBuffer(), wind, right, muzzleVelocity).ToString();

    private static TextBuffer WriteWind(TextBuffer into, Vector3 wind, Vector3 right, float muzzleVelocity)
    {
        var strength = new Vector2(wind.X, wind.Z).Length();
        if (strength < 0.05f) return into.Add("WIND CALM");
        var across = Vector3.Dot(wind, Vectors.SafeNormalize(Vectors.Flat(right)));
        return into.Add(across >= 0f ? "WIND >> " : "WIND << ").Add(strength, "0.0").Add(" m/s = ").Add(WindMils(MathF.Abs(across), muzzleVelocity), "0.0").Add(" MIL");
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
}
