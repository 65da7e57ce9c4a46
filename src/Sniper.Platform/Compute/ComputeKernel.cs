using Sniper.Platform.Rendering;

namespace Sniper.Platform.Compute;

/// <summary>
/// One kernel of a <see cref="ComputeShader"/>: code run once per thread of a dispatch. A dispatch
/// hands each core a range of threads; <see cref="Run"/> must touch only what its own threads own,
/// apart from append-buffer counters, which are atomic. Values and buffers come from the shader's
/// values and the kernel's own bindings.
/// </summary>
public abstract class ComputeKernel
{
    /// <summary>Makes a kernel found by <paramref name="name"/>.</summary>
    protected ComputeKernel(string name) => Name = name;

    /// <summary>The name the host finds the kernel by.</summary>
    public string Name { get; }

    /// <summary>Threads per thread group along x.</summary>
    public virtual int ThreadGroupSize => 8;

    /// <summary>
    /// Runs threads <paramref name="firstThread"/> up to (not including) <paramref name="endThread"/>,
    /// possibly on a worker thread at the same time as other ranges of the same dispatch.
    /// </summary>
    public abstract void Run(KernelArguments arguments, int firstThread, int endThread);
}
