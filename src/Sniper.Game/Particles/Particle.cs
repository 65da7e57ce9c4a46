using System.Runtime.InteropServices;

/// <summary>One particle as the kernels and the drawing shader see it: a 64-byte record, one cache line.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct Particle
{
    /// <summary>Bytes per record, the stride of the particle buffer.</summary>
    public const int Stride = 64;

    public int id;
    public int active;
    public Vector3 position;
    public Vector3 velocity;
    public Vector3 color;
    public float scale;
    public float baseScale;
    public float time;
    public float liefTime;
    public float delay;
}
