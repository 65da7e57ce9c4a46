namespace Sniper.Platform.Animation;

/// <summary>
/// A float value over time, through keyframes; before the first key and after the last it holds the
/// end values. Immutable once made, so clips and tweens can share it.
/// </summary>
public sealed class AnimationCurve
{
    private readonly KeyChannels keys;

    /// <summary>Makes a curve through keys in any order; of keys with equal times the last one counts.</summary>
    public AnimationCurve(IEnumerable<Keyframe> keys, CurveInterpolation interpolation = CurveInterpolation.Smooth) =>
        this.keys = new KeyChannels(1, keys.Select(k => (k.Time, new[] { k.Value })), interpolation);

    /// <summary>A curve with smooth interpolation through the keys.</summary>
    public static AnimationCurve Smooth(params Keyframe[] keys) => new(keys);

    /// <summary>A curve with straight lines between the keys.</summary>
    public static AnimationCurve Linear(params Keyframe[] keys) => new(keys, CurveInterpolation.Linear);

    /// <summary>How the curve moves between keys.</summary>
    public CurveInterpolation Interpolation => keys.Interpolation;

    /// <summary>Number of keys.</summary>
    public int KeyCount => keys.Count;

    /// <summary>The key at an index, in time order.</summary>
    public Keyframe this[int index] => new(keys.TimeAt(index), keys.ValueAt(index, 0));

    /// <summary>Time of the last key in seconds (0 without keys).</summary>
    public float Duration => keys.EndTime;

    /// <summary>The value at a time in seconds; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        Span<float> value = stackalloc float[1];
        keys.Evaluate(time, value);
        return value[0];
    }
}
