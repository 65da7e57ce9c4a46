/*
 * Checks TweenSet, which plays tweens on an object's position, scale or rotation and selects them
 * by id. Tweens puts the given tweens on a new object, and Move makes the usual one, which lowers
 * the object by 1 in half a second. After PlayForward, PlayBackwards or Rewind the tests step at
 * 60 frames a second and read the transform, the tween's Factor and the count of OnFinished calls.
 * The last tests check the easing functions directly.
 */
using Sniper.Platform.Animation;

namespace Sniper.Platform.Tests.Animation;

public class TweenSetTests : AnimationTest
{
    private (TweenSet Set, Transform Target) Tweens(params Tween[] tweens)
    {
        var obj = new SceneObject("mag");
        var set = obj.AddComponent<TweenSet>();
        foreach (var t in tweens) set.Add(t);
        return (set, obj.Transform);
    }

    private static Tween Move(string id = "1", float duration = 0.5f) =>
        new() { Id = id, Property = TweenProperty.Position, From = Vector3.Zero, To = new Vector3(0f, -1f, 0f), Duration = duration };

    [Theory]
    [InlineData(TweenProperty.Position, Ease.Linear)]
    [InlineData(TweenProperty.Scale, Ease.OutBack)]
    [InlineData(TweenProperty.Rotation, Ease.InOutSine)]
    public void PlayForward_reaches_the_end_value_and_reports_completion_once(TweenProperty property, Ease ease)
    {
        var finished = 0;
        var tween = new Tween { Id = "1", Property = property, From = Vector3.One, To = new Vector3(2f, 30f, 4f), Duration = 0.5f, Ease = ease, OnFinished = _ => finished++ };
        var (set, target) = Tweens(tween);

        Assert.True(set.PlayForward("1"));
        // Fifteen frames are half of the 0.5 s tween, so it must still be playing. Thirty more run
        // well past the end, to catch a completion that is reported twice.
        Step(15);
        Assert.True(set.IsPlaying("1"));
        Step(30);

        Assert.False(set.IsPlaying("1"));
        Assert.Equal(1, finished);
        Assert.Equal(1f, tween.Factor);
        var end = property switch
        {
            TweenProperty.Position => target.LocalPosition,
            TweenProperty.Scale => target.LocalScale,
            _ => Vector3.Zero,
        };
        // From and To hold Euler degrees for a rotation. The result is compared as an angle,
        // because different Euler values can describe the same turn, and end is not used in this
        // case.
        if (property == TweenProperty.Rotation) Assert.True(Rotations.Angle(Rotations.Euler(2f, 30f, 4f), target.LocalRotation) < 0.01f);
        else Near(new Vector3(2f, 30f, 4f), end);
    }

    [Fact]
    public void A_linear_tween_is_half_way_at_half_its_duration()
    {
        var (set, target) = Tweens(Move());
        set.PlayForward("1");
        Step(15);
        Near(new Vector3(0f, -0.5f, 0f), target.LocalPosition);
    }

    [Fact]
    public void PlayBackwards_returns_to_the_start_value_and_Rewind_puts_it_back_at_once()
    {
        var tween = Move();
        var (set, target) = Tweens(tween);
        set.PlayForward("1");
        Step(60);

        // Starts from the finished end, so 15 frames back give half way again, and the next 30
        // pass the start and must stop there.
        set.PlayBackwards("1");
        Step(15);
        Near(new Vector3(0f, -0.5f, 0f), target.LocalPosition);
        Step(30);
        Near(Vector3.Zero, target.LocalPosition);
        Assert.False(tween.IsForward);

        set.PlayForward("1");
        Step(10);
        // Called a third of the way through. The checks follow without a step, so Rewind itself
        // has to stop the tween and write the start value.
        set.Rewind("1");
        Assert.False(set.IsPlaying("1"));
        Assert.Equal(Vector3.Zero, target.LocalPosition);
    }

