using Sniper.Platform.Compute;

/// <summary>"Stop": ends every live particle and gives its id back to the free list.</summary>
public sealed class StopKernel : ComputeKernel
{
    public StopKernel() : base("Stop") { }

    public override void Run(KernelArguments arguments, int firstThread, int endThread)
    {
        var particles = arguments.GetBuffer(CurlParticleIds.Particles).AsSpan<Particle>();
        var dead = arguments.GetBuffer(CurlParticleIds.DeadList);
        var end = Math.Min(endThread, particles.Length);
        for (var i = firstThread; i < end; i++)
        {
            ref var p = ref particles[i];
            if (p.active == 0) continue;
            p.active = 0;
            dead.Append(p.id);
        }
    }
}
