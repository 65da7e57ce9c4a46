using Sniper.Platform.Rendering;

/// <summary>Bursts particles in the shape of a mesh; each burst borrows its own effect, which returns when it has died.</summary>
public class ShapeEmitter : Component
{
    public MeshRenderer? _filter;
    public int _countPerParticle = 1;
    public float _delay = 0.5f;
    private CurlParticle? _particle;

    /// <summary>The effect it keeps from its first frame, or null when the pool had none.</summary>
    public CurlParticle? Particle => _particle;

    protected override void OnFirstFrame()
    {
        _particle = CurlParticleSystem.Instance?.Get();
        if (_particle != null) _particle.AutoRelease = false;
    }

    /// <summary>Bursts at every vertex of the mesh; nothing when the pool has no effect to spare or there is no mesh to shape it.</summary>
    public void Emit()
    {
        // A borrowed effect that bursts nothing would never die, so never come back to the pool.
        if (_filter == null || _filter.Mesh == null) return;
        CurlParticleSystem.Instance?.Get()?.EmitWithMesh(_filter, _countPerParticle, _delay);
    }

    // The manager outlives scenes: an effect kept for good would be lost to the pool when this scene goes.
    protected override void OnDestroy() => CurlParticleSystem.GiveBack(_particle);
}
