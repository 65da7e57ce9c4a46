/// <summary>The vapour trail of the flying round in the bullet camera: a distance emitter that plays from the bullet's first frame.</summary>
public class BulletTrail : Component
{
    public Color trailColor = new(0.9f, 0.9f, 0.92f);
    public int particlesPerPuff = 24;

    /// <summary>Path covered by each step of puffs; the round moves far between frames, so the steps are long.</summary>
    public float stepLength = 0.5f;

    protected override void OnCreate()
    {
        var emitter = SceneObject.AddComponent<DistanceEmitter>();
        emitter._particleColor = trailColor;
        emitter._particleCount = particlesPerPuff;
        emitter.DistanceThreshold = stepLength;
        emitter.Play();
    }
}
