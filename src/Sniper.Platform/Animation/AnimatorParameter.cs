namespace Sniper.Platform.Animation;

/// <summary>A named parameter of an animator controller and the value each animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, float defaultValue)
    {
        Name = name;
        Type = type;
        Index = index;
        DefaultValue = defaultValue;
    }

    /// <summary>The name game code sets it by.</summary>
    public string Name { get; }

    /// <summary>The kind of value.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>The starting value: the number for floats and integers, 1 or 0 for flags.</summary>
    public float DefaultValue { get; }

    internal int Index { get; }
}
