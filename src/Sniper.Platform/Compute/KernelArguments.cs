using Sniper.Platform.Rendering;

namespace Sniper.Platform.Compute;

/// <summary>What a kernel reads during a dispatch: the shader's values and the kernel's bound buffers.</summary>
public readonly struct KernelArguments
{
    private readonly ShaderParameters values;
    private readonly ShaderParameters bindings;

    internal KernelArguments(ShaderParameters values, ShaderParameters bindings, int threadCount)
    {
        this.values = values;
        this.bindings = bindings;
        ThreadCount = threadCount;
    }

    /// <summary>Threads in the whole dispatch: groups times the group size.</summary>
    public int ThreadCount { get; }

    /// <summary>An int value, or the fallback when unset.</summary>
    public int GetInt(int id, int fallback = 0) => values.GetInt(id, fallback);

    /// <summary>A float value, or the fallback when unset.</summary>
    public float GetFloat(int id, float fallback = 0f) => values.GetFloat(id, fallback);

    /// <summary>A float array, or an empty one when unset.</summary>
    public float[] GetFloats(int id) => values.GetFloats(id);

    /// <summary>A vector value, or zero when unset.</summary>
    public Vector4 GetVector(int id) => values.GetVector(id);

    /// <summary>
    /// The buffer bound to this kernel under the id. A kernel that cannot run without it gets an
    /// exception naming the missing binding, as a graphics driver would refuse the dispatch.
    /// </summary>
    public ComputeBuffer GetBuffer(int id) => bindings.GetBuffer(id)
        ?? throw new InvalidOperationException($"No buffer is bound as '{ShaderProperty.NameOf(id)}'; call SetBuffer for this kernel before Dispatch.");
}
