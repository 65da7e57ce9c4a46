/// <summary>The vapour trail of the flying round in the bullet camera: a distance emitter that plays from the bullet's first frame.</summary>
public class BulletTrail : Component
{
    public Color trailColor = new(0.9f, 0.9f, 0.92f);
    public int particlesPerPuff = 16;

    protected override void OnCreate()
    {
        var emitter = SceneObject.AddComponent<DistanceEmitter>();
        emitter._particleColor = trailColor;
        emitter._particleCount = particlesPerPuff;
        emitter.Play();
    }
}
