using Sniper.Platform.Compute;

namespace Sniper.Platform.Rendering;

/// <summary>
/// Named values handed to a compute kernel or a drawing shader: ints, floats, float arrays, vectors
/// and buffers, keyed by <see cref="ShaderProperty"/> ids. A value set under one kind is read back
/// only as that kind; an unset value reads as the given fallback. Set on the main thread.
/// </summary>
public sealed class ShaderParameters
{
    private readonly Dictionary<int, int> ints = new();
    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, float[]> floatArrays = new();
    private readonly Dictionary<int, Vector4> vectors = new();
    private readonly Dictionary<int, ComputeBuffer> buffers = new();

    /// <summary>Sets an int (flags are ints 0 and 1).</summary>
    public void SetInt(int id, int value) => ints[id] = value;

    /// <summary>Sets a float.</summary>
    public void SetFloat(int id, float value) => floats[id] = value;

    /// <summary>Sets a float array; the values are copied.</summary>
    public void SetFloats(int id, params float[] values) => floatArrays[id] = (float[])values.Clone();

    /// <summary>Sets a 4-component vector.</summary>
    public void SetVector(int id, Vector4 value) => vectors[id] = value;

    /// <summary>Binds a buffer.</summary>
    public void SetBuffer(int id, ComputeBuffer buffer) => buffers[id] = buffer;

    /// <summary>The int under the id, or the fallback.</summary>
    public int GetInt(int id, int fallback = 0) => ints.TryGetValue(id, out var v) ? v : fallback;

    /// <summary>The float under the id, or the fallback.</summary>
    public float GetFloat(int id, float fallback = 0f) => floats.TryGetValue(id, out var v) ? v : fallback;

    /// <summary>The float array under the id, or an empty one.</summary>
    public float[] GetFloats(int id) => floatArrays.TryGetValue(id, out var v) ? v : [];

    /// <summary>The vector under the id, or the fallback (zero).</summary>
    public Vector4 GetVector(int id, Vector4 fallback = default) => vectors.TryGetValue(id, out var v) ? v : fallback;

    /// <summary>Makes this a copy of <paramref name="other"/>; float arrays are shared, as setting one always copies it.</summary>
    internal void CopyFrom(ShaderParameters other)
    {
        Copy(other.ints, ints);
        Copy(other.floats, floats);
        Copy(other.floatArrays, floatArrays);
        Copy(other.vectors, vectors);
        Copy(other.buffers, buffers);
    }

    private static void Copy<T>(Dictionary<int, T> from, Dictionary<int, T> to)
    {
        to.Clear();
        foreach (var (id, value) in from) to[id] = value;
    }

    /// <summary>The buffer under the id, or null when none is bound.</summary>
    public ComputeBuffer? GetBuffer(int id) => buffers.TryGetValue(id, out var v) ? v : null;
}
