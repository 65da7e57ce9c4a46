/// <summary>Keeps the particle demo going without a player: a cloud every 2 s, a shape burst every 4 s, the trail on from the start.</summary>
public class ParticleDemoAutoplay : Component
{
    public float cloudEvery = 2f;
    public float shapeEvery = 4f;

    protected override void OnFirstFrame()
    {
        var cloud = SceneObject.FindComponent<CurlParticleEmitter>();
        var shape = SceneObject.FindComponent<ShapeEmitter>();
        SceneObject.FindComponent<DistanceEmitter>()?.Play();
        if (cloud != null) ScheduleRepeating("Cloud", 0.1f, cloudEvery, cloud.Emit);
        if (shape != null) ScheduleRepeating("Shape", 0.2f, shapeEvery, shape.Emit);
    }
}
