/*
 * Tests compute shaders that run on the CPU, and the buffers they work on. Small kernels record
 * what Dispatch hands them, which shows that every thread of a group of 8 runs once and that large
 * dispatches are split into adjoining ranges. Buffers are bound by property id before a dispatch
 * and read back after it. The remaining tests cover append counters, indirect arguments, unknown
 * kernels and missing bindings.
 */
using Sniper.Platform.Compute;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Compute;

public class ComputeShaderTests
{
    private static readonly int Hits = ShaderProperty.ToId("_Hits");
    private static readonly int Stack = ShaderProperty.ToId("_Stack");

    /// <summary>Counts how often each thread ran, and pushes every thread's number on an append buffer.</summary>
    private sealed class CountingKernel() : ComputeKernel("Count")
    {
        /// <summary>
        /// May run on several threads at once with different ranges, so hits are counted with
        /// Interlocked. _Hits is fetched before _Stack, which makes it the binding named in the
        /// error when neither is set.
        /// </summary>
        public override void Run(KernelArguments arguments, int firstThread, int endThread)
        {
            var hits = arguments.GetBuffer(Hits).AsSpan<int>();
            var stack = arguments.GetBuffer(Stack);
            for (var i = firstThread; i < endThread; i++)
            {
                Interlocked.Increment(ref hits[i]);
                stack.Append(i);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(127)]
    [InlineData(12_500)]
    public void A_dispatch_runs_every_thread_of_its_groups_exactly_once(int groups)
    {
        var shader = new ComputeShader("Test", new CountingKernel());
        var kernel = shader.FindKernel("Count");
        // The largest row, 12,500 groups of 8 threads, fills these 100,000 elements exactly. More
        // groups would index past the end.
        var hits = new ComputeBuffer(100_000, sizeof(int));
        var stack = new ComputeBuffer(100_000, sizeof(int), ComputeBufferType.Append);
        shader.SetBuffer(kernel, Hits, hits);
        shader.SetBuffer(kernel, Stack, stack);

        shader.Dispatch(kernel, groups);

        var counts = new int[hits.Count];
        hits.GetData(counts);
        // The first groups * 8 counters must be exactly 1 and the rest 0, which catches skipped
        // threads, repeated ones and ones beyond the range. With 127 groups the border lies at
        // 1,016.
        Assert.All(counts.Take(groups * 8), c => Assert.Equal(1, c));
        Assert.All(counts.Skip(groups * 8), c => Assert.Equal(0, c));
        Assert.Equal(groups * 8, stack.CounterValue);
        var pushed = stack.AsSpan<int>()[..stack.CounterValue].ToArray();
        // Ranges may finish in any order, so the pushed numbers are sorted before they are
        // compared.
        Assert.Equal(Enumerable.Range(0, groups * 8), pushed.Order());
    }

    /// <summary>Notes the range of threads each run was handed.</summary>
    private sealed class RangeKernel() : ComputeKernel("Ranges")
    {
        /// <summary>
        /// A concurrent bag, because Run can be called from several threads. It keeps no useful
        /// order, so readers have to sort it.
        /// </summary>
        public System.Collections.Concurrent.ConcurrentBag<(int First, int End)> Ranges { get; } = new();

        public override void Run(KernelArguments arguments, int firstThread, int endThread) => Ranges.Add((firstThread, endThread));
    }

    [Theory]
    [InlineData(1251)]
    [InlineData(12_500)]
    [InlineData(1_000_001)]
    public void A_spread_dispatch_hands_out_whole_groups_that_tile_its_threads(int groups)
    {
        var kernel = new RangeKernel();
        var shader = new ComputeShader("Test", kernel);

        // Index 0 is the shader's only kernel. It uses no buffers, so the group count can go far
        // beyond the buffer sizes above. The smallest row makes 1,251 * 8 = 10,008 threads and
        // must already be split.
        shader.Dispatch(0, groups);

        // Sorted by start, the ranges must begin at 0, each start where the previous one ended,
        // and finish at groups * 8. Together this rules out gaps and overlaps, and starts that are
        // multiples of 8 keep groups whole.
        var ranges = kernel.Ranges.OrderBy(r => r.First).ToArray();
        Assert.True(ranges.Length > 1);
        Assert.All(ranges, r => Assert.Equal(0, r.First % 8));
        Assert.Equal(0, ranges[0].First);
        Assert.Equal(groups * 8, ranges[^1].End);
        for (var i = 1; i < ranges.Length; i++) Assert.Equal(ranges[i - 1].End, ranges[i].First);
    }

    [Fact]
    public void An_append_buffer_refuses_to_overfill_or_underflow()
    {
        var stack = new ComputeBuffer(2, sizeof(int), ComputeBufferType.Append);
        Assert.True(stack.Append(7));
        Assert.True(stack.Append(9));
        // The buffer holds two elements, so the third append returns false and leaves the counter
        // at 2. Consume then takes the newest value first, 9 before 7, and on an empty buffer
        // returns false without going below 0.
        Assert.False(stack.Append(11));
        Assert.Equal(2, stack.CounterValue);

        Assert.True(stack.Consume(out var last));
        Assert.Equal(9, last);
        Assert.True(stack.Consume(out _));
        Assert.False(stack.Consume(out _));
        Assert.Equal(0, stack.CounterValue);
    }

    [Fact]
    public void Copy_count_writes_the_counter_into_the_arguments_at_the_offset()
    {
        var stack = new ComputeBuffer(8, sizeof(int), ComputeBufferType.Append);
        stack.SetCounterValue(5);
        var args = new ComputeBuffer(4, sizeof(int), ComputeBufferType.IndirectArguments);
        args.SetData(new[] { 0, 1, 0, 0 });

        // The offset is in bytes: 8 / sizeof(int) is index 2, so only that element changes to 5.
        ComputeBuffer.CopyCount(stack, args, 8);

        var read = new int[4];
        args.GetData(read);
        Assert.Equal(new[] { 0, 1, 5, 0 }, read);
    }

    [Fact]
    public void An_unknown_kernel_is_not_found_and_its_dispatch_runs_nothing()
    {
        var shader = new ComputeShader("Test", new CountingKernel());
        Assert.Equal(-1, shader.FindKernel("Missing"));
        // The -1 that FindKernel returns can be passed straight on. Dispatch ignores it and does
        // not count it.
        shader.Dispatch(-1, 10);
        Assert.Equal(0, shader.DispatchCount);
    }

    [Fact]
    public void A_kernel_without_its_buffer_names_the_missing_binding()
    {
        var shader = new ComputeShader("Test", new CountingKernel());
        // The exception must reach the caller of Dispatch as an InvalidOperationException, not
        // wrapped in another type.
        var error = Assert.Throws<InvalidOperationException>(() => shader.Dispatch(0, 1));
        Assert.Contains("_Hits", error.Message);
    }

    [Fact]
    public void A_released_buffer_is_invalid()
    {
        var buffer = new ComputeBuffer(4, 64);
        Assert.True(buffer.IsValid);
        buffer.Release();
        Assert.False(buffer.IsValid);
    }
}
