namespace Sniper.Platform.Animation;

/// <summary>The hair a <see cref="HumanoidRig"/>'s head wears.</summary>
public enum HumanoidHair
{
    /// <summary>A bare head (for one under a helmet or hood).</summary>
    None,

    /// <summary>Cropped hair over the crown and the back of the head.</summary>
    Short,

    /// <summary>Hair falling behind the head down to the shoulders.</summary>
    Long,
}
