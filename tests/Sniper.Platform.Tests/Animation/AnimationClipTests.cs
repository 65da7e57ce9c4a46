/*
 * Checks clips as plain data, without an Animator: how playback time maps onto a clip, what its
 * curves give when sampled, and which event marks lie between two playback times. Slide supplies a
 * looping clip that moves the bone along X, so expected positions follow from simple proportion.
 * ClipEvents.Collect takes unwrapped times and adds the passed events to a list that the caller
 * owns.
 */
using Sniper.Platform.Animation;

namespace Sniper.Platform.Tests.Animation;

public class AnimationClipTests : AnimationTest
{
    /// <summary>
    /// The clip is 2 seconds long. Once, Default and ClampForever clamp to 0..2; Loop takes the
    /// remainder, also below zero, so -0.5 gives 1.5. PingPong has a period of 4 and runs back in
    /// its second half: 2.5 gives 4 - 2.5 = 1.5, and 4.5 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 2.5f, 2f)]
    [InlineData(WrapMode.Default, -1f, 0f)]
    [InlineData(WrapMode.ClampForever, 7f, 2f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.Loop, -0.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 2.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 4.5f, 0.5f)]
    public void Wrap_time_maps_playback_time_onto_the_clip(WrapMode mode, float time, float expected)
    {
        var clip = new AnimationClip("c", 2f, mode);
        Assert.Equal(expected, clip.WrapTime(time), 4);
    }

    [Fact]
    public void Sampling_reads_the_driven_properties_and_null_for_the_rest()
    {
        var clip = Slide("c", 0f, 4f, 2f)
            .SetRotation("Arm", Vector3Curve.Constant(new Vector3(0f, 90f, 0f)))
            .SetScale("", Vector3Curve.Constant(new Vector3(2f)));

        // The bone covers 4 units in 2 seconds, so 0.5 gives x = 1. Time 2.5 wraps to 0.5 and
        // gives the same.
        Near(new Vector3(1f, 0f, 0f), clip.SamplePosition(BoneName, 0.5f)!.Value);
        Near(new Vector3(1f, 0f, 0f), clip.SamplePosition(BoneName, 2.5f)!.Value);
        // Rotation curves hold Euler angles, but sampling returns a rotation, so the two are
        // compared by the angle between them.
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, 0f), clip.SampleRotation("Arm", 0f)!.Value) < 0.01f);
        Assert.Equal(new Vector3(2f), clip.SampleScale("", 1f));
        Assert.Null(clip.SampleRotation(BoneName, 0f));
        Assert.Null(clip.SamplePosition("Arm", 0f));
    }

    [Fact]
    public void Setting_a_curve_again_replaces_the_earlier_one()
    {
        var clip = Slide("c", 0f, 1f).SetPosition(BoneName, Vector3Curve.Constant(new Vector3(7f, 0f, 0f)));
        Assert.Single(clip.Tracks);
        Assert.Equal(7f, clip.SamplePosition(BoneName, 0.3f)!.Value.X);
    }

    /// <summary>
    /// NaN needs its own row because it fails every ordered comparison, so a plain "length &lt;= 0"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_length_not_above_zero_is_logged_and_replaced(float length)
    {
        var clip = new AnimationClip("broken", length);
        Assert.Equal(AnimationClip.MinimumLength, clip.Length);
        Assert.True(Runtime.Log.Contains("Clip 'broken' was given the length"));
    }

    [Fact]
    public void Events_are_kept_in_time_order_and_inside_the_clip()
    {
        // The marks are added out of order, and the one at 5 is moved to the clip's end at 1.
        var clip = new AnimationClip("c", 1f).AddEvent(0.8f, "b").AddEvent(0.2f, "a").AddEvent(5f, "end");
        Assert.Equal(new[] { "a", "b", "end" }, clip.Events.Select(e => e.Name));
        Assert.Equal(1f, clip.Events[2].Time);
        Assert.Same(clip, clip.Events[0].Clip);
        Assert.Equal(0.5f, new AnimationClip("f", 1f) { FrameRate = 60f }.FrameTime(30f));
    }

    /// <summary>
    /// The mark sits at 0.5 in a clip 1 second long. Going forward, the start is left out and the
    /// end counts: 0.5 to 0.6 gives none, 0 to 0.5 gives one. PingPong meets it on the way back
    /// too, so 0 to 4 passes 0.5, 1.5, 2.5 and 3.5. The last row runs backwards from 1.5 to 0.9 and
    /// does count the mark at 1.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 0f, 2.25f, false, 2)]
    [InlineData(WrapMode.Loop, 0.5f, 0.6f, false, 0)]
    [InlineData(WrapMode.Loop, 0f, 0.5f, false, 1)]
    [InlineData(WrapMode.Once, 0f, 5f, false, 1)]
    [InlineData(WrapMode.ClampForever, 1f, 5f, false, 0)]
    [InlineData(WrapMode.PingPong, 0f, 2f, false, 2)]
    [InlineData(WrapMode.PingPong, 0f, 4f, false, 4)]
    [InlineData(WrapMode.Loop, 1.5f, 0.9f, false, 1)]
    public void Playback_reports_each_event_mark_it_passes(WrapMode mode, float from, float to, bool includeStart, int expected)
    {
        var clip = new AnimationClip("c", 1f, mode).AddEvent(0.5f, "step");
        var passed = new List<AnimationEvent>();
        ClipEvents.Collect(clip, mode, from, to, includeStart, passed);
        Assert.Equal(expected, passed.Count);
    }

    [Fact]
    public void A_mark_at_the_start_counts_only_when_playback_starts_there()
    {
        var clip = new AnimationClip("c", 1f, WrapMode.Once).AddEvent(0f, "begin");
        var passed = new List<AnimationEvent>();
        // Without includeStart a mark at 0 isn't reported, which keeps a mark on a frame boundary
        // from firing in both frames. The flag is for the frame in which playback begins.
        ClipEvents.Collect(clip, WrapMode.Once, 0f, 0.1f, false, passed);
        Assert.Empty(passed);
        ClipEvents.Collect(clip, WrapMode.Once, 0f, 0.1f, true, passed);
        Assert.Single(passed);
    }
}
