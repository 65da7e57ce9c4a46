using Sniper.Platform.Compute;

/// <summary>"Init": every particle dead, with its own id, and every id in the free list.</summary>
public sealed class InitKernel : ComputeKernel
{
    public InitKernel() : base("Init") { }

    public override void Run(KernelArguments arguments, int firstThread, int endThread)
    {
        var buffer = arguments.GetBuffer(CurlParticleIds.Particles);
        var dead = arguments.GetBuffer(CurlParticleIds.DeadList);
        var particles = buffer.AsSpan<Particle>();
        var end = Math.Min(endThread, particles.Length);
        for (var i = firstThread; i < end; i++)
        {
            ref var p = ref particles[i];
            p.id = i;
            p.active = 0;
            dead.Append(i);
        }
    }
}
