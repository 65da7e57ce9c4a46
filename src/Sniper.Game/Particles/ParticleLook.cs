/// <summary>
/// How one kind of effect looks (colour, count, lifetimes, size, field, spray), put on a pooled effect
/// each time one is borrowed, since the pooled effects are shared by every kind.
/// </summary>
public sealed class ParticleLook
{
    public Color Color = Color.White;
    public int Count = 500;
    public float MinLifeTime = 1f;
    public float MaxLifeTime = 5f;
    public float BaseScale = 0.04f;
    public CurlParticleProfile Profile = new();

    /// <summary>How many clouds a spray is made of: one emits the whole count at the point.</summary>
    public int SprayGroups = 1;

    /// <summary>How far a spray reaches from the point, world units.</summary>
    public float SprayLength;

    /// <summary>Seconds between one cloud of a spray and the next, so it bursts outward.</summary>
    public float SprayStagger = 0.025f;

    /// <summary>Borrows an effect and emits this look at a point; false (and nothing shown) when the pool is exhausted.</summary>
    public bool EmitAt(Vector3 position)
    {
        var particle = CurlParticleSystem.Instance?.Get();
        if (particle == null) return false;
        Apply(particle);
        particle.Emit(new ParticleParam(position, new Vector3(Color.R, Color.G, Color.B), 0f), Count);
        return true;
    }

    /// <summary>
    /// Borrows an effect and sprays this look from a point along <paramref name="outward"/>: a cone of
    /// <see cref="SprayGroups"/> clouds, each farther, wider and a little later than the one before, so
    /// the particles burst out of the point instead of sitting on it in one blot. False when the pool is exhausted.
    /// </summary>
    public bool SprayAt(Vector3 position, Vector3 outward)
    {
        var particle = CurlParticleSystem.Instance?.Get();
        if (particle == null) return false;
        Apply(particle);
        var groups = Math.Max(1, SprayGroups);
        var along = outward.LengthSquared() > 1e-8f ? Vector3.Normalize(outward) : Vector3.UnitY;
        var side = Vector3.Cross(along, MathF.Abs(along.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, along);
        var perGroup = Math.Max(8, Count / groups);
        for (var i = 0; i < groups; i++)
        {
            var share = groups == 1 ? 0f : i / (float)(groups - 1);
            var turn = i * 2.4f;
            var offset = along * (SprayLength * share) + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * (SprayLength * 0.45f * share);
            var shade = 0.85f + 0.3f * (i % 3) / 2f;
            particle.Emit(new ParticleParam(position + offset, new Vector3(Color.R, Color.G, Color.B) * shade, SprayStagger * i), perGroup);
        }
        return true;
    }

    /// <summary>Puts the look's lifetimes, size and field on an effect.</summary>
    public void Apply(CurlParticle particle)
    {
        // Set up first, so the effect remembers its own look to return to.
        particle.Initialize();
        particle._minLifeTime = MinLifeTime;
        particle._maxLifeTime = MaxLifeTime;
        particle._baseScale = BaseScale;
        particle._curlParticleProfile = Profile;
    }
}
