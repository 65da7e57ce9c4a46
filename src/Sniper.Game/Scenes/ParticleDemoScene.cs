using Sniper.Platform.Rendering;

/// <summary>
/// "ParticleDemo": the three emitters side by side on a dark floor. Left, a cloud on E or "Normal
/// Emit"; middle, a burst shaped like a sphere on T or "Shape Emit"; right, a trail behind a point
/// circling on its own, started by T or the third button. The scene also runs them by itself.
/// </summary>
public static class ParticleDemoScene
{
    public const string SceneName = SceneNames.ParticleDemo;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    public static void Build()
    {
        SceneParts.HazySky(
            top: new Color(0.05f, 0.06f, 0.1f), horizon: new Color(0.16f, 0.18f, 0.24f), ground: new Color(0.1f, 0.1f, 0.12f),
            ambient: new Color(0.4f, 0.42f, 0.5f), ambientGround: new Color(0.2f, 0.2f, 0.22f), hazeStart: 40f, hazeEnd: 200f);
        SceneParts.Sun(new Vector3(50f, -30f, 0f), new Color(1f, 0.96f, 0.9f), 0.7f);
        SceneParts.Block("Floor", Primitives.Plane(60f, 60f), new Material("Floor", new Color(0.22f, 0.23f, 0.26f)), Vector3.Zero, Vector3.One);

        var cloud = new SceneObject("Cloud Emitter");
        cloud.Transform.Position = new Vector3(-3.5f, 1f, 0f);
        cloud.AddComponent<CurlParticleEmitter>()._particleColor = new Color(0.55f, 0.8f, 1f);
        cloud.AddComponent<CurlParticleEmitterDemo>();

        var shape = new SceneObject("Shape Emitter");
        shape.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var sphere = shape.AddComponent<MeshRenderer>();
        sphere.Mesh = Primitives.Sphere(0.8f, 20, 12);
        sphere.Visible = false;
        var shapeEmitter = shape.AddComponent<ShapeEmitter>();
        shapeEmitter._filter = sphere;
        shapeEmitter._countPerParticle = 24;
        shape.AddComponent<ShapeEmitterDemo>();

        var trail = new SceneObject("Distance Emitter");
        trail.Transform.Position = new Vector3(3.5f, 1.2f, 0f);
        trail.AddComponent<Rotater>()._raduis = 1.2f;
        trail.GetComponent<Rotater>()!._speed = 0.04f;
        var distance = trail.AddComponent<DistanceEmitter>();
        distance._particleColor = new Color(1f, 0.6f, 0.25f);
        distance._particleCount = 64;
        trail.AddComponent<DistanceEmitterDemo>();

        new SceneObject("Demo Autoplay").AddComponent<ParticleDemoAutoplay>();

        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 2.6f, -8.5f);
        eye.Transform.EulerAngles = new Vector3(8f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 200f;
    }
}
