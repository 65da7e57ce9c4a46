/// <summary>
/// How one kind of effect looks (colour, count, lifetimes, size, field), put on a pooled effect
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

    /// <summary>Borrows an effect and emits this look at a point; false (and nothing shown) when the pool is exhausted.</summary>
    public bool EmitAt(Vector3 position)
    {
        var particle = CurlParticleSystem.Instance?.Get();
        if (particle == null) return false;
        Apply(particle);
        particle.Emit(new ParticleParam(position, new Vector3(Color.R, Color.G, Color.B), 0f), Count);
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
