using System.Runtime.ExceptionServices;

namespace Sniper.Platform.Compute;

/// <summary>
/// Threads kept waiting between jobs, so a job spread over the cores each frame starts without
/// making tasks, closures or partitions: the calling thread and the woken workers take task indices
/// from one shared counter until none are left. Each worker waits on a signal of its own, so a job's
/// helpers wake side by side rather than in turn through one shared lock, and a job is over when its
/// last task is: a helper the system has not yet given a core (a busy machine) does not hold it up,
/// and finds nothing left when it comes. One job at a time, started from one thread.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    private readonly ManualResetEventSlim finished = new(false);
    private readonly List<Worker> workers = new();
    private Action<int>? job;
    private int taskCount;
    private int remaining;
    private int jobNumber;
    // The running job's number (high half) and its next task index (low half), claimed together, so a
    // helper that wakes late for a job already over can never take a task of the next.
    private long cursor;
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
        // The new number goes up closed first: a helper still looking at the last job can take nothing
        // while the task count changes, and the tasks open once everything of the job is in place.
        var number = ++jobNumber;
        Interlocked.Exchange(ref cursor, ((long)number << 32) | int.MaxValue);
        job = task;
        taskCount = count;
        remaining = count;
        failure = null;
        finished.Reset();
        Interlocked.Exchange(ref cursor, (long)number << 32);
        for (var w = 0; w < helpers; w++) workers[w].Wake.Set();
        Work(number);
        finished.Wait();
        job = null;
        failure?.Throw();
    }

    /// <summary>Lets the waiting threads end.</summary>
    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        foreach (var worker in workers) worker.Wake.Set();
        foreach (var worker in workers)
        {
            worker.Thread.Join();
            worker.Wake.Dispose();
        }
        finished.Dispose();
    }

    private void StartWorker()
    {
        var worker = new Worker(new Thread(WorkerLoop) { IsBackground = true, Name = "Compute worker " + workers.Count });
        workers.Add(worker);
        worker.Thread.Start(worker);
    }

    private void WorkerLoop(object? state)
    {
        var wake = ((Worker)state!).Wake;
        while (true)
        {
            wake.Wait();
            wake.Reset();
            if (stopping) return;
            Work((int)(Volatile.Read(ref cursor) >> 32));
        }
    }

    private void Work(int number)
    {
        for (var i = Claim(number); i >= 0; i = Claim(number))
        {
            try
            {
                job!(i);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
            }
            if (Interlocked.Decrement(ref remaining) == 0) finished.Set();
        }
    }

    // The next task of job <paramref name="number"/>, or -1 when it has none left or is over.
    private int Claim(int number)
    {
        while (true)
        {
            var seen = Volatile.Read(ref cursor);
            var index = (int)seen;
            if ((int)(seen >> 32) != number || index >= taskCount) return -1;
            if (Interlocked.CompareExchange(ref cursor, seen + 1, seen) == seen) return index;
        }
    }

    private sealed record Worker(Thread Thread)
    {
        public ManualResetEventSlim Wake { get; } = new(false);
    }
}
