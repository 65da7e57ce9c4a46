/*
 * Tests a single particle effect: its set-up, its two ways of starting particles, and its end.
 * Emit takes free particles in groups of eight, whereas Burst rewrites the records from the first
 * one on, giving each parameter a run of its own. Two buffers carry the state: the particle
 * records, and a free list whose counter is the number of dead particles. Live and free together
 * must equal the limit after every operation. Runtime.Step ages the particles, and the effect
 * calls OnStop when its lifetime has run out.
 */
using Sniper.Platform.Compute;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Particles;

public class CurlParticleTests : GameTest
{
    private static readonly Vector3 White = Vector3.One;

    /// <summary>
    /// The limit is set before Initialize because the buffers are sized from it. Lifetimes are read
    /// later, at each emit or burst, so tests may change them afterwards.
    /// </summary>
    private static CurlParticle Effect(int limit = 64, float minLife = 1f, float maxLife = 2f)
    {
        var particle = new SceneObject("Effect").AddComponent<CurlParticle>();
        particle._particleNumLimit = limit;
        particle._minLifeTime = minLife;
        particle._maxLifeTime = maxLife;
        particle.Initialize();
        return particle;
    }

    private static Particle[] Particles(CurlParticle effect)
    {
        var all = new Particle[effect._particleNumLimit];
        effect.ParticlesBuffer!.GetData(all);
        return all;
    }

    private static int Live(CurlParticle effect) => Particles(effect).Count(p => p.active == 1);

    /// <summary>
    /// Reads the free list's counter, not its contents, because the counter is what Emit consults
    /// to see how many it may start.
    /// </summary>
    private static int Free(CurlParticle effect) => effect.ParticlePoolBuffer!.CounterValue;

    /// <summary>
    /// Particles per mesh is 65534 / vertices rounded down, and draws is limit / that rounded up.
    /// With 24 vertices, 65534 / 24 gives 2730, and 10000 / 2730 = 3.7 needs 4 draws.
    /// </summary>
    [Theory]
    [InlineData(4, 10000, 16383, 1)]
    [InlineData(24, 10000, 2730, 4)]
    [InlineData(4, 40000, 16383, 3)]
    public void Each_draw_covers_65534_vertices_worth_of_particles(int vertices, int limit, int perMesh, int draws)
    {
        var mesh = Mesh.FromVertices("m", Enumerable.Range(0, vertices).Select(i => new Vector3(i, 0, 0)).ToArray(), []);
        var effect = new SceneObject("Effect").AddComponent<CurlParticle>();
        effect._mesh = mesh;
        effect._particleNumLimit = limit;
        effect.Initialize();

        Assert.Equal(perMesh, effect.ParticleNumPerMesh);
        Assert.Equal(draws, effect.MeshNum);
        // Each draw adds its offset to the copy number in the mesh to find its particle: 0, 2730,
        // 5460 and 8190 in the second case.
        Assert.Equal(Enumerable.Range(0, draws).Select(k => k * perMesh),
            effect.PropertyBlocks.Select(b => b.GetInt(CurlParticleIds.IdOffset)));
    }

    [Fact]
    public void After_set_up_every_particle_is_dead_and_in_the_free_list()
    {
        var effect = Effect();
        Assert.Equal(0, Live(effect));
        Assert.Equal(64, Free(effect));
        // Sorted because the order of ids in the free list does not matter; each id must be there
        // exactly once.
        Assert.Equal(Enumerable.Range(0, 64), effect.ParticlePoolBuffer!.AsSpan<int>().ToArray().Order());
    }

    /// <summary>
    /// The count is rounded down to a multiple of eight, then capped by the free ones: 100 gives 12
    /// groups or 96, and 1000 is cut to 128.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 8)]
    [InlineData(100, 96)]
    [InlineData(1000, 128)]
    public void Emit_starts_whole_groups_of_eight_up_to_the_free_ones(int count, int started)
    {
        var effect = Effect(limit: 128);
        effect.Emit(new ParticleParam(new Vector3(1, 2, 3), White, 0f), count);

        Assert.Equal(started, Live(effect));
        Assert.Equal(128 - started, Free(effect));
        Assert.True(effect.IsActive);
        // Emit takes the maximum lifetime plus the delay, here 2 + 0, without looking at the
        // particles. This holds even for a count of 7, which starts none.
        Assert.Equal(2f, effect.LifeTime);
        Assert.All(Particles(effect).Where(p => p.active == 1), p =>
        {
            Assert.InRange(Vector3.Distance(p.position, new Vector3(1, 2, 3)), 0f, EmitKernel.Spread + 0.02f);
            Assert.InRange(p.liefTime, 1f, 2f);
        });
    }

