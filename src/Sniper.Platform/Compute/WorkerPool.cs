using System.Runtime.ExceptionServices;

namespace Sniper.Platform.Compute;

/// <summary>
/// Threads kept waiting between jobs, so a job spread over the cores each frame starts without
/// making tasks, closures or partitions: the calling thread and the woken workers take task indices
/// from one shared counter until none are left. One job at a time, started from one thread.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    private readonly SemaphoreSlim wake = new(0);
    private readonly ManualResetEventSlim finished = new(false);
    private readonly List<Thread> workers = new();
    private Action<int>? job;
    private int taskCount;
    private int nextTask;
    private int busyWorkers;
    private ExceptionDispatchInfo? failure;
    private volatile bool stopping;

    /// <summary>
    /// Runs <paramref name="task"/> for every index from 0 to <paramref name="count"/> - 1 on up to
    /// <paramref name="cores"/> threads, this one included, and returns when all are done. The first
    /// exception a task throws is thrown here once the others have finished.
    /// </summary>
    public void Run(int count, int cores, Action<int> task)
    {
        ObjectDisposedException.ThrowIf(stopping, this);
        var helpers = Math.Min(Math.Max(cores, 1), count) - 1;
        if (helpers <= 0)
        {
            for (var i = 0; i < count; i++) task(i);
            return;
        }
        while (workers.Count < helpers) StartWorker();
        job = task;
        taskCount = count;
        nextTask = -1;
        failure = null;
        busyWorkers = helpers;
        finished.Reset();
        wake.Release(helpers);
        Work();
        finished.Wait();
        job = null;
        failure?.Throw();
    }

    /// <summary>Lets the waiting threads end.</summary>
    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        if (workers.Count > 0) wake.Release(workers.Count);
        foreach (var worker in workers) worker.Join();
        wake.Dispose();
        finished.Dispose();
    }

    private void StartWorker()
    {
        var worker = new Thread(WorkerLoop) { IsBackground = true, Name = "Compute worker " + workers.Count };
        workers.Add(worker);
        worker.Start();
    }

    private void WorkerLoop()
    {
        while (true)
        {
            wake.Wait();
            if (stopping) return;
            Work();
            if (Interlocked.Decrement(ref busyWorkers) == 0) finished.Set();
        }
    }

    private void Work()
    {
        var task = job!;
        for (var i = Interlocked.Increment(ref nextTask); i < taskCount; i = Interlocked.Increment(ref nextTask))
        {
            try
            {
                task(i);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
            }
        }
    }
}
