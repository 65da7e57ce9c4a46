using Sniper.Platform.Rendering;

/// <summary>
/// The bullet the bullet camera follows, "BulletNew2": a brass round with a copper tip under the child
/// "Model" (which spins in flight), and a close-up camera beside it, inactive until a flight shows it
/// in a corner of the screen.
/// </summary>
public static class BulletTemplate
{
    /// <summary>Where the close-up appears, as fractions of the screen from its bottom left.</summary>
    public static readonly ViewportRect CloseUp = new(0.019f, 0.5f, 0.25f, 0.3f);

    public static void Register(Runtime runtime) => runtime.Templates.Register(ShootBullet.BulletTemplate, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(ShootBullet.BulletTemplate);
        root.AddComponent<BulletScript>();
        root.AddComponent<BulletTrail>();
        var model = new SceneObject("Model", root.Transform);
        var brass = new Material("Bullet Brass", new Color(0.8f, 0.62f, 0.26f));
        var copper = new Material("Bullet Tip", new Color(0.72f, 0.4f, 0.24f));
        var casing = SceneParts.Part(model.Transform, "Casing", Primitives.Cylinder(0.0065f, 0.036f, 16), brass, Vector3.Zero);
        casing.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        SceneParts.Part(model.Transform, "Tip", Primitives.Sphere(0.0062f, 16, 10), copper, new Vector3(0f, 0f, 0.018f)).Transform.LocalScale = new Vector3(1f, 1f, 2.2f);

        var closeUp = new SceneObject("Close Camera", root.Transform);
        closeUp.Transform.LocalPosition = new Vector3(0.095f, 0.015f, 0.006f);
        closeUp.Transform.LocalRotation = Rotations.Euler(8f, -90f, 0f);
        var camera = closeUp.AddComponent<Camera>();
        camera.Depth = 4f;
        camera.FieldOfView = 30f;
        camera.NearClip = 0.01f;
        camera.FarClip = 400f;
        camera.Viewport = CloseUp;
        closeUp.SetActive(false);
        return root;
    }
}
