/// <summary>Marsaglia's xorshift128 generator, seeded with a multiplicative spread; repeatable per seed.</summary>
public class Xorshift
{
    private readonly uint[] _vec = new uint[4];

    public Xorshift(uint seed)
    {
        var s = seed;
        for (uint i = 0; i < 4; i++)
        {
            s = unchecked(1812433253u * (s ^ (s >> 30)) + i + 1);
            _vec[i] = s;
        }
    }

    /// <summary>The state words, for inspection.</summary>
    public IReadOnlyList<uint> State => _vec;

    /// <summary>The next value in [0, 1]; exactly 1 for the top 128 values of the state word.</summary>
    public float Random()
    {
        var x = _vec[0];
        var t = x ^ (x << 11);
        _vec[0] = _vec[1];
        _vec[1] = _vec[2];
        _vec[2] = _vec[3];
        var w = _vec[3];
        _vec[3] = w ^ (w >> 19) ^ t ^ (t >> 8);
        return (float)_vec[3] * (1f / 4294967296f);
    }
}
