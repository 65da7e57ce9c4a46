namespace Sniper.Platform.Animation;

/// <summary>A snapshot of a state an animator is playing, as <see cref="Animator.GetCurrentStateInfo"/> reports it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed)
    {
        Name = state.Name;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = state.Loops;
    }

    /// <summary>The state's name; null when the animator plays nothing.</summary>
    public string? Name { get; }

    /// <summary>
    /// Progress through the state: 0 at its start, 1 after one pass of its clip. It keeps growing, so
    /// on a looping state the whole part counts the loops played and the fraction is the place in the cycle.
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one pass of the state takes at its speed (the clip length when the speed is 0).</summary>
    public float Length { get; }

    /// <summary>The state's speed factor.</summary>
    public float Speed { get; }

    /// <summary>True when the state's clip loops or ping-pongs.</summary>
    public bool Loop { get; }

    /// <summary>True when the state has the name (also accepted with the "Base Layer." prefix).</summary>
    public bool IsName(string name) =>
        Name is not null && (name == Name || (name.StartsWith(Animator.BaseLayerPrefix, StringComparison.Ordinal) && name.AsSpan(Animator.BaseLayerPrefix.Length).SequenceEqual(Name)));
}
