namespace Sniper.Platform.Animation;

/// <summary>The easing functions of the tween kit: progress 0 to 1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    /// <summary>The eased progress for a linear progress clamped to [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Maths.Clamp01(t);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.InOutSine => 0.5f - 0.5f * MathF.Cos(t * MathF.PI),
            Ease.OutBack => 1f + 2.70158f * Cube(t - 1f) + 1.70158f * (t - 1f) * (t - 1f),
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;
}
