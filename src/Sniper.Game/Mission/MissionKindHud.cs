using System.Globalization;
using Sniper.Platform.UI;

/// <summary>
/// The heads-up display's line for the running mission's kind, over the top of the view: when a
/// noise mission's noise comes and while it covers shots, how far a covered ally has left to walk,
/// the clue of a find mission, and what stops a moving target's car. A mission of no kind shows none.
/// The line is rewritten only when what it says changes.
/// </summary>
public class MissionKindHud : Component
{
    /// <summary>Seconds before the noise when its warning turns bright.</summary>
    public const float WarningSeconds = 5f;

    public SceneObject? card;
    public UiText? line;
    public UiImage? bar;

    private (MissionKind Kind, int A, int B, bool Flag) shown = (MissionKind.Kill, 0, 0, false);

    /// <summary>The noise's line: its countdown while quiet, its cover while it sounds (whole seconds, rounded up).</summary>
    public static string NoiseLine(string sound, bool sounding, float seconds)
    {
        var whole = ((int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);
        return sounding
            ? CoverNoise.Title(sound) + " NOW: YOUR SHOTS ARE COVERED " + whole + " s"
            : CoverNoise.Title(sound) + " IN " + whole + " s";
    }

    /// <summary>The covered ally's line.</summary>
    public static string EscortLine(string name, float metres, float health) =>
        "COVER " + name.ToUpperInvariant() + ": " + ((int)MathF.Ceiling(metres)).ToString(CultureInfo.InvariantCulture) + " m TO GO, HEALTH "
        + ((int)MathF.Ceiling(health)).ToString(CultureInfo.InvariantCulture);

    public const string CarDrivingLine = "HIT HIM THROUGH THE GLASS, OR SHOOT A TYRE OR THE ENGINE TO STOP THE CAR";
    public const string CarStoppedLine = "THE CAR IS STOPPED: DROP HIM BEFORE HE REACHES THE ROAD'S END";

    private SceneObject? seenLevel;
    private CoverNoise? noise;
    private MissionClue? clue;
    private EscortedAlly? ally;
    private Sniper.Platform.Fps.DamageComponent? allyBody;
    private MissionCar? car;

    // What the line says, in numbers, so a steady frame writes no text.
    protected override void OnUpdate()
    {
        var level = MissionRun.Current?.Level;
        // The level's parts are looked up once, not walked for every frame.
        if (level != seenLevel || (ally is not null && !RuntimeObject.IsAlive(ally)) || (car is not null && !RuntimeObject.IsAlive(car))) Find(level);
        var now = State();
        if (now == shown) return;
        shown = now;
        var text = Text(now);
        var covering = now.Kind is MissionKind.Noise or MissionKind.Moving && now.Flag;
        if (card != null) card.SetActive(text.Length > 0);
        if (line != null)
        {
            line.Text = text;
            line.Color = covering ? ScreenLook.Accent : Color.White;
        }
        if (bar != null) bar.Color = covering ? new Color(0.35f, 0.85f, 0.45f) : ScreenLook.Accent;
    }

    private void Find(SceneObject? level)
    {
        seenLevel = level;
        noise = level?.GetComponent<CoverNoise>();
        clue = level?.GetComponent<MissionClue>();
        ally = level?.GetComponentInChildren<EscortedAlly>();
        allyBody = ally?.GetComponent<Sniper.Platform.Fps.DamageComponent>();
        car = level?.GetComponentInChildren<MissionCar>();
    }

    private (MissionKind Kind, int A, int B, bool Flag) State()
    {
        if (noise != null)
        {
            var sounding = noise.Sounding;
            var seconds = sounding ? noise.Left : noise.UntilNext;
            return (MissionKind.Noise, (int)MathF.Ceiling(seconds), sounding ? 1 : 0, sounding || seconds <= WarningSeconds);
        }
        if (clue != null) return (MissionKind.Find, 0, 0, false);
        if (ally != null && allyBody != null) return (MissionKind.Protect, (int)MathF.Ceiling(ally.DistanceLeft), (int)MathF.Ceiling(allyBody.HitPoints), false);
        if (car != null) return (MissionKind.Moving, 0, 0, car.Stopped && !car.AtRoadEnd);
        return (MissionKind.Kill, 0, 0, false);
    }

    private string Text((MissionKind Kind, int A, int B, bool Flag) state) => state.Kind switch
    {
        MissionKind.Noise => NoiseLine(noise!.sound, state.B == 1, state.A),
        MissionKind.Find => clue!.Line,
        MissionKind.Protect => EscortLine(ally!.Name, state.A, state.B),
        MissionKind.Moving => state.Flag ? CarStoppedLine : CarDrivingLine,
        _ => "",
    };
}
