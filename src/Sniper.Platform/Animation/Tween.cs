namespace Sniper.Platform.Animation;

/// <summary>
/// One authored tween of a <see cref="TweenSet"/>: drives a property of the set's object from
/// <see cref="From"/> to <see cref="To"/> over <see cref="Duration"/> seconds after a
/// <see cref="Delay"/>, shaped by <see cref="Ease"/> or a <see cref="Curve"/>. Tweens that share an
/// <see cref="Id"/> are played together.
/// </summary>
public sealed class Tween
{
    private float delayLeft;

    /// <summary>The id text the set's play calls address ("1").</summary>
    public string Id { get; init; } = "";

    /// <summary>The property driven.</summary>
    public TweenProperty Property { get; init; }

    /// <summary>Start value: a local position, Euler angles in degrees, or a local scale.</summary>
    public Vector3 From { get; set; }

    /// <summary>End value, as <see cref="From"/>.</summary>
    public Vector3 To { get; set; }

    /// <summary>Seconds from start to end; 0 jumps to the end.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds waited each time playing starts from rest.</summary>
    public float Delay { get; set; }

    /// <summary>The shape of the progress, unless <see cref="Curve"/> is set.</summary>
    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>A custom progress shape over 0 to 1, used instead of <see cref="Ease"/> when set.</summary>
    public AnimationCurve? Curve { get; set; }

    /// <summary>What happens at the ends.</summary>
    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>When set, the tween counts real seconds and goes on while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Called in the set's per-frame call when a <see cref="TweenStyle.Once"/> tween reaches the end it was heading for.</summary>
    public Action<Tween>? OnFinished { get; set; }

    /// <summary>Progress through the tween, 0 at <see cref="From"/> and 1 at <see cref="To"/>, before easing.</summary>
    public float Factor { get; private set; }

    /// <summary>True while playing (also while waiting out its delay).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True when heading for <see cref="To"/>, false when heading back to <see cref="From"/>.</summary>
    public bool IsForward { get; private set; } = true;

    /// <summary>The value at the current progress.</summary>
    public Vector3 Value
    {
        get
        {
            var eased = Curve?.Evaluate(Factor) ?? Easing.Evaluate(Ease, Factor);
            return From + (To - From) * eased;
        }
    }

    internal void Play(bool forward, Transform target)
    {
        var end = forward ? 1f : 0f;
        if (!IsPlaying)
        {
            if (Style == TweenStyle.Once && Factor == end) Factor = 1f - end;
            delayLeft = Delay;
        }
        IsForward = forward;
        IsPlaying = true;
        Apply(target);
    }

    internal void Rewind(Transform target)
    {
        IsPlaying = false;
        IsForward = true;
        Factor = 0f;
        Apply(target);
    }

    /// <summary>Moves on by seconds of its clock; returns true when it finished this call.</summary>
    internal bool Advance(float seconds, Transform target)
    {
        if (!IsPlaying) return false;
        if (delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f) return false;
            seconds = -delayLeft;
            delayLeft = 0f;
        }
        var step = Duration > 0f ? seconds / Duration : float.PositiveInfinity;
        if (step == 0f) return false;
        var finished = false;
        var next = Factor + (IsForward ? step : -step);
        if (next >= 0f && next <= 1f) Factor = next;
        else
        {
            switch (Style)
            {
                case TweenStyle.Loop:
                    Factor = float.IsInfinity(next) ? (IsForward ? 1f : 0f) : next - MathF.Floor(next);
                    break;
                case TweenStyle.PingPong:
                    Factor = float.IsInfinity(next) ? (IsForward ? 1f : 0f) : Maths.PingPong(next, 1f);
                    if (!float.IsInfinity(next) && ((int)MathF.Floor(next) & 1) != 0) IsForward = !IsForward;
                    break;
                default:
                    Factor = IsForward ? 1f : 0f;
                    IsPlaying = false;
                    finished = true;
                    break;
            }
        }
        Apply(target);
        return finished;
    }

    private void Apply(Transform target)
    {
        var value = Value;
        switch (Property)
        {
            case TweenProperty.Position: target.LocalPosition = value; break;
            case TweenProperty.Rotation: target.LocalRotation = Rotations.Euler(value); break;
            default: target.LocalScale = value; break;
        }
    }
}
