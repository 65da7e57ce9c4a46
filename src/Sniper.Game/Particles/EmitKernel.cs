using Sniper.Platform.Compute;

/// <summary>
/// "Emit": each thread takes one id from the free list and starts that particle at "_Position",
/// scattered a little so the particles of one call take different paths through the field.
/// </summary>
public sealed class EmitKernel : ComputeKernel
{
    /// <summary>Radius of the scatter around the emission point, world units.</summary>
    public const float Spread = 0.05f;

    public EmitKernel() : base("Emit") { }

    public override void Run(KernelArguments arguments, int firstThread, int endThread)
    {
        var particles = arguments.GetBuffer(CurlParticleIds.Particles).AsSpan<Particle>();
        var pool = arguments.GetBuffer(CurlParticleIds.ParticlePool);
        var position = arguments.GetVector(CurlParticleIds.Position);
        var color = arguments.GetVector(CurlParticleIds.Color);
        var minLife = arguments.GetFloat(CurlParticleIds.MinLifeTime);
        var maxLife = arguments.GetFloat(CurlParticleIds.MaxLifeTime);
        var delay = arguments.GetFloat(CurlParticleIds.Delay);
        var scale = arguments.GetFloat(CurlParticleIds.Scale, 1f);
        var baseScale = arguments.GetFloat(CurlParticleIds.BaseScale);
        var seed = (uint)BitConverter.SingleToInt32Bits(arguments.GetFloat(CurlParticleIds.Time));
        for (var thread = firstThread; thread < endThread; thread++)
        {
            if (!pool.Consume(out var id) || (uint)id >= (uint)particles.Length) continue;
            ref var p = ref particles[id];
            var h = ParticleHash.Of((uint)id, seed);
            p.active = 1;
            p.position = new Vector3(position.X, position.Y, position.Z) + ParticleHash.InBall(h) * Spread;
            p.velocity = Vector3.Zero;
            p.color = new Vector3(color.X, color.Y, color.Z);
            p.scale = scale;
            p.baseScale = baseScale;
            p.time = 0f;
            p.liefTime = minLife + (maxLife - minLife) * ParticleHash.Unit(h * 747796405u + 1u);
            p.delay = delay;
        }
    }
}
