using System.Globalization;
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.UI;

/// <summary>
/// The player's health on the heads-up display: a bar with its number, a red flash along the screen's
/// edge at every hit with, for <see cref="MarkerSeconds"/>, a wedge on a ring round the centre pointing
/// toward the shooter, and under <see cref="LowHealthFraction"/> of full health a red tint over the
/// view with a heartbeat. Times are real seconds, so the signs read the same behind a slowed world.
/// </summary>
public class PlayerHealthHud : Component
{
    /// <summary>Share of full health under which the view tints and the heart beats.</summary>
    public const float LowHealthFraction = 0.3f;

    /// <summary>Real seconds the direction marker shows after a hit.</summary>
    public const float MarkerSeconds = 1.5f;

    /// <summary>Real seconds the edge flash takes to fade.</summary>
    public const float FlashSeconds = 0.6f;

    /// <summary>Distance of the direction marker from the centre of the screen, canvas units.</summary>
    public const float MarkerRadius = 190f;

    private const float MaxFrameStep = HitFeedback.MaxFrameStep;

    private static readonly Color Healthy = new(0.36f, 0.8f, 0.42f);
    private static readonly Color Hurt = new(0.95f, 0.7f, 0.2f);
    private static readonly Color Critical = new(0.9f, 0.2f, 0.16f);

    public DamageComponent? damage;

    /// <summary>The camera whose forward the direction marker is measured from.</summary>
    public Transform? view;

    public UiImage? healthFill;
    public UiText? txtHealth;
    public UiImage? edgeFlash;
    public UiImage? lowHealthTint;
    public UiImage? directionMarker;
    public AudioSource? heartbeat;

    private float flashLeft;
    private float markerLeft;
    private Vector3 shooter;
    private int shownHealth = -1;

    /// <summary>Health as a share of full health, 0 to 1.</summary>
    public float HealthFraction => damage == null || damage.MaxHitPoints <= 0f ? 1f : Maths.Clamp01(damage.HitPoints / damage.MaxHitPoints);

    /// <summary>True while health is low enough for the tint and the heartbeat, and the mission still runs.</summary>
    public bool LowHealth =>
        damage != null && !damage.Dead && HealthFraction < LowHealthFraction && MissionRun.Current is not { IsFinished: true };

    /// <summary>The health number as the bar writes it: whole hit points, rounded up so a living player never reads 0.</summary>
    public static string HealthText(float hitPoints) =>
        ((int)MathF.Ceiling(MathF.Max(0f, hitPoints) - 1e-3f)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The bearing of <paramref name="target"/> from a viewer at <paramref name="eye"/> looking along
    /// <paramref name="forward"/>, in degrees clockwise from straight ahead (−180 to 180), on the ground plane.
    /// </summary>
    public static float Bearing(Vector3 eye, Vector3 forward, Vector3 target)
    {
        var to = target - eye;
        var ahead = MathF.Atan2(forward.X, forward.Z);
        var toward = MathF.Atan2(to.X, to.Z);
        var degrees = (toward - ahead) / Maths.Deg2Rad;
        return (degrees % 360f + 540f) % 360f - 180f;
    }

    protected override void OnCreate()
    {
        if (damage != null) damage.Damaged += OnDamaged;
    }

    protected override void OnDestroy()
    {
        if (damage != null) damage.Damaged -= OnDamaged;
    }

    // The HUD hides behind the bullet flight and the mission's end; the heart must not beat on unseen.
    protected override void OnDisable() => heartbeat?.Stop();

    protected override void OnUpdate()
    {
        // A frame that stalls (a shader built on first use) counts as a short one, so it cannot eat a sign whole.
        var dt = MathF.Min(Time.RealDeltaTime, MaxFrameStep);
        flashLeft = MathF.Max(0f, flashLeft - dt);
        markerLeft = MathF.Max(0f, markerLeft - dt);
        ShowBar();
        if (edgeFlash != null)
        {
            edgeFlash.Color = edgeFlash.Color with { A = 0.85f * flashLeft / FlashSeconds };
            edgeFlash.Enabled = flashLeft > 0f;
        }
        ShowMarker();
        ShowLowHealth();
    }

    private void OnDamaged(DamageComponent hit, float taken)
    {
        flashLeft = FlashSeconds;
        // A hit from nobody at no place (a fall, a scripted kill) flashes but has no shooter to point to.
        if (hit.LastHitSource.Kind == DamageSourceKind.World && hit.LastHitSource.Origin == Vector3.Zero) return;
        shooter = hit.LastHitSource.Origin;
        markerLeft = MarkerSeconds;
    }

    private void ShowBar()
    {
        if (damage == null) return;
        var fraction = HealthFraction;
        if (healthFill != null)
        {
            healthFill.FillAmount = fraction;
            healthFill.Color = fraction < LowHealthFraction ? Critical : fraction < PlayerDamageAlert.AlertHealthFraction ? Hurt : Healthy;
        }
        var health = (int)MathF.Ceiling(damage.HitPoints - 1e-3f);
        if (txtHealth != null && health != shownHealth)
        {
            shownHealth = health;
            txtHealth.Text = HealthText(damage.HitPoints);
        }
    }

    private void ShowMarker()
    {
        if (directionMarker == null) return;
        directionMarker.Enabled = markerLeft > 0f && view != null;
        if (!directionMarker.Enabled) return;
        var bearing = Bearing(view!.Position, view.Forward, shooter);
        var radians = bearing * Maths.Deg2Rad;
        directionMarker.Picture = MissionPictures.WedgeToward(bearing);
        directionMarker.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * MarkerRadius;
        // Full for most of its time, then fading out.
        directionMarker.Color = directionMarker.Color with { A = Maths.Clamp01(markerLeft / 0.4f) };
    }

    private void ShowLowHealth()
    {
        var low = LowHealth;
        if (lowHealthTint != null)
        {
            lowHealthTint.Enabled = low;
            if (low)
            {
                // Deeper the nearer death, and swelling with each beat.
                var depth = 1f - HealthFraction / LowHealthFraction;
                var beat = heartbeat != null && heartbeat.IsPlaying && heartbeat.Clip != null ? Pulse(heartbeat.Time / heartbeat.Clip.Length) : 0.5f;
                lowHealthTint.Color = lowHealthTint.Color with { A = 0.35f + 0.3f * depth + 0.15f * beat };
            }
        }
        if (heartbeat == null) return;
        if (low && !heartbeat.IsPlaying) heartbeat.Play();
        else if (!low && heartbeat.IsPlaying) heartbeat.Stop();
    }

    // 1 on the beat, falling off before the next one.
    private static float Pulse(float phase) => MathF.Exp(-Maths.Clamp01(phase) * 5f);
}
