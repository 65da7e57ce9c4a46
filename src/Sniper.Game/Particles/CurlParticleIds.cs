/*
 * Resolves each parameter name to its id once, when the class is initialized, so per-frame code
 * passes ints instead of strings. CurlParticle and CurlParticleProfile set values under these ids
 * and CurlNoiseKernel reads its arguments through the same fields, so setter and reader must use
 * the same one.
 */
using Sniper.Platform.Rendering;

/// <summary>The ids of the parameter names the particle kernels and the drawing shader share.</summary>
public static class CurlParticleIds
{
    public static readonly int UseFake = ShaderProperty.ToId("_UseFake");
    public static readonly int Octaves = ShaderProperty.ToId("_Octaves");
    public static readonly int Frequency = ShaderProperty.ToId("_Frequency");
    /// <summary>
    /// Bound to the 512-entry grid of CreateGrid; its buffer is created on the first simulated
    /// frame, not in Initialize.
    /// </summary>
    public static readonly int P = ShaderProperty.ToId("_P");
    public static readonly int NoiseScales = ShaderProperty.ToId("_NoiseScales");
    public static readonly int NoiseGain = ShaderProperty.ToId("_NoiseGain");
    public static readonly int RisingForce = ShaderProperty.ToId("_RisingForce");
    public static readonly int Time = ShaderProperty.ToId("_Time");
    public static readonly int PlumeBase = ShaderProperty.ToId("_PlumeBase");
    public static readonly int PlumeHeight = ShaderProperty.ToId("_PlumeHeight");
    public static readonly int PlumeCeiling = ShaderProperty.ToId("_PlumeCeiling");
    public static readonly int RingRadius = ShaderProperty.ToId("_RingRadius");
    public static readonly int RingMagnitude = ShaderProperty.ToId("_RingMagnitude");
    public static readonly int RingFalloff = ShaderProperty.ToId("_RingFalloff");
    public static readonly int RingSpeed = ShaderProperty.ToId("_RingSpeed");
    public static readonly int RingPerSecond = ShaderProperty.ToId("_RingPerSecond");
    public static readonly int CurlNoiseIntencity = ShaderProperty.ToId("_CurlNoiseIntencity");
    public static readonly int SpeedFactor = ShaderProperty.ToId("_SpeedFactor");
    public static readonly int Particles = ShaderProperty.ToId("_Particles");
    /// <summary>
    /// Bound to the same buffer as ParticlePool: Init, Stop and CurlNoiseMain get it under this id,
    /// Emit under the other.
    /// </summary>
    public static readonly int DeadList = ShaderProperty.ToId("_DeadList");
    public static readonly int DeltaTime = ShaderProperty.ToId("_DeltaTime");
    /// <summary>
    /// Set per draw to k * particles per mesh: a four-vertex mesh gives 65534 / 4 = 16383, so draw
    /// 1 gets 16383.
    /// </summary>
    public static readonly int IdOffset = ShaderProperty.ToId("_IdOffset");
    public static readonly int ParticlePool = ShaderProperty.ToId("_ParticlePool");
    public static readonly int Position = ShaderProperty.ToId("_Position");
    public static readonly int Color = ShaderProperty.ToId("_Color");
    public static readonly int MinLifeTime = ShaderProperty.ToId("_MinLifeTime");
    /// <summary>
    /// Emit also keeps the effect's countdown at no less than this value plus the delay, so the
    /// effect outlasts its longest-lived particle.
    /// </summary>
    public static readonly int MaxLifeTime = ShaderProperty.ToId("_MaxLifeTime");
    public static readonly int Delay = ShaderProperty.ToId("_Delay");
    public static readonly int Scale = ShaderProperty.ToId("_Scale");
    public static readonly int BaseScale = ShaderProperty.ToId("_BaseScale");
}
