/// <summary>While playing, leaves a trail of particles along its path, one puff every 5 cm of each step past the threshold.</summary>
public class DistanceEmitter : Component
{
    private const float Step = 0.05f;

    public Color _particleColor = Color.White;
    public int _particleCount = 1000;
    private float _distanceThreshold = 0.1f;
    private float _sqrDistanceThreshold;
    private bool _isPlaying;
    private CurlParticle? _particle;
    private Vector3 _prevPos = Vector3.Zero;

    /// <summary>How far it must move before it emits again, world units.</summary>
    public float DistanceThreshold
    {
        get => _distanceThreshold;
        set
        {
            _distanceThreshold = value;
            _sqrDistanceThreshold = value * value;
        }
    }

    /// <summary>Whether it is leaving a trail.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>The effect it borrowed, or null when the pool had none.</summary>
    public CurlParticle? Particle => _particle;

    protected override void OnFirstFrame()
    {
        _particle = CurlParticleSystem.Instance?.Get();
        if (_particle != null) _particle.AutoRelease = false;
        _sqrDistanceThreshold = _distanceThreshold * _distanceThreshold;
    }

    /// <summary>Starts the trail.</summary>
    public void Play() => _isPlaying = true;

    /// <summary>Stops the trail (particles already out live on).</summary>
    public void Stop() => _isPlaying = false;

    protected override void OnUpdate()
    {
        if (!_isPlaying) return;
        var position = Transform.Position;
        if (_prevPos != Vector3.Zero)
        {
            var d = position - _prevPos;
            if (d.LengthSquared() < _sqrDistanceThreshold) return;
            var u = Vector3.Normalize(d);
            var color = new Vector3(_particleColor.R, _particleColor.G, _particleColor.B);
            // Counting steps, not adding 0.05 up, so the last puff at the threshold is not lost to rounding.
            for (var k = 0; k * Step <= _distanceThreshold + 1e-6f; k++)
                _particle?.Emit(new ParticleParam(_prevPos + u * (k * Step), color, 0f), _particleCount);
        }
        _prevPos = position;
    }

    // The manager outlives scenes: an effect kept for good would be lost to the pool when this scene goes.
    protected override void OnDestroy() => CurlParticleSystem.GiveBack(_particle);
}