    [Fact]
    public void Playing_forward_again_at_the_end_starts_over()
    {
        var finished = 0;
        var tween = Move();
        tween.OnFinished = _ => finished++;
        var (set, _) = Tweens(tween);
        set.PlayForward("1");
        Step(60);

        set.PlayForward("1");
        // Read before any step: PlayForward has to reset a finished tween at once, otherwise it
        // would already be at its end and have nothing left to play.
        Assert.Equal(0f, tween.Factor);
        Step(60);

        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_delay_holds_the_start_value_first()
    {
        var tween = Move();
        tween.Delay = 0.25f;
        var (set, target) = Tweens(tween);

        set.PlayForward("1");
        // Fourteen frames are 0.233 s, just inside the 0.25 s delay.
        Step(14);
        Assert.Equal(Vector3.Zero, target.LocalPosition);
        Step(16);
        // After 30 frames, 0.5 s less the delay leaves 0.25 s of motion, which is half way. A
        // frame moves the object by about 0.033, so the tolerance of 0.02 is less than one frame.
        Near(new Vector3(0f, -0.5f, 0f), target.LocalPosition, 0.02f);
    }

    [Fact]
    public void Only_the_tweens_with_the_id_play()
    {
        var first = Move("1");
        var other = new Tween { Id = "2", Property = TweenProperty.Scale, From = Vector3.One, To = new Vector3(3f), Duration = 0.5f };
        var (set, target) = Tweens(first, other);

        set.PlayForward("1");
        Step(60);

        Assert.False(set.IsPlaying("2"));
        // The scale alone would not prove much, as From equals the scale expected here; the factor
        // shows that the second tween never advanced.
        Assert.Equal(0f, other.Factor);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -1f)]
    public void Scaled_tweens_stand_still_at_time_scale_zero_and_real_time_ones_go_on(bool realTime, float y)
    {
        var tween = Move();
        tween.IgnoreTimeScale = realTime;
        var (set, target) = Tweens(tween);
        Time.TimeScale = 0f;

        set.PlayForward("1");
        // One second of real time is twice the duration, so the tween that ignores the time scale
        // has arrived at -1 while the scaled one has not left 0.
        Step(60);

        Near(new Vector3(0f, y, 0f), target.LocalPosition);
    }

    [Theory]
    [InlineData(TweenStyle.Loop, 0.5f, true)]
    [InlineData(TweenStyle.PingPong, 0.5f, false)]
    public void Looping_tweens_go_on_and_never_complete(TweenStyle style, float factor, bool forward)
    {
        var finished = 0;
        var tween = Move(duration: 1f);
        tween.Style = style;
        tween.OnFinished = _ => finished++;
        var (set, _) = Tweens(tween);

        set.PlayForward("1");
        // At 1.5 s of a 1 s tween both styles have a factor of 0.5. Only the direction tells them
        // apart: Loop has started over, while PingPong is on its way back.
        Step(90);

        Assert.True(set.IsPlaying("1"));
        Assert.Equal(factor, tween.Factor, 3);
        Assert.Equal(forward, tween.IsForward);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_curve_shapes_the_progress_instead_of_the_ease()
    {
        var tween = Move();
        // The curve peaks at half time, so after 15 frames the object is at the full To value.
        // Without the curve it would be at -0.5.
        tween.Curve = AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        var (set, target) = Tweens(tween);

        set.PlayForward("1");
        Step(15);

        Near(new Vector3(0f, -1f, 0f), target.LocalPosition);
    }

    [Fact]
    public void An_id_without_tweens_is_logged()
    {
        var (set, _) = Tweens(Move());
        Assert.False(set.PlayForward("9"));
        Assert.False(set.IsPlaying("9"));
        Assert.True(Runtime.Log.Contains("none with the id '9'"));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Progress past the end is clamped, so a late frame cannot carry the value beyond the
        // target.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
    }

    /// <summary>
    /// Taken from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    /// <summary>
    /// At p = 0.25, InQuad is p² = 0.0625, OutQuad is 1 - 0.75² = 0.4375, InCubic is p³ = 0.015625,
    /// and InOutQuad in its first half is 2p² = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InCubic, 0.015625f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    public void Eases_shape_the_progress(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.25f), 5);
}
