using BenchmarkDotNet.Running;

namespace Sniper.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Drawing in a window does not suit BenchmarkDotNet's runs; it has its own console mode.
        if (args is ["draw-fps", .. var rest]) Rendering.DrawFps.Run(rest);
        else if (args is ["particle-fps", .. var particleArgs]) Particles.ParticleDemoFps.Run(particleArgs);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
