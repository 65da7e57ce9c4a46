/*
 * Checks that keyframe curves for numbers, vectors and rotations give the right value between, at
 * and beyond their keys. Each test builds a curve from a few keys and compares Evaluate with a
 * value worked out by hand. No scene or clock is involved, so the tests need no stepping.
 */
using Sniper.Platform.Animation;

namespace Sniper.Platform.Tests.Animation;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1.5f, 7.5f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 0f)]
    [InlineData(9f, 0f)]
    public void Linear_curve_runs_straight_between_keys_and_holds_the_ends(float time, float expected)
    {
        // The key at time 3 is passed first on purpose: the curve has to sort its keys by time. At
        // 1.5 it then runs from 5 to 10 and gives 7.5.
        var curve = AnimationCurve.Linear(new Keyframe(3f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 10f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Smooth_curve_passes_through_keys_and_eases_between_two()
    {
        var curve = AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // Between two keys the easing is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625,
        // where a straight line would give 0.25.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void A_smooth_cycle_has_the_same_slope_on_both_sides_of_its_seam()
    {
        var keys = Enumerable.Range(0, 9).Select(i => new Keyframe(i / 8f, MathF.Sin(MathF.Tau * i / 8f))).ToArray();
        var curve = new AnimationCurve(keys);
        const float d = 1e-3f;
        var startSlope = (curve.Evaluate(d) - curve.Evaluate(0f)) / d;
        var endSlope = (curve.Evaluate(1f) - curve.Evaluate(1f - d)) / d;
        Assert.Equal(startSlope, endSlope, 1);
        // Flat ends would also have equal slopes, so the size is checked too. The sine itself
        // rises at 2π, about 6.28, at the seam.
        Assert.True(startSlope > 5f, $"the cycle should leave its seam rising like a sine, slope {startSlope}");
    }

    [Fact]
    public void Keys_with_equal_times_keep_the_last_and_a_curve_without_keys_is_zero()
    {
        var curve = AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(0f, 3f), new Keyframe(1f, 3f));
        Assert.Equal(2, curve.KeyCount);
        // From the kept key the curve stays at 3; had the first key been kept, this would be 2.
        Assert.Equal(3f, curve.Evaluate(0.5f));
        Assert.Equal(0f, AnimationCurve.Linear().Evaluate(1f));
        Assert.Equal(Vector3.Zero, Vector3Curve.Linear().Evaluate(1f));
        Assert.Equal(Quaternion.Identity, QuaternionCurve.Linear().Evaluate(1f));
    }

    [Fact]
    public void Vector_curve_interpolates_each_axis()
    {
        var curve = Vector3Curve.Linear(new Vector3Key(0f, new Vector3(0f, 10f, -2f)), new Vector3Key(2f, new Vector3(4f, 0f, 2f)));
        // Time 0.5 is a quarter of the way, so Y falls from 10 to 7.5 and Z rises from -2 to -1.
        Assert.Equal(new Vector3(1f, 7.5f, -1f), curve.Evaluate(0.5f));
        Assert.Equal(2f, curve.Duration);
    }

    [Theory]
    [InlineData(CurveInterpolation.Linear)]
    [InlineData(CurveInterpolation.Smooth)]
    public void Rotation_curve_turns_half_way_at_the_middle_along_the_shortest_way(CurveInterpolation interpolation)
    {
        var start = Rotations.Euler(0f, 170f, 0f);
        var end = -Rotations.Euler(0f, 250f, 0f); // the same turn written with the opposite sign
        var curve = new QuaternionCurve(new[] { new QuaternionKey(0f, start), new QuaternionKey(1f, end) }, interpolation);
        var middle = curve.Evaluate(0.5f);
        // Without correcting the sign the turn would go the long way round and pass 30° at the
        // middle. The angle is compared because a quaternion and its negative are the same
        // rotation.
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 210f, 0f), middle) < 0.1f, $"got {Rotations.ToEuler(middle)}");
    }
}
