using Sniper.Platform.Rendering;

namespace Sniper.Platform.Compute;

/// <summary>
/// A set of compute kernels run on the CPU across all cores. The host finds kernels by name, sets
/// values shared by every kernel (ints, floats, float arrays, vectors) and buffers per kernel, and
/// dispatches a number of thread groups; a dispatch returns when every thread has run, so the host
/// reads results right after it. Work done every frame goes through the runtime's
/// <see cref="ComputeQueue"/> instead, which runs a frame's dispatches together. Used from the main thread.
/// </summary>
public sealed class ComputeShader
{
    private readonly ComputeQueue now = new();
    private readonly List<ComputeKernel> kernels;
    private readonly List<ShaderParameters> bindings;
    private readonly ShaderParameters values = new();

    /// <summary>Makes a shader of named kernels; their order gives their indices.</summary>
    public ComputeShader(string name, params ComputeKernel[] kernels)
    {
        Name = name;
        this.kernels = kernels.ToList();
        bindings = kernels.Select(_ => new ShaderParameters()).ToList();
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Number of kernels.</summary>
    public int KernelCount => kernels.Count;

    /// <summary>Dispatches run so far, for tests and debug screens.</summary>
    public int DispatchCount { get; private set; }

    /// <summary>The index of the kernel of that name, or -1 (logged) when there is none.</summary>
    public int FindKernel(string name)
    {
        var index = kernels.FindIndex(k => k.Name == name);
        if (index < 0) Log.Warning($"Compute shader '{Name}' has no kernel '{name}'; its kernels are {string.Join(", ", kernels.Select(k => k.Name))}.");
        return index;
    }

    /// <summary>Threads per group along x of a kernel.</summary>
    public int GetThreadGroupSize(int kernel) => kernels[kernel].ThreadGroupSize;

    /// <summary>Sets an int value for every kernel.</summary>
    public void SetInt(int id, int value) => values.SetInt(id, value);

    /// <summary>Sets an int value for every kernel.</summary>
    public void SetInt(string name, int value) => SetInt(ShaderProperty.ToId(name), value);

    /// <summary>Sets a flag for every kernel, as an int 1 or 0.</summary>
    public void SetBool(int id, bool value) => values.SetInt(id, value ? 1 : 0);

    /// <summary>Sets a float value for every kernel.</summary>
    public void SetFloat(int id, float value) => values.SetFloat(id, value);

    /// <summary>Sets a float value for every kernel.</summary>
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    /// <summary>Sets a float array for every kernel (copied).</summary>
    public void SetFloats(int id, params float[] array) => values.SetFloats(id, array);

    /// <summary>Sets a vector for every kernel.</summary>
    public void SetVector(int id, Vector4 value) => values.SetVector(id, value);

    /// <summary>The int value set for every kernel under the id (0 when unset), for tests and debug screens.</summary>
    public int GetInt(int id) => values.GetInt(id);

    /// <summary>The float value set for every kernel under the id (0 when unset), for tests and debug screens.</summary>
    public float GetFloat(int id) => values.GetFloat(id);

    /// <summary>Binds a buffer to one kernel.</summary>
    public void SetBuffer(int kernel, int id, ComputeBuffer buffer) => bindings[kernel].SetBuffer(id, buffer);

    /// <summary>Binds a buffer to one kernel.</summary>
    public void SetBuffer(int kernel, string name, ComputeBuffer buffer) => SetBuffer(kernel, ShaderProperty.ToId(name), buffer);

    /// <summary>
    /// Runs a kernel over groupsX × groupsY × groupsZ groups of its group size in threads, spread
    /// over all cores, and returns when all are done. No groups (or a negative count) runs nothing;
    /// an unknown kernel index is logged and skipped.
    /// </summary>
    public void Dispatch(int kernel, int groupsX, int groupsY = 1, int groupsZ = 1)
    {
        now.Enqueue(this, kernel, groupsX, groupsY, groupsZ);
        now.Run();
    }

    internal ShaderParameters Values => values;

    internal ShaderParameters Bindings(int kernel) => bindings[kernel];

    /// <summary>Checks a dispatch and counts it: false (logged for a bad kernel) when there is nothing to run.</summary>
    internal bool Prepare(int kernel, int groupsX, int groupsY, int groupsZ, [NotNullWhen(true)] out ComputeKernel? k, out int threads)
    {
        k = null;
        threads = 0;
        if ((uint)kernel >= (uint)kernels.Count)
        {
            Log.Warning($"Compute shader '{Name}' was asked to run kernel {kernel}, which it does not have; find kernels with FindKernel.");
            return false;
        }
        k = kernels[kernel];
        var count = (long)Math.Max(0, groupsX) * Math.Max(0, groupsY) * Math.Max(0, groupsZ) * k.ThreadGroupSize;
        if (count == 0) return false;
        threads = (int)Math.Min(count, int.MaxValue);
        DispatchCount++;
        return true;
    }
}
