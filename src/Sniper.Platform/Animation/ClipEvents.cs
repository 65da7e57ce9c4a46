namespace Sniper.Platform.Animation;

/// <summary>Finds the event marks a stretch of playback passed, with loops and ping-pong unrolled.</summary>
internal static class ClipEvents
{
    /// <summary>
    /// Adds to <paramref name="passed"/> the marks met between two playback times in seconds (either
    /// direction): the later end counts, the earlier one only when <paramref name="includeStart"/> is set.
    /// </summary>
    public static void Collect(AnimationClip clip, WrapMode mode, float from, float to, bool includeStart, List<AnimationEvent> passed)
    {
        if (clip.Events.Count == 0 || (from == to && !includeStart)) return;
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        var length = clip.Length;
        var marks = clip.Events;
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            switch (mode)
            {
                case WrapMode.Loop:
                    Periodic(mark, mark.Time, length, lo, hi, includeStart, passed);
                    break;
                case WrapMode.PingPong:
                    Periodic(mark, mark.Time, 2f * length, lo, hi, includeStart, passed);
                    if (mark.Time > 0f && mark.Time < length) Periodic(mark, 2f * length - mark.Time, 2f * length, lo, hi, includeStart, passed);
                    break;
                default:
                    if (Within(mark.Time, lo, hi, includeStart)) passed.Add(mark);
                    break;
            }
        }
    }

    private static void Periodic(AnimationEvent mark, float offset, float period, float lo, float hi, bool includeStart, List<AnimationEvent> passed)
    {
        var first = (int)MathF.Floor((lo - offset) / period);
        var last = (int)MathF.Floor((hi - offset) / period);
        for (var k = first; k <= last; k++)
            if (Within(offset + k * period, lo, hi, includeStart)) passed.Add(mark);
    }

    private static bool Within(float t, float lo, float hi, bool includeStart) => (includeStart ? t >= lo : t > lo) && t <= hi;
}
