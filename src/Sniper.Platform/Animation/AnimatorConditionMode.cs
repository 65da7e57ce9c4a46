namespace Sniper.Platform.Animation;

/// <summary>How a transition condition tests its parameter against its threshold.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The flag or trigger is set (a number is not zero).</summary>
    If,

    /// <summary>The flag or trigger is clear (a number is zero).</summary>
    IfNot,

    /// <summary>The value is above the threshold.</summary>
    Greater,

    /// <summary>The value is below the threshold.</summary>
    Less,

    /// <summary>The value equals the threshold.</summary>
    Equals,

    /// <summary>The value differs from the threshold.</summary>
    NotEqual,
}
