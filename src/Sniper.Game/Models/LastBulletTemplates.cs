using Sniper.Platform.Rendering;

/// <summary>
/// The last-bullet shot's templates: the glowing tracer round "LastBulletRound" with its flight, and
/// the muzzle flash "LastBulletMuzzle", a bright star of fire that lives on the muzzle for a moment.
/// </summary>
public static class LastBulletTemplates
{
    public const string Round = "LastBulletRound";
    public const string Muzzle = "LastBulletMuzzle";

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(Round, BuildRound);
        runtime.Templates.Register(Muzzle, BuildMuzzle);
    }

    private static SceneObject BuildRound()
    {
        var root = new SceneObject(Round);
        root.AddComponent<LastBulletFlight>();
        var tracer = new Material("Tracer", new Color(1f, 0.78f, 0.35f)) { Unlit = true };
        var body = SceneParts.Part(root.Transform, "Tracer", Primitives.Cylinder(0.02f, 0.6f, 8), tracer, new Vector3(0f, 0f, -0.3f));
        body.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        return root;
    }

    private static SceneObject BuildMuzzle()
    {
        var root = new SceneObject(Muzzle);
        var fire = new Material("Muzzle Fire", new Color(1f, 0.7f, 0.25f)) { Unlit = true };
        SceneParts.Part(root.Transform, "Flash", Primitives.Sphere(0.05f, 10, 8), fire, new Vector3(0f, 0f, 0.06f)).Transform.LocalScale = new Vector3(1f, 1f, 2.5f);
        return root;
    }
}
