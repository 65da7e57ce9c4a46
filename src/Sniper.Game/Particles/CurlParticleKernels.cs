using Sniper.Platform.Compute;

/// <summary>The particle effects' compute shader: "Init", "Stop", "Emit" and "CurlNoiseMain".</summary>
public static class CurlParticleKernels
{
    /// <summary>A fresh shader of the four kernels; each effect has its own, as each sets its own values.</summary>
    public static ComputeShader Create() =>
        new("CurlParticle", new InitKernel(), new StopKernel(), new EmitKernel(), new CurlNoiseKernel());
}
