namespace Sniper.Platform.Animation;

/// <summary>
/// A rotation over time through rotation keys: spherical interpolation when linear, Hermite curves on
/// the quaternion (renormalised) when smooth. Keys are taken along the shortest way from one to the
/// next. Outside the keyed range it holds the end rotations. Immutable once made.
/// </summary>
public sealed class QuaternionCurve
{
    private readonly KeyChannels keys;

    /// <summary>Makes a curve through rotation keys in any order; of keys with equal times the last one counts.</summary>
    public QuaternionCurve(IEnumerable<QuaternionKey> keys, CurveInterpolation interpolation = CurveInterpolation.Smooth) =>
        this.keys = new KeyChannels(4, ShortestWay(keys), interpolation);

    /// <summary>A curve with smooth interpolation through the keys.</summary>
    public static QuaternionCurve Smooth(params QuaternionKey[] keys) => new(keys);

    /// <summary>A curve with spherical interpolation between the keys.</summary>
    public static QuaternionCurve Linear(params QuaternionKey[] keys) => new(keys, CurveInterpolation.Linear);

    /// <summary>How the curve moves between keys.</summary>
    public CurveInterpolation Interpolation => keys.Interpolation;

    /// <summary>Number of keys.</summary>
    public int KeyCount => keys.Count;

    /// <summary>Time of the last key in seconds (0 without keys).</summary>
    public float Duration => keys.EndTime;

    /// <summary>The rotation at a time in seconds; identity for a curve without keys.</summary>
    public Quaternion Evaluate(float time)
    {
        if (keys.Count == 0) return Quaternion.Identity;
        if (keys.Interpolation == CurveInterpolation.Linear)
        {
            keys.Locate(time, out var a, out var b, out var s);
            return a == b ? KeyAt(a) : Quaternion.Slerp(KeyAt(a), KeyAt(b), s);
        }
        Span<float> v = stackalloc float[4];
        keys.Evaluate(time, v);
        var q = new Quaternion(v[0], v[1], v[2], v[3]);
        return q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    private Quaternion KeyAt(int i) => new(keys.ValueAt(i, 0), keys.ValueAt(i, 1), keys.ValueAt(i, 2), keys.ValueAt(i, 3));

    private static IEnumerable<(float, float[])> ShortestWay(IEnumerable<QuaternionKey> keys)
    {
        Quaternion? previous = null;
        foreach (var key in keys.OrderBy(k => k.Time))
        {
            var q = key.Value.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(key.Value);
            if (previous is { } p && Quaternion.Dot(p, q) < 0f) q = -q;
            previous = q;
            yield return (key.Time, new[] { q.X, q.Y, q.Z, q.W });
        }
    }
}
