namespace Sniper.Platform.Physics;

/// <summary>Two colliders in touch (or overlapping, for triggers) with the contact seen from <see cref="A"/>.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B, Vector3 Point, Vector3 NormalTowardA, Vector3 VelocityOfBRelativeToA)
{
    /// <summary>An order-free key from two collider ids.</summary>
    public static long Key(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    /// <summary>True when the key mentions the collider id.</summary>
    public static bool Mentions(long key, int id) => (int)(key >> 32) == id || (int)key == id;
}
