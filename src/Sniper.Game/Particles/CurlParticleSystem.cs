/// <summary>
/// Lends particle effects out of a fixed pool of <see cref="_limit"/> and takes each back when it
/// releases itself. When all are lent, <see cref="Get"/> gives nothing and the caller goes without.
/// </summary>
public class CurlParticleSystem : CurlParticles.Singleton<CurlParticleSystem>
{
    /// <summary>The template of pooled effects registered by the game.</summary>
    public const string ParticleTemplate = "CurlParticle";

    public int _limit = 5;

    /// <summary>The object each slot copies; the registered <see cref="ParticleTemplate"/> when not set.</summary>
    public Template? _particle;

    private CurlParticlePool? _pool;

    /// <summary>The pool, for tests and debug screens.</summary>
    public CurlParticlePool? Pool => _pool;

    protected override void OnAwake()
    {
        _pool = SceneObject.EnsureComponent<CurlParticlePool>();
        _particle ??= Templates.Find(ParticleTemplate);
        if (_particle == null)
        {
            Log.Warning($"The particle template '{ParticleTemplate}' is not registered, so no particle effects are shown; register the game's templates at start-up.");
            return;
        }
        _pool.Initialize(_limit, _particle);
    }

    /// <summary>An effect out of the pool that comes back on its own when released, or null when none is free.</summary>
    public CurlParticle? Get()
    {
        var particle = _pool?.Get();
        if (particle != null) particle.OnStop += OnStopParticle;
        return particle;
    }

    /// <summary>Puts an effect back into the pool.</summary>
    public void Release(CurlParticle particle) => _pool?.Back(particle);

    private void OnStopParticle(CurlParticle particle)
    {
        particle.OnStop -= OnStopParticle;
        Release(particle);
    }

    /// <summary>Ends a kept effect's particles and returns it to the pool, for emitters that go away.</summary>
    public static void GiveBack(CurlParticle? particle)
    {
        if (particle == null) return;
        particle.Stop();
        particle.Release();
    }
}
