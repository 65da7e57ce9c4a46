namespace Sniper.Platform.Animation;

/// <summary>
/// The keys of a curve with one or more float channels, sorted by time, and their interpolation.
/// Shared by the float, vector and rotation curves so they interpolate alike.
/// </summary>
internal sealed class KeyChannels
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly float[] tangents;

    /// <summary>Takes keys as (time, channel values) pairs; sorts them and keeps the last key of equal times.</summary>
    public KeyChannels(int channels, IEnumerable<(float Time, float[] Values)> keys, CurveInterpolation interpolation)
    {
        Channels = channels;
        Interpolation = interpolation;
        var sorted = new SortedDictionary<float, float[]>();
        foreach (var (time, keyValues) in keys)
        {
            if (!float.IsFinite(time)) continue;
            sorted[time] = keyValues;
        }
        times = sorted.Keys.ToArray();
        values = new float[times.Length * channels];
        var i = 0;
        foreach (var keyValues in sorted.Values)
        {
            Array.Copy(keyValues, 0, values, i * channels, channels);
            i++;
        }
        tangents = interpolation == CurveInterpolation.Smooth ? SmoothTangents() : Array.Empty<float>();
    }

    public int Channels { get; }

    public CurveInterpolation Interpolation { get; }

    public int Count => times.Length;

    public float EndTime => times.Length == 0 ? 0f : times[^1];

    public float TimeAt(int key) => times[key];

    public float ValueAt(int key, int channel) => values[key * Channels + channel];

    /// <summary>
    /// Finds the keys around a time: <paramref name="from"/> and <paramref name="to"/> (equal outside
    /// the keyed range) and the fraction between them.
    /// </summary>
    public void Locate(float time, out int from, out int to, out float fraction)
    {
        var last = times.Length - 1;
        if (time <= times[0]) { from = to = 0; fraction = 0f; return; }
        if (time >= times[last]) { from = to = last; fraction = 0f; return; }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        from = lo;
        to = hi;
        fraction = (time - times[lo]) / (times[hi] - times[lo]);
    }

    /// <summary>Writes every channel's value at a time; zeros for a curve without keys.</summary>
    public void Evaluate(float time, Span<float> result)
    {
        if (times.Length == 0)
        {
            result[..Channels].Clear();
            return;
        }
        Locate(time, out var a, out var b, out var s);
        if (a == b || Interpolation == CurveInterpolation.Linear)
        {
            for (var c = 0; c < Channels; c++)
            {
                var v0 = values[a * Channels + c];
                result[c] = v0 + (values[b * Channels + c] - v0) * s;
            }
            return;
        }
        var h = times[b] - times[a];
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f, h10 = s3 - 2f * s2 + s, h01 = -2f * s3 + 3f * s2, h11 = s3 - s2;
        for (var c = 0; c < Channels; c++)
        {
            int ia = a * Channels + c, ib = b * Channels + c;
            result[c] = h00 * values[ia] + h10 * h * tangents[ia] + h01 * values[ib] + h11 * h * tangents[ib];
        }
    }

    private float[] SmoothTangents()
    {
        var n = times.Length;
        var result = new float[values.Length];
        if (n < 2) return result;
        for (var i = 1; i < n - 1; i++)
        for (var c = 0; c < Channels; c++)
            result[i * Channels + c] = (values[(i + 1) * Channels + c] - values[(i - 1) * Channels + c]) / (times[i + 1] - times[i - 1]);
        if (n < 3 || !EndsMeet()) return result;
        var span = times[1] - times[0] + (times[n - 1] - times[n - 2]);
        for (var c = 0; c < Channels; c++)
        {
            var seam = (values[Channels + c] - values[(n - 2) * Channels + c]) / span;
            result[c] = seam;
            result[(n - 1) * Channels + c] = seam;
        }
        return result;
    }

    private bool EndsMeet()
    {
        var last = (times.Length - 1) * Channels;
        for (var c = 0; c < Channels; c++)
            if (MathF.Abs(values[c] - values[last + c]) > 1e-5f) return false;
        return true;
    }
}
