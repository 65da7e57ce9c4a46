using System.Numerics;
using System.Runtime.InteropServices;

namespace Sniper.Platform.Compute;

/// <summary>
/// One particle as the particle kernels write it and the drawing program reads it: a 64-byte record,
/// one cache line. A particle buffer is a <see cref="ComputeBuffer"/> of these with
/// <see cref="Stride"/>; a material whose shader is named <see cref="ShaderName"/> draws one.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct Particle
{
    /// <summary>Bytes per record, the stride of the particle buffer.</summary>
    public const int Stride = 64;

    /// <summary>The name of the drawing program that draws particle buffers.</summary>
    public const string ShaderName = "CurlParticle";

    /// <summary>The particle's number in its buffer.</summary>
    public int id;

    /// <summary>1 while the particle lives, 0 when dead.</summary>
    public int active;

    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>Velocity, world units per second.</summary>
    public Vector3 velocity;

    /// <summary>Red, green and blue.</summary>
    public Vector3 color;

    /// <summary>The current scale factor.</summary>
    public float scale;

    /// <summary>The drawn size before <see cref="scale"/>.</summary>
    public float baseScale;

    /// <summary>Age in seconds.</summary>
    public float time;

    /// <summary>Lifetime in seconds.</summary>
    public float liefTime;

    /// <summary>Seconds before the particle starts.</summary>
    public float delay;
}
