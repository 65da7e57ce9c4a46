namespace Sniper.Platform.Animation;

/// <summary>One test of a transition: a parameter, a mode and a threshold.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(AnimatorParameter? parameter, string parameterName, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        ParameterName = parameterName;
        Mode = mode;
        Threshold = threshold;
    }

    /// <summary>The name of the tested parameter.</summary>
    public string ParameterName { get; }

    /// <summary>The tested parameter, or null when the controller has none of that name (the test never passes).</summary>
    public AnimatorParameter? Parameter { get; }

    /// <summary>How the value is compared.</summary>
    public AnimatorConditionMode Mode { get; }

    /// <summary>The value compared against (ignored by <see cref="AnimatorConditionMode.If"/> and <see cref="AnimatorConditionMode.IfNot"/>).</summary>
    public float Threshold { get; }

    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
