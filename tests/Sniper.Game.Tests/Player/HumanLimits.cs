using System.Globalization;
using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Player;

/// <summary>
/// What keeps the scripted player to a person's hands and eyes: it sees a quarter of a second late
/// and reckons where a target has gone since, turns the mouse no faster than a wrist does (slower
/// through the scope), misjudges its aim by about half a mil, takes the holdover from the scope's HOLD
/// reading instead of working out the drop, holds its breath before each shot and fires only when the
/// swayed reticle sits on its aim.
/// </summary>
internal sealed class HumanLimits(int seed)
{
    /// <summary>Game seconds between what happens and the player acting on it.</summary>
    public const float ReactionSeconds = 0.25f;

    /// <summary>Fastest turn of the view, degrees a second, with the scope down and up.</summary>
    public const float TurnSpeed = 180f, ScopedTurnSpeed = 60f;

    /// <summary>Spread of the aim error on each axis, milliradians.</summary>
    public const float AimErrorMils = 0.5f;

    /// <summary>How far from its aim point, metres at the target, the reticle may sit when the player fires.</summary>
    public const float SteadyRadius = 0.1f;

    private readonly Random random = new(seed);
    private readonly List<(float Time, Vector3 Position)> seen = new();
    private DamageComponent? target;
    private float acquiredAt;
    private Vector2 aimError;
    private float? holdMils;
    private bool holding;
    private bool shotPending;
    private float heldAt;

    /// <summary>The zoom the player dials in once the scope is up, as a field of view in degrees.</summary>
    public const float ScopedFieldOfView = 15f;

    /// <summary>Forgets the last mission's target and lets the breath go.</summary>
    public void Begin(ScriptedInputSource devices)
    {
        target = null;
        shotPending = false;
        seen.Clear();
        LetBreathGo(devices);
    }

    /// <summary>
    /// Where the player believes <paramref name="point"/> on <paramref name="body"/> is now: where he saw
    /// it a reaction ago, carried on by the way he saw it moving before that, and that way. A new target starts the reaction.
    /// </summary>
    public (Vector3 Point, Vector3 Velocity) Perceive(DamageComponent body, Vector3 point)
    {
        var now = Time.ScaledTime;
        if (body != target)
        {
            target = body;
            acquiredAt = now;
            seen.Clear();
            NewAim();
        }
        seen.Add((now, point));
        seen.RemoveAll(s => s.Time < now - 3f * ReactionSeconds);
        var late = SeenAt(now - ReactionSeconds);
        var earlier = SeenAt(now - 2f * ReactionSeconds);
        return (late + (late - earlier), (late - earlier) / ReactionSeconds);
    }

    /// <summary>True while the player has not yet reacted to the target he now looks at.</summary>
    public bool Reacting => Time.ScaledTime - acquiredAt < ReactionSeconds;

    /// <summary>
    /// The point to put the reticle on: the perceived point, raised by the hold the scope read for this
    /// target, led by a guess of the round's flight, and off by the player's error.
    /// </summary>
    public Vector3 AimPoint(Vector3 eye, Vector3 point, Vector3 velocity, Vector3 right)
    {
        var distance = Vector3.Distance(eye, point);
        var rifle = WeaponsManager.Instance?.SelectedWeapon;
        var flight = rifle is null || BallisticsSetting.Mode == BallisticsMode.Off ? 0f : Ballistics.FlightTime(rifle.MuzzleVelocity, distance);
        var up = Vector3.UnitY * ((holdMils ?? 0f) + aimError.Y) + Vectors.SafeNormalize(Vectors.Flat(right)) * aimError.X;
        return point + velocity * flight + up * (distance / 1000f);
    }

    /// <summary>Fastest turn this frame, degrees.</summary>
    public static float TurnLimit(bool scoped) => (scoped ? ScopedTurnSpeed : TurnSpeed) * Time.DeltaTime;

    /// <summary>The largest angle, degrees, between the reticle and the aim at which the player fires.</summary>
    public static float Tolerance(float distance) => MathF.Atan2(SteadyRadius, distance) / Maths.Deg2Rad;

    /// <summary>
    /// Reads the scope's HOLD once the reticle lies on the target (so the range under it is the
    /// target's), then holds the breath as the reticle comes near; true once the breath is held.
    /// </summary>
    public bool Steady(ScriptedInputSource devices, float error, float tolerance, bool scoped)
    {
        if (!scoped)
        {
            LetBreathGo(devices);
            return false;
        }
        if (holdMils is null && error < 3f * tolerance) holdMils = ReadHold();
        var breath = BreathControl.ins;
        if (breath == null) return true;
        if (!holding && breath.phase == BreathControl.Phase.Ready && error < 6f * tolerance)
        {
            devices.Hold(Key.LeftShift);
            holding = true;
            heldAt = Time.ScaledTime;
        }
        // Out of breath, or the key went down before the game saw it let go: let go and try again.
        var unheeded = breath.phase == BreathControl.Phase.Ready && Time.ScaledTime - heldAt > ReactionSeconds;
        if (holding && (breath.phase == BreathControl.Phase.Recovering || unheeded)) LetBreathGo(devices);
        return holding && breath.phase == BreathControl.Phase.Holding;
    }

    /// <summary>The trigger is pressed: the breath stays held until the round has left.</summary>
    public void Fired() => shotPending = true;

    /// <summary>Once the round has left (the rifle cannot fire again yet): breathe out, and the next shot is judged afresh.</summary>
    public void AfterShot(ScriptedInputSource devices, bool rifleReady)
    {
        if (!shotPending || rifleReady) return;
        shotPending = false;
        LetBreathGo(devices);
        NewAim();
    }

    private void LetBreathGo(ScriptedInputSource devices)
    {
        if (holding) devices.Release(Key.LeftShift);
        holding = false;
    }

    private void NewAim()
    {
        aimError = new Vector2(Gaussian(), Gaussian()) * AimErrorMils;
        holdMils = null;
    }

    // The HOLD the scope shows, in mils; none while it shows no reading.
    private static float? ReadHold()
    {
        if (SceneObject.Find("Hold Text") is not { ActiveInHierarchy: true } shown) return 0f;
        var text = shown.GetComponent<UiText>()!.Text;
        var number = text.Replace("HOLD", "", StringComparison.Ordinal).Replace("MIL", "", StringComparison.Ordinal).Trim();
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var mils) ? mils : null;
    }

    private Vector3 SeenAt(float time)
    {
        var best = seen[0];
        foreach (var sample in seen)
            if (sample.Time <= time) best = sample;
        return best.Position;
    }

    private float Gaussian()
    {
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
