using System.Runtime.InteropServices;

/// <summary>Where, in what colour and after what delay a group of particles starts (28 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct ParticleParam
{
    public Vector3 Position;
    public Vector3 Color;
    public float Delay;

    public ParticleParam(Vector3 position, Vector3 color, float delay)
    {
        Position = position;
        Color = color;
        Delay = delay;
    }
}