    [Fact]
    public void With_fewer_than_eight_free_emit_does_nothing_and_keeps_the_lifetime()
    {
        var effect = Effect(limit: 64, minLife: 1f, maxLife: 1f);
        effect.Emit(new ParticleParam(Vector3.Zero, White, 0f), 56);
        // Emits alone take eights from 64 and would never leave 7 free, so the counter is set by
        // hand.
        effect.ParticlePoolBuffer!.SetCounterValue(7);
        effect._maxLifeTime = 9f;

        // Had this emit gone through, the new maximum of 9 and the delay of 3 would have raised
        // LifeTime; it must stay at 1.
        effect.Emit(new ParticleParam(Vector3.Zero, White, 3f), 64);

        Assert.Equal(56, Live(effect));
        Assert.Equal(1f, effect.LifeTime);
    }

    [Fact]
    public void Burst_of_three_parameters_by_100_activates_particles_0_to_299_only()
    {
        var effect = Effect(limit: 1000, minLife: 1f, maxLife: 3f);
        var list = new[]
        {
            new ParticleParam(new Vector3(0, 0, 0), new Vector3(1, 0, 0), 0f),
            new ParticleParam(new Vector3(10, 0, 0), new Vector3(0, 1, 0), 0.5f),
            new ParticleParam(new Vector3(20, 0, 0), new Vector3(0, 0, 1), 0.25f),
        };

        effect.Burst(list, 100);

        var all = Particles(effect);
        Assert.All(all.Take(300), p => Assert.Equal(1, p.active));
        Assert.All(all.Skip(300), p => Assert.Equal(0, p.active));
        // Particle i takes parameter i / 100, so 150 belongs to the second, green one and 250 to
        // the third, at x = 20.
        Assert.Equal(new Vector3(0, 1, 0), all[150].color);
        Assert.InRange(all[250].position.X, 19.98f, 20.02f);
        // Unlike Emit, a burst knows each drawn lifetime, so LifeTime is the true latest end and
        // not the upper bound.
        Assert.Equal(all.Take(300).Max(p => p.liefTime + p.delay), effect.LifeTime);
        Assert.Equal(700, Free(effect));
    }

    [Fact]
    public void A_burst_gives_every_particle_the_effects_size_now_and_reads_nothing_back()
    {
        var effect = Effect(limit: 64);
        effect._baseScale = 0.04f;
        effect.Burst([new ParticleParam(Vector3.Zero, White, 0f)], 32);
        effect._baseScale = 0.09f;
        // What the kernels wrote since stays theirs: the next burst writes every record afresh.
        effect.ParticlesBuffer!.AsSpan<Particle>().Fill(new Particle { id = -1, active = 1, baseScale = 5f });

        // Two parameters by 32 cover all 64 records, so any id of -1 or scale of 5 left over would
        // show that old contents were kept.
        effect.Burst([new ParticleParam(Vector3.Zero, White, 0f), new ParticleParam(Vector3.One, White, 0f)], 32);

        var all = Particles(effect);
        Assert.All(all, p => Assert.Equal(0.09f, p.baseScale));
        Assert.Equal(Enumerable.Range(0, 64), all.Select(p => p.id));
    }

    [Fact]
    public void A_burst_with_no_parameters_leaves_all_dead_and_ends_at_once()
    {
        var effect = Effect();
        effect.Burst([], 100);
        Assert.Equal(0, Live(effect));
        // The longest life of no particles stays at its starting value, the lowest float, so any
        // elapsed time is already past it.
        Assert.Equal(float.MinValue, effect.LifeTime);
    }

    /// <summary>
    /// Frequency is held to 0.1 to 64 and octaves to 1 to 16; the last row lies inside both ranges
    /// and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(100f, 0, 64f, 1)]
    [InlineData(0.01f, 40, 0.1f, 16)]
    [InlineData(5f, 5, 5f, 5)]
    public void The_kernels_get_the_frequency_and_octaves_clamped(float frequency, int octaves, float usedFrequency, int usedOctaves)
    {
        var shader = CurlParticleKernels.Create();
        var effect = new SceneObject("Effect").AddComponent<CurlParticle>();
        effect._particleNumLimit = 64;
        // The test supplies the shader so that it can read back what the effect wrote to it.
        effect._computeShader = shader;
        effect._curlParticleProfile = new CurlParticleProfile { Frequency = frequency, Octaves = octaves };
        // Emit also performs the set-up that was not called here, and makes the effect active so
        // that the next step runs its kernels.
        effect.Emit(new ParticleParam(Vector3.Zero, White, 0f), 64);

        Runtime.Step(Frame);

        Assert.Equal(usedFrequency, shader.GetFloat(CurlParticleIds.Frequency));
        Assert.Equal(usedOctaves, shader.GetInt(CurlParticleIds.Octaves));
    }

