using Sniper.Platform.Rendering;

namespace Sniper.Platform.Compute;

/// <summary>
/// Dispatches gathered over a frame and run together as one job across the cores, the way a GPU
/// takes a frame's command list: each dispatch keeps the values and buffers its shader had when it
/// was queued, and is cut into tasks of about <see cref="ThreadsPerTask"/> threads (whole thread
/// groups), so many small dispatches share the cores instead of each paying to start them. The
/// runtime runs the queue at the frame's end, after the late per-frame calls, so results are there
/// for drawing; <see cref="Run"/> runs it sooner. Used from the main thread.
/// </summary>
public sealed class ComputeQueue : IRuntimeSystem
{
    /// <summary>Threads per task: enough work to pay for handing it to another core.</summary>
    public const int ThreadsPerTask = 2048;

    private readonly List<Queued> queued = new();
    private readonly List<ShaderParameters> valueCopies = new();
    private readonly List<ShaderParameters> bindingCopies = new();
    private readonly List<(int Entry, int First, int End)> tasks = new();
    private readonly WorkerPool pool = new();
    private readonly Action<int> runTask;

    /// <summary>Makes an empty queue; the runtime makes one on first use.</summary>
    public ComputeQueue() => runTask = RunTask;

    /// <summary>Most cores a run uses (all by default); 1 runs everything on the calling thread.</summary>
    public int MaxCores { get; set; } = Environment.ProcessorCount;

    /// <summary>Dispatches waiting for the next run.</summary>
    public int Count => queued.Count;

    /// <summary>
    /// Queues a dispatch of <paramref name="groupsX"/> × <paramref name="groupsY"/> × <paramref name="groupsZ"/>
    /// groups with the shader's values and the kernel's buffers as they are now. No groups queue nothing;
    /// an unknown kernel index is logged and skipped.
    /// </summary>
    public void Enqueue(ComputeShader shader, int kernel, int groupsX, int groupsY = 1, int groupsZ = 1)
    {
        if (!shader.Prepare(kernel, groupsX, groupsY, groupsZ, out var k, out var threads)) return;
        var index = queued.Count;
        if (index == valueCopies.Count)
        {
            valueCopies.Add(new ShaderParameters());
            bindingCopies.Add(new ShaderParameters());
        }
        valueCopies[index].CopyFrom(shader.Values);
        bindingCopies[index].CopyFrom(shader.Bindings(kernel));
        queued.Add(new Queued(k, new KernelArguments(valueCopies[index], bindingCopies[index], threads)));
    }

    /// <summary>Runs every queued dispatch, in tasks spread over the cores, and returns when all are done.</summary>
    public void Run()
    {
        if (queued.Count == 0) return;
        try
        {
            tasks.Clear();
            var threads = 0L;
            for (var e = 0; e < queued.Count; e++)
            {
                var (kernel, arguments) = queued[e];
                var count = arguments.ThreadCount;
                threads += count;
                // Ranges start on whole thread groups, so a kernel that works a group at a time never splits one.
                var group = kernel.ThreadGroupSize;
                var per = Math.Max(group, (ThreadsPerTask + group - 1) / group * group);
                for (var first = 0; first < count; first += per) tasks.Add((e, first, (int)Math.Min(count, (long)first + per)));
            }
            var cores = Math.Clamp(MaxCores, 1, Environment.ProcessorCount);
            if (cores == 1 || tasks.Count == 1 || threads < 2 * ThreadsPerTask)
            {
                for (var t = 0; t < tasks.Count; t++) RunTask(t);
                return;
            }
            pool.Run(tasks.Count, cores, runTask);
        }
        finally
        {
            queued.Clear();
            tasks.Clear();
        }
    }

    /// <summary>Runs what the frame queued, before destruction frees any buffer it uses.</summary>
    void IRuntimeSystem.FrameEnd(Runtime runtime) => Run();

    /// <summary>Ends the worker threads with the runtime.</summary>
    void IRuntimeSystem.Shutdown(Runtime runtime) => pool.Dispose();

    private void RunTask(int t)
    {
        var (entry, first, end) = tasks[t];
        var (kernel, arguments) = queued[entry];
        kernel.Run(arguments, first, end);
    }

    private readonly record struct Queued(ComputeKernel Kernel, KernelArguments Arguments);
}
