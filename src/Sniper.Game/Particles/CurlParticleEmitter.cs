/// <summary>Puts a cloud of particles at its position on request, from an effect it keeps.</summary>
public class CurlParticleEmitter : Component
{
    public Color _particleColor = Color.White;
    public int _countPerParticle = 500;
    private CurlParticle? _particle;

    /// <summary>The effect it borrowed, or null when the pool had none.</summary>
    public CurlParticle? Particle => _particle;

    protected override void OnFirstFrame()
    {
        _particle = CurlParticleSystem.Instance?.Get();
        if (_particle != null) _particle.AutoRelease = false;
    }

    /// <summary>Emits <see cref="_countPerParticle"/> particles here in the emitter's colour.</summary>
    public void Emit()
    {
        if (_particle == null) return;
        _particle.Emit(new ParticleParam(Transform.Position, new Vector3(_particleColor.R, _particleColor.G, _particleColor.B), 0f), _countPerParticle);
    }

    // The manager outlives scenes: an effect kept for good would be lost to the pool when this scene goes.
    protected override void OnDestroy() => CurlParticleSystem.GiveBack(_particle);
}
