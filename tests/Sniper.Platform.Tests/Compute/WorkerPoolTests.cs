using Sniper.Platform.Compute;

namespace Sniper.Platform.Tests.Compute;

public class WorkerPoolTests
{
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
    public void A_failing_task_is_thrown_on_the_calling_thread_after_the_others_finish_and_the_pool_works_on()
    {
        using var pool = new WorkerPool();
        var done = 0;
        var error = Assert.Throws<InvalidOperationException>(() => pool.Run(64, 4, i =>
        {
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
        var pool = new WorkerPool();
        pool.Dispose();
        Assert.Throws<ObjectDisposedException>(() => pool.Run(4, 4, _ => { }));
    }
}
