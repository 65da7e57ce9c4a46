/*
 * Checks the compute kernel that moves particles through a noise field, by running the same random
 * records along two paths and comparing what comes out. Effect builds a shader with its buffers
 * bound and its parameters set, Step dispatches it once directly, and RunFrame sends several such
 * effects through a ComputeQueue. Paths that differ in lane count are compared within a tolerance,
 * while runs that differ only in core count or in queueing must match exactly. Inputs come from
 * seeded generators, so a failing case repeats.
 */
using Sniper.Platform.Compute;

namespace Sniper.Game.Tests.Particles;

public class CurlNoiseKernelTests
{
    /// <summary>
    /// Must stay a multiple of 8: dispatches pass Count / 8 groups, here 512, and a remainder would
    /// leave the last particles unstepped.
    /// </summary>
    private const int Count = 4096;

    // Each width runs where the processor has it; elsewhere the kernel falls back to a narrower one, which must agree all the same.
    [Theory]
    [InlineData(8, CurlNoiseType.Normal, 5, 1f, 1, true)]
    [InlineData(8, CurlNoiseType.Normal, 16, 30f, 2, true)]
    [InlineData(8, CurlNoiseType.Normal, 1, 0.1f, 3, true)]
    [InlineData(8, CurlNoiseType.Fake, 5, 5f, 4, true)]
    [InlineData(16, CurlNoiseType.Normal, 5, 1f, 1, true)]
    [InlineData(16, CurlNoiseType.Normal, 16, 30f, 2, true)]
    [InlineData(16, CurlNoiseType.Normal, 1, 0.1f, 3, true)]
    [InlineData(16, CurlNoiseType.Fake, 5, 5f, 4, true)]
    [InlineData(16, CurlNoiseType.Normal, 5, 1f, 8, false)]
    public void Many_at_a_time_move_particles_as_one_at_a_time_does(int lanes, CurlNoiseType type, int octaves, float frequency, int seed, bool repeatingGrid)
    {
        // One array feeds both runs, so a difference in the results can come only from the lane
        // count.
        var records = RandomParticles(new Random(seed));
        var profile = new CurlParticleProfile { CurlNoiseType = type, Octaves = octaves, Frequency = frequency };
        // A grid whose halves differ (and whose entries pass 255) cannot be read as bytes, so it goes eight at a time.
        var grid = repeatingGrid ? null : Enumerable.Range(0, 512).Select(i => (i * 7919 + seed) % 600).ToArray();

        var (wide, wideDead) = Step(new CurlNoiseKernel(lanes), profile, records, grid);
        var (scalar, scalarDead) = Step(new CurlNoiseKernel(lanes: 1), profile, records, grid);

        // Only the number of deaths is compared here; which particles died is covered by the
        // active flags below.
        Assert.Equal(scalarDead, wideDead);
        Assert.Contains(scalar, p => p.active == 0 && p.time > 0f);
        var moved = 0;
        for (var i = 0; i < Count; i++)
        {
            // Flags, ages and scales must be equal to the bit; only velocity and position get the
            // rounding tolerance of Near.
            Assert.Equal(scalar[i].active, wide[i].active);
            Assert.Equal(scalar[i].time, wide[i].time);
            Assert.Equal(scalar[i].scale, wide[i].scale);
            Near(scalar[i].velocity, wide[i].velocity, i);
            Near(scalar[i].position, wide[i].position, i);
            // Records start with zero velocity, so a non-zero one was written by the kernel.
            // Requiring at least 2048 movers stops two kernels that both do nothing from passing.
            if (scalar[i].velocity != Vector3.Zero) moved++;
        }
        Assert.InRange(moved, Count / 2, Count);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(7, 6)]
    [InlineData(20, 7)]
    public void A_frame_of_effects_run_on_all_cores_equals_the_same_frame_on_one(int effects, int seed)
    {
        // One generator serves all the effects in turn, so each gets different particles and
        // results swapped between effects would show.
        var random = new Random(seed);
        var frames = Enumerable.Range(0, effects).Select(_ => RandomParticles(random)).ToArray();
        var profile = new CurlParticleProfile();

        var one = RunFrame(frames, profile, cores: 1);
        var all = RunFrame(frames, profile, cores: Environment.ProcessorCount);

        for (var e = 0; e < effects; e++)
        {
            // Exact equality is right here: both runs use the same kernel and lanes, and only the
            // division of work among cores changes.
            Assert.Equal(one[e].Particles, all[e].Particles);
            // Cores may append dead ids in any order, so both lists are sorted before comparing.
            Assert.Equal(one[e].Dead.Order(), all[e].Dead.Order());
            Assert.Contains(one[e].Particles, p => p.active == 0 && p.time > 0f);
        }
    }

    [Fact]
    public void A_queued_dispatch_keeps_the_values_its_shader_had_when_it_was_queued()
    {
        var records = RandomParticles(new Random(9));
        var queue = new ComputeQueue();
        var (shader, particles, _) = Effect(new CurlNoiseKernel(), new CurlParticleProfile(), records);
        // The dispatch must take its values at this point. The two lines after it change the time
        // step from 1/60 to 5 and bind an empty particle buffer, and neither may reach the queued
        // work.
        queue.Enqueue(shader, 0, Count / 8);
        shader.SetFloat(CurlParticleIds.DeltaTime, 5f);
        shader.SetBuffer(0, CurlParticleIds.Particles, new ComputeBuffer(Count, Particle.Stride));

        queue.Run();

        var result = new Particle[Count];
        particles.GetData(result);
        // Step uses the untouched 1/60 step on the same records, so equality shows the queue used
        // the earlier values and wrote to the first buffer.
        Assert.Equal(Step(new CurlNoiseKernel(), new CurlParticleProfile(), records).Particles, result);
        Assert.Equal(0, queue.Count);
    }

