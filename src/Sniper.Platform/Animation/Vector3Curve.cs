namespace Sniper.Platform.Animation;

/// <summary>
/// A vector over time (a position, a scale or Euler angles in degrees), through keyframes; outside
/// the keyed range it holds the end values. Immutable once made.
/// </summary>
public sealed class Vector3Curve
{
    private readonly KeyChannels keys;

    /// <summary>Makes a curve through keys in any order; of keys with equal times the last one counts.</summary>
    public Vector3Curve(IEnumerable<Vector3Key> keys, CurveInterpolation interpolation = CurveInterpolation.Smooth) =>
        this.keys = new KeyChannels(3, keys.Select(k => (k.Time, new[] { k.Value.X, k.Value.Y, k.Value.Z })), interpolation);

    /// <summary>A curve with smooth interpolation through the keys.</summary>
    public static Vector3Curve Smooth(params Vector3Key[] keys) => new(keys);

    /// <summary>A curve with straight lines between the keys.</summary>
    public static Vector3Curve Linear(params Vector3Key[] keys) => new(keys, CurveInterpolation.Linear);

    /// <summary>A curve that holds one value.</summary>
    public static Vector3Curve Constant(Vector3 value) => new(new[] { new Vector3Key(0f, value) }, CurveInterpolation.Linear);

    /// <summary>How the curve moves between keys.</summary>
    public CurveInterpolation Interpolation => keys.Interpolation;

    /// <summary>Number of keys.</summary>
    public int KeyCount => keys.Count;

    /// <summary>The key at an index, in time order.</summary>
    public Vector3Key this[int index] => new(keys.TimeAt(index), new Vector3(keys.ValueAt(index, 0), keys.ValueAt(index, 1), keys.ValueAt(index, 2)));

    /// <summary>Time of the last key in seconds (0 without keys).</summary>
    public float Duration => keys.EndTime;

    /// <summary>The value at a time in seconds; zero for a curve without keys.</summary>
    public Vector3 Evaluate(float time)
    {
        var value = Vector3.Zero;
        keys.Evaluate(time, System.Runtime.InteropServices.MemoryMarshal.CreateSpan(ref value.X, 3));
        return value;
    }
}
