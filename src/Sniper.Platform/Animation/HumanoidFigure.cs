namespace Sniper.Platform.Animation;

/// <summary>The build of a <see cref="HumanoidRig"/>'s body.</summary>
public enum HumanoidFigure
{
    /// <summary>Broad shoulders, narrow hips, thicker limbs.</summary>
    Male,

    /// <summary>Narrower shoulders and waist, wider hips, a bust, slimmer limbs.</summary>
    Female,
}