    /// <summary>
    /// Queues each effect before running any, so the queue has the whole frame to share among the
    /// cores, and reads the buffers only after Run has returned.
    /// </summary>
    private static (Particle[] Particles, int[] Dead)[] RunFrame(Particle[][] frames, CurlParticleProfile profile, int cores)
    {
        var queue = new ComputeQueue { MaxCores = cores };
        var effects = frames.Select(records => Effect(new CurlNoiseKernel(), profile, records)).ToArray();
        foreach (var (shader, _, _) in effects) queue.Enqueue(shader, 0, Count / 8);
        queue.Run();
        return effects.Select(e =>
        {
            var result = new Particle[Count];
            e.Particles.GetData(result);
            // Only the first CounterValue entries were appended; the rest of the 4096 slots hold
            // no dead ids.
            return (result, e.Dead.AsSpan<int>()[..e.Dead.CounterValue].ToArray());
        }).ToArray();
    }

    [Fact]
    public void A_noise_grid_shorter_than_512_is_refused_before_any_lookup()
    {
        var shader = CurlParticleKernels.Create();
        var kernel = shader.FindKernel("CurlNoiseMain");
        var particles = new ComputeBuffer(64, Particle.Stride);
        // All 64 particles are live and far from expiry, so the dispatch has real work and the
        // 16-entry grid is the only short input.
        particles.SetData(Enumerable.Range(0, 64).Select(i => new Particle { id = i, active = 1, liefTime = 5f }).ToArray());
        shader.SetBuffer(kernel, CurlParticleIds.Particles, particles);
        shader.SetBuffer(kernel, CurlParticleIds.DeadList, new ComputeBuffer(64, sizeof(int), ComputeBufferType.Append));
        shader.SetBuffer(kernel, CurlParticleIds.P, new ComputeBuffer(16, sizeof(int)));

        Assert.Throws<ArgumentException>(() => shader.Dispatch(kernel, 8));
    }

    // Float rounding differs between the two paths' sums; a wrong corner or octave is off by far more.
    private static void Near(Vector3 expected, Vector3 actual, int index)
    {
        // The tolerance is absolute up to length 1 and relative beyond it: a position 5000 units
        // out may differ by 1 unit, a short velocity by 0.0002.
        var tolerance = 2e-4f * MathF.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"particle {index}: {actual} against {expected}");
    }

    // Live, dead, delayed and expiring particles mixed, from near the origin to far out on every axis.
    private static Particle[] RandomParticles(Random random)
    {
        var records = new Particle[Count];
        for (var i = 0; i < Count; i++)
        {
            // Four equally likely scales, so small and large lattice coordinates both occur. Ages
            // run up to 2 s against lifetimes from 0.5 to 4.5 s, which leaves some particles
            // already past their end.
            var reach = random.Next(4) switch { 0 => 1f, 1 => 20f, 2 => 300f, _ => 5000f };
            records[i] = new Particle
            {
                id = i,
                active = random.Next(8) == 0 ? 0 : 1,
                position = new Vector3(Signed(random), Signed(random), Signed(random)) * reach,
                color = Vector3.One,
                scale = 1f,
                baseScale = 0.04f,
                time = random.NextSingle() * 2f,
                delay = random.Next(6) == 0 ? 5f : 0f,
                liefTime = 0.5f + random.NextSingle() * 4f,
            };
        }
        return records;
    }

    /// <summary>
    /// Maps [0, 1) to [-1, 1), so coordinates fall on both sides of zero, where rounding down and
    /// truncating differ.
    /// </summary>
    private static float Signed(Random random) => random.NextSingle() * 2f - 1f;

    /// <summary>
    /// Runs a single dispatch on fresh buffers and returns the records with the count of appended
    /// deaths. A null grid means the one made from the profile's seed.
    /// </summary>
    private static (Particle[] Particles, int Dead) Step(CurlNoiseKernel curl, CurlParticleProfile profile, Particle[] records, int[]? grid = null)
    {
        var (shader, particles, dead) = Effect(curl, profile, records, grid);
        shader.Dispatch(0, Count / 8);
        var result = new Particle[Count];
        particles.GetData(result);
        return (result, dead.CounterValue);
    }

    private static (ComputeShader Shader, ComputeBuffer Particles, ComputeBuffer Dead) Effect(CurlNoiseKernel curl, CurlParticleProfile profile, Particle[] records, int[]? entries = null)
    {
        var shader = new ComputeShader("Test", curl);
        var grid = new ComputeBuffer(512, sizeof(int));
        grid.SetData(entries ?? CurlParticleUtility.CreateGrid(profile.Seed));
        var particles = new ComputeBuffer(Count, Particle.Stride);
        particles.SetData(records);
        // Holds one slot per particle, enough even if each of them dies in the same step.
        var dead = new ComputeBuffer(Count, sizeof(int), ComputeBufferType.Append);
        shader.SetBuffer(0, CurlParticleIds.Particles, particles);
        shader.SetBuffer(0, CurlParticleIds.DeadList, dead);
        shader.SetBuffer(0, CurlParticleIds.P, grid);
        profile.SetFieldParameters(shader);
        // Time and step are fixed, so two effects built from the same arguments receive identical
        // inputs.
        shader.SetFloat(CurlParticleIds.Time, 3.7f);
        shader.SetFloat(CurlParticleIds.DeltaTime, 1f / 60f);
        return (shader, particles, dead);
    }
}
