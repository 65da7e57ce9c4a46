using BenchmarkDotNet.Running;

namespace Sniper.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Drawing in a window does not suit BenchmarkDotNet's runs; it has its own console mode.
        if (args is ["draw-fps", .. var rest]) Rendering.DrawFps.Run(rest);
        else if (args is ["particle-fps", .. var particleArgs]) Particles.ParticleDemoFps.Run(particleArgs);
        else if (args is ["fuzz-start-up", .. var fuzzArgs]) Reliability.FuzzStartUp.Run(fuzzArgs);
        else if (args is ["store-kill", .. var killArgs]) Reliability.StoreKillTrials.Run(killArgs);
        else if (args is ["soak", .. var soakArgs]) Reliability.Soak.Run(soakArgs);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
