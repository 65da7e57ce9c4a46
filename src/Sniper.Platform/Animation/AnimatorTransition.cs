namespace Sniper.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It fires when all its conditions hold and,
/// with an exit time, once the source state has played that far; a fired transition clears the
/// triggers it tests and cross-fades over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        this.controller = controller;
        Destination = destination;
        Duration = duration;
    }

    /// <summary>The state the transition leads to.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Blend time in seconds of animator time; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>True when the transition waits for the source state's <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state at which the transition may fire. Below 1 on a looping
    /// state it is tested once per loop, as the state passes it; otherwise it holds from that time on.
    /// </summary>
    public float ExitTime { get; set; }

    /// <summary>For transitions from any state: whether they may restart the state they lead to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>The tests that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Adds a test of a parameter; an unknown parameter is logged and the test never passes.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        var found = controller.FindParameter(parameter);
        if (found is null)
            Log.Warning($"A transition to '{Destination.Name}' in controller '{controller.Name}' tests the parameter '{parameter}', which the controller lacks; add the parameter first.");
        conditions.Add(new AnimatorCondition(found, parameter, mode, threshold));
        return this;
    }

    /// <summary>Adds a test that a trigger or flag is set.</summary>
    public AnimatorTransition WhenSet(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>Makes the transition wait for a normalised time of the source state.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }
}
