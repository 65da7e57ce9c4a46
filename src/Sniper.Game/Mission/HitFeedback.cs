using System.Globalization;
using Sniper.Platform.Audio;
using Sniper.Platform.UI;

/// <summary>
/// What the player sees and hears when his round strikes a character: a marker on the reticle
/// (red for the head, white elsewhere) with a short tick, and for a kill its score line
/// ("HEADSHOT +350") under the reticle for a moment. Times are real seconds, so the signs stay
/// readable while the bullet camera or a popup slows the world.
/// </summary>
public class HitFeedback : Component
{
    /// <summary>Real seconds the hit marker shows.</summary>
    public const float MarkerSeconds = 0.35f;

    /// <summary>Real seconds the kill's score line shows.</summary>
    public const float LineSeconds = 2f;

    /// <summary>The most real time one frame takes off a sign's time, seconds.</summary>
    public const float MaxFrameStep = 0.1f;

    public static readonly Color BodyColor = new(1f, 1f, 1f);
    public static readonly Color HeadColor = new(1f, 0.22f, 0.16f);

    public UiImage? marker;
    public UiText? txtKill;
    public AudioSource? sound;

    private float markerLeft;
    private float lineLeft;

    /// <summary>The score line of a kill: what kind of kill and its points.</summary>
    public static string KillLine(KillScore kill) =>
        (kill.Zone == BodyZone.Head ? "HEADSHOT" : "KILL") + " +" + kill.Total.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate() => ShotImpact.Struck += OnStruck;

    protected override void OnDestroy() => ShotImpact.Struck -= OnStruck;

    protected override void OnUpdate()
    {
        // A frame that stalls (a shader built on first use) counts as a short one, so it cannot eat a sign whole.
        var dt = MathF.Min(Time.RealDeltaTime, MaxFrameStep);
        markerLeft = MathF.Max(0f, markerLeft - dt);
        lineLeft = MathF.Max(0f, lineLeft - dt);
        if (marker != null)
        {
            marker.Enabled = markerLeft > 0f;
            marker.Color = marker.Color with { A = Maths.Clamp01(markerLeft / (MarkerSeconds * 0.5f)) };
        }
        if (txtKill != null)
        {
            txtKill.Enabled = lineLeft > 0f;
            txtKill.Color = txtKill.Color with { A = Maths.Clamp01(lineLeft / 0.5f) };
        }
    }

    private void OnStruck(ShotImpact.Hit hit)
    {
        var head = hit.Zone == BodyZone.Head;
        markerLeft = MarkerSeconds;
        if (marker != null)
        {
            marker.Color = head ? HeadColor : BodyColor;
            marker.Enabled = true;
        }
        sound?.PlayOneShot(ClipSynth.HitTick(head), 0.9f);
        if (hit.Score is not { } kill || txtKill == null) return;
        txtKill.Text = KillLine(kill);
        txtKill.Enabled = true;
        lineLeft = LineSeconds;
    }
}
