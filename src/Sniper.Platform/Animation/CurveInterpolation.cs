namespace Sniper.Platform.Animation;

/// <summary>How a keyframe curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys (spherical for rotations).</summary>
    Linear,

    /// <summary>
    /// Hermite curves through the keys with Catmull-Rom tangents. The end keys of a curve that starts
    /// and ends on the same value take their tangent from across the seam, so a looping cycle has no
    /// kink; other end keys are flat, so the curve eases into them.
    /// </summary>
    Smooth,
}
