/*
 * Registers a scene builder that lights an empty stage, then hangs rifles and characters under one
 * parent object so that turning the parent carries them all round together. The rifles are
 * whatever templates the weapon folder holds at the moment the scene is built, so they must be
 * registered before then. The camera comes last because its orbit takes that parent as its target.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// The developer scene "ModelViewer" (reached with --scene ModelViewer): every rifle model and a row
/// of characters built from the humanoid rig, on a slowly turning display, with the orbiting
/// <see cref="MainCam"/> and its overlay. Each rifle can also be turned by dragging it.
/// </summary>
public static class ModelViewerScene
{
    public const string SceneName = "ModelViewer";

    private static readonly (Color Shirt, Color Trousers)[] Characters =
    [
        (new Color(0.32f, 0.38f, 0.26f), new Color(0.22f, 0.22f, 0.25f)),
        (new Color(0.12f, 0.12f, 0.14f), new Color(0.1f, 0.1f, 0.12f)),
        (new Color(0.6f, 0.5f, 0.32f), new Color(0.4f, 0.34f, 0.24f)),
        (new Color(0.7f, 0.12f, 0.1f), new Color(0.18f, 0.18f, 0.2f)),
        (new Color(0.85f, 0.85f, 0.82f), new Color(0.3f, 0.32f, 0.36f)),
    ];

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build()
    {
        // The time scale is static, so a slowed or stopped value from earlier play would otherwise
        // hold the display still.
        Time.TimeScale = 1f;
        SceneParts.HazySky(new Color(0.2f, 0.26f, 0.34f), new Color(0.5f, 0.55f, 0.6f), new Color(0.25f, 0.25f, 0.27f),
            new Color(0.55f, 0.58f, 0.62f), new Color(0.32f, 0.3f, 0.28f), 60f, 200f);
        SceneParts.Sun(new Vector3(45f, -30f, 0f), new Color(1f, 0.96f, 0.9f), 1f);
        // The box is 0.2 high and centred at -0.1, which puts its top at height 0, where the
        // characters' feet are placed.
        SceneParts.Block("Floor", Primitives.Box(new Vector3(30f, 0.2f, 30f)), new Material("Floor", new Color(0.3f, 0.31f, 0.33f)), new Vector3(0f, -0.1f, 0f), Vector3.One);

        var display = new SceneObject("Display");
        display.AddComponent<Rotate>().speed = 0.15f;
        var rifles = Runtime.Current.Templates.InFolder(WeaponModel.Folder).ToArray();
        for (var i = 0; i < rifles.Length; i++)
        {
            // Spreads the rifles evenly round a circle of radius 3.2. With four rifles, the one at
            // index 1 gets a quarter turn: position (3.2, 1.1, 0) and a yaw of 90 + 90 = 180
            // degrees.
            var angle = i * MathF.Tau / Math.Max(1, rifles.Length);
            var model = rifles[i].Create(display.Transform);
            model.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 3.2f, 1.1f, MathF.Cos(angle) * 3.2f);
            model.Transform.LocalRotation = Rotations.Euler(0f, angle * Maths.Rad2Deg + 90f, 0f);
            model.Transform.LocalScale = new Vector3(1.6f);
            model.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.3f, 1.6f);
            model.AddComponent<DragWeapon>();
        }
        for (var i = 0; i < Characters.Length; i++)
        {
            var root = new SceneObject($"Character {i + 1}", display.Transform);
            // Subtracting half the last index centres the row on the turning axis: five characters
            // stand at -1.8, -0.9, 0, 0.9 and 1.8.
            root.Transform.LocalPosition = new Vector3((i - (Characters.Length - 1) / 2f) * 0.9f, 0f, 0f);
            HumanoidRig.Build(root, new HumanoidRigOptions { ShirtColor = Characters[i].Shirt, TrousersColor = Characters[i].Trousers });
        }

        var camera = new SceneObject("Viewer Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.EulerAngles = new Vector3(22f, 30f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var orbit = camera.AddComponent<MainCam>();
        orbit.target = display.Transform;
        orbit.yadd = 1.2f;
        orbit.distance = 8f;
        orbit.zoomStep = 0.5f;
        orbit.resetScene = GameScenes.StartScene;
    }
}
