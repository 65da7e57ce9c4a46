/// <summary>Stateless random numbers for kernel threads, which share no generator.</summary>
public static class ParticleHash
{
    /// <summary>A well-mixed 32-bit hash of two words (PCG's output step).</summary>
    public static uint Of(uint a, uint b)
    {
        var state = a * 747796405u + 2891336453u + b * 277803737u;
        var word = ((state >> (int)((state >> 28) + 4u)) ^ state) * 277803737u;
        return (word >> 22) ^ word;
    }

    /// <summary>A hash mapped to [0, 1).</summary>
    public static float Unit(uint hash) => (Of(hash, 0x9E3779B9u) >> 8) * (1f / 16777216f);

    /// <summary>A point in the unit ball from a hash (a cube point pulled inside, fine for scatter).</summary>
    public static Vector3 InBall(uint hash)
    {
        var v = new Vector3(Unit(hash), Unit(hash + 1u), Unit(hash + 2u)) * 2f - Vector3.One;
        var length = v.Length();
        return length > 1f ? v / length : v;
    }
}
