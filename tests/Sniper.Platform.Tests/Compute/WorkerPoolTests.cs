/*
 * Checks that a worker pool runs every task of a job exactly once, returns only when the job is
 * over, and passes a task's exception to the caller. The tests run many jobs on one pool, because
 * the risk lies between jobs, when a helper thread wakes late. Counters are raised with
 * Interlocked, as tasks run on several threads.
 */
using Sniper.Platform.Compute;

namespace Sniper.Platform.Tests.Compute;

public class WorkerPoolTests
{
    /// <summary>
    /// One task alone, more tasks than cores, and more cores than tasks.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(100, 4)]
    [InlineData(3, 16)]
    public void Every_task_runs_once_in_every_job(int tasks, int cores)
    {
        using var pool = new WorkerPool();
        for (var job = 0; job < 20; job++)
        {
            var runs = new int[tasks];
            pool.Run(tasks, cores, i => Interlocked.Increment(ref runs[i]));
            Assert.All(runs, n => Assert.Equal(1, n));
        }
    }

    [Fact]
    public void A_helper_that_wakes_after_its_job_is_over_takes_no_task_of_it_or_of_the_next()
    {
        // Jobs of a few tiny tasks end before most helpers wake, so late helpers meet the next job.
        using var pool = new WorkerPool();
        var late = 0;
        for (var job = 0; job < 2000; job++)
        {
            // Sizes vary from 1 to 7 tasks on 2 to 16 cores, so helpers often outnumber the tasks.
            var tasks = 1 + job % 7;
            var runs = new int[tasks];
            // Declared inside the loop, so each job's tasks capture their own flag, and a task run
            // late sees its own job marked as over.
            var over = false;
            pool.Run(tasks, 2 + job % 15, i =>
            {
                if (Volatile.Read(ref over)) Interlocked.Increment(ref late);
                Interlocked.Increment(ref runs[i]);
            });
            Volatile.Write(ref over, true);
            Assert.All(runs, n => Assert.Equal(1, n));
        }
        Assert.Equal(0, late);
    }

    [Fact]
    public void A_failing_task_is_thrown_on_the_calling_thread_after_the_others_finish_and_the_pool_works_on()
    {
        using var pool = new WorkerPool();
        var done = 0;
        var error = Assert.Throws<InvalidOperationException>(() => pool.Run(64, 4, i =>
        {
            // Thrown before the count is raised, so 63 of the 64 tasks are counted, and only if
            // the failure does not stop the rest.
            if (i == 10) throw new InvalidOperationException("task 10");
            Interlocked.Increment(ref done);
        }));

        Assert.Equal("task 10", error.Message);
        Assert.Equal(63, done);
        var again = 0;
        pool.Run(8, 4, _ => Interlocked.Increment(ref again));
        Assert.Equal(8, again);
    }

    [Fact]
    public void A_pool_that_never_ran_a_job_disposes_and_then_refuses_jobs()
    {
        // No job is run first, so disposing must also work when no helper has been needed yet.
        var pool = new WorkerPool();
        pool.Dispose();
        Assert.Throws<ObjectDisposedException>(() => pool.Run(4, 4, _ => { }));
    }
}
