namespace Sniper.Platform.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A float value.</summary>
    Float,

    /// <summary>An integer value ("AnimState").</summary>
    Int,

    /// <summary>A true/false value.</summary>
    Bool,

    /// <summary>A flag that stays set until a transition that tests it fires, which clears it ("Attack").</summary>
    Trigger,
}