    /// <summary>
    /// Mixes operations at random under a fixed seed. A particle lost from the free list, or listed
    /// twice, breaks the sum at the step where it happens.
    /// </summary>
    [Fact]
    public void Free_and_live_particles_always_add_up_to_the_limit()
    {
        var effect = Effect(limit: 256, minLife: 0.2f, maxLife: 1f);
        var random = new Random(7);
        for (var step = 0; step < 300; step++)
        {
            switch (random.Next(10))
            {
                case < 4:
                    effect.Emit(new ParticleParam(new Vector3(random.Next(5), 0, 0), White, random.Next(3) * 0.1f), random.Next(0, 120));
                    break;
                case 4:
                    effect.Stop();
                    break;
                case 5:
                    // Two parameters by up to 199 ask for as many as 398 particles, so bursts
                    // beyond the limit of 256 are tried too.
                    effect.Burst([new ParticleParam(Vector3.Zero, White, 0f), new ParticleParam(Vector3.One, White, 0.2f)], random.Next(1, 200));
                    break;
                default:
                    Runtime.Step(Frame * random.Next(1, 20));
                    break;
            }
            Assert.Equal(256, Free(effect) + Live(effect));
        }
    }

    [Fact]
    public void Live_particles_move_then_die_and_the_effect_releases_itself_once()
    {
        var effect = Effect(minLife: 0.5f, maxLife: 1f);
        var released = 0;
        effect.OnStop = _ => released++;
        effect.Emit(new ParticleParam(Vector3.Zero, White, 0f), 64);

        // 0.3 s is short of the 0.5 s minimum life, so the particles are still alive, have drifted
        // out of the spawn spread and are being drawn.
        RunSeconds(0.3f);
        Assert.Contains(Particles(effect), p => p.active == 1 && p.position.Length() > EmitKernel.Spread + 0.02f);
        Assert.Contains(ImmediateDraws.Current.Draws, d => ReferenceEquals(d.Mesh, effect.CombinedMesh));

        // The total of 1.3 s passes the 1 s maximum life. The release count must be exactly 1,
        // since a second call would return the effect to its owner twice.
        RunSeconds(1f);
        Assert.Equal(0, Live(effect));
        Assert.Equal(64, Free(effect));
        Assert.False(effect.IsActive);
        Assert.Equal(1, released);
    }

    [Fact]
    public void A_delayed_particle_waits_before_it_ages()
    {
        var effect = Effect(minLife: 0.2f, maxLife: 0.2f);
        effect.Emit(new ParticleParam(Vector3.Zero, White, 0.5f), 8);
        // At 0.4 s the particles have outlived their 0.2 s life but not their 0.5 s delay. They
        // end at about 0.7 s, before the second check at 0.9 s.
        RunSeconds(0.4f);
        Assert.Equal(8, Live(effect));
        RunSeconds(0.5f);
        Assert.Equal(0, Live(effect));
    }

    [Fact]
    public void Stop_ends_every_live_particle()
    {
        var effect = Effect();
        effect.Emit(new ParticleParam(Vector3.Zero, White, 0f), 40);
        effect.Stop();
        Assert.Equal(0, Live(effect));
        Assert.Equal(64, Free(effect));
    }

    [Fact]
    public void Emit_with_a_mesh_bursts_at_its_world_vertices()
    {
        var effect = Effect();
        var holder = new SceneObject("Shape");
        holder.Transform.Position = new Vector3(5, 0, 0);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.FromVertices("two", [new Vector3(0, 1, 0), new Vector3(0, -1, 0)], []);

        // Each vertex becomes one burst parameter: two vertices by 8 give 16 particles, and the
        // first eight sit around (0, 1, 0) moved by the holder to (5, 1, 0).
        effect.EmitWithMesh(renderer, 8, 0.25f);

        var live = Particles(effect).Where(p => p.active == 1).ToArray();
        Assert.Equal(16, live.Length);
        Assert.All(live.Take(8), p => Assert.InRange(Vector3.Distance(p.position, new Vector3(5, 1, 0)), 0f, 0.04f));
        Assert.All(live, p => Assert.Equal(0.25f, p.delay));
    }
}
