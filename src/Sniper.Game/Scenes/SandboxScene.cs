/*
 * Assembles a small demo scene entirely in code. Build sets the sky and sun, then calls one method
 * each for the street, the guard, the camera and the UI; the camera comes before the UI because
 * the slider reads and changes its field of view. The street runs along Z, with X across it and
 * the ground at height 0. Two cameras share the view: the main one leaves out WeaponLayer, and a
 * second one, parented to it, draws that layer alone for the rifle. Movement comes from
 * SandboxIdle on the guard and SandboxLook on the main camera.
 */
using Sniper.Platform.Audio;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// A first look at the game's world: a street of lit buildings under a sky, a guard made of
/// primitives, a camera the mouse turns, and a little UI (title, a button that counts its presses
/// with a click, a slider for the field of view).
/// </summary>
public static class SandboxScene
{
    public const string SceneName = SceneNames.Sandbox;

    /// <summary>The layer of the held rifle, drawn only by the weapon camera so it never sinks into walls.</summary>
    public const int WeaponLayer = 8;

    /// <summary>
    /// Wall colours; BuildStreet makes one material from each, and the buildings share them.
    /// </summary>
    private static readonly Color[] Walls =
    [
        new(0.82f, 0.74f, 0.6f), new(0.66f, 0.36f, 0.29f), new(0.6f, 0.62f, 0.64f), new(0.56f, 0.64f, 0.72f), new(0.86f, 0.82f, 0.72f),
    ];

    public static void Build()
    {
        SceneParts.HazySky(
            top: new Color(0.2f, 0.42f, 0.8f), horizon: new Color(0.74f, 0.84f, 0.94f), ground: new Color(0.45f, 0.47f, 0.48f),
            ambient: new Color(0.42f, 0.48f, 0.58f), ambientGround: new Color(0.3f, 0.28f, 0.25f), hazeStart: 60f, hazeEnd: 380f);
        SceneParts.Sun(new Vector3(48f, -35f, 0f), new Color(1f, 0.95f, 0.85f), 0.9f);

        BuildStreet();
        BuildFigure(new Vector3(0.6f, 0f, 4f));
        var camera = BuildCamera();
        BuildUi(camera);
    }

    /// <summary>
    /// Lays the street out from the middle: asphalt to 4 units either side, pavement from 4 to 8,
    /// house fronts at 8.5. The flat pieces are stacked by height so that no two top faces coincide
    /// and flicker: ground at 0, asphalt at 0.02, lane marks at 0.035, pavement at 0.16.
    /// </summary>
    private static void BuildStreet()
    {
        var ground = new Material("Ground", new Color(0.47f, 0.52f, 0.4f)) { MainTexture = SceneParts.Speckle("Ground Speckle", 11), TextureScale = new Vector2(60f) };
        var asphalt = new Material("Asphalt", new Color(0.3f, 0.31f, 0.33f)) { MainTexture = SceneParts.Speckle("Asphalt Speckle", 12), TextureScale = new Vector2(4f, 80f) };
        var pavement = new Material("Pavement", new Color(0.58f, 0.57f, 0.55f)) { MainTexture = SceneParts.Speckle("Pavement Speckle", 13), TextureScale = new Vector2(2f, 150f) };
        var paint = new Material("Road Paint", new Color(0.92f, 0.9f, 0.82f));
        var glass = new Material("Glass", new Color(0.22f, 0.3f, 0.38f));
        var roof = new Material("Roof", new Color(0.36f, 0.35f, 0.34f));
        var walls = Walls.Select((c, i) => new Material($"Wall {i + 1}", c)).ToArray();
        var cube = Primitives.Cube();

        SceneParts.Block("Ground", Primitives.Plane(600f, 600f), ground, Vector3.Zero, Vector3.One);
        SceneParts.Block("Street", cube, asphalt, new Vector3(0f, 0.01f, 120f), new Vector3(8f, 0.02f, 300f));
        // Marks are 2.5 long and start every 6, leaving gaps of 3.5. The last is centred at 268
        // and ends at 269.25, just short of the asphalt's end at 270.
        for (var z = -20f; z < 270f; z += 6f)
            SceneParts.Block("Lane Mark", cube, paint, new Vector3(0f, 0.025f, z), new Vector3(0.15f, 0.02f, 2.5f));
        foreach (var side in new[] { -1f, 1f })
        {
            SceneParts.Block("Pavement", cube, pavement, new Vector3(side * 6f, 0.08f, 120f), new Vector3(4f, 0.16f, 300f));
            // A fixed seed gives the same houses on every run, and a different one per side keeps
            // the two rows from mirroring each other. The values are drawn in the order depth,
            // width, height, wall, gap, so an added or moved draw changes the houses that follow.
            var random = new Random(side < 0 ? 5 : 9);
            // Has no step of its own: the last line of the body moves z past the house plus a gap
            // of 1.5 to 4.5. The limit applies to where a house starts, not to where it ends.
            for (var z = 8f; z < 260f;)
            {
                var depth = 7f + (float)random.NextDouble() * 5f;
                var width = 8f + (float)random.NextDouble() * 6f;
                var height = 9f + (float)random.NextDouble() * 24f;
                // Shifts the centre outward by half the width, so the front stays at 8.5 however
                // wide the house is. On the left a width of 10 gives a centre of -13.5 and walls
                // from -18.5 to -8.5.
                var center = new Vector3(side * (8.5f + width / 2f), 0f, z + depth / 2f);
                Building(cube, center, new Vector3(width, height, depth), walls[random.Next(walls.Length)], glass, roof, side);
                z += depth + 1.5f + (float)random.NextDouble() * 3f;
            }
        }
    }

    /// <summary>
    /// Takes the centre at ground level, which is why the walls are raised by half their height.
    /// The side is -1 or 1 and tells which wall faces the street; only that wall gets windows.
    /// </summary>
    private static void Building(Mesh cube, Vector3 center, Vector3 size, Material wall, Material glass, Material roof, float side)
    {
        SceneParts.Block("Building", cube, wall, center + new Vector3(0f, size.Y / 2f, 0f), size);
        SceneParts.Block("Roof", cube, roof, center + new Vector3(0f, size.Y + 0.2f, 0f), new Vector3(size.X + 0.4f, 0.4f, size.Z + 0.4f));
        // Steps from the centre back to the street wall, then half a pane's thickness further out.
        // On the right, a centre of 13.5 and a width of 10 give 8.47, so a pane 0.06 thick rests
        // with its back against the wall at 8.5.
        var facade = center.X - side * size.X / 2f - side * 0.03f;
        // Here y and z are a window's lower corner, and the offsets of 0.8 and 0.6 below move to
        // its middle. A house 9 high and 7 deep gets rows at 2.2 and 5.4 and columns 1.6 and 4.2
        // from its near edge, four windows in all.
        for (var y = 2.2f; y < size.Y - 1.5f; y += 3.2f)
        for (var z = center.Z - size.Z / 2f + 1.6f; z < center.Z + size.Z / 2f - 1f; z += 2.6f)
            SceneParts.Block("Window", cube, glass, new Vector3(facade, y + 0.8f, z + 0.6f), new Vector3(0.06f, 1.6f, 1.2f));
    }

    private static void BuildFigure(Vector3 position)
    {
        var skin = new Material("Skin", new Color(0.86f, 0.68f, 0.55f));
        var jacket = new Material("Jacket", new Color(0.33f, 0.38f, 0.25f));
        var trousers = new Material("Trousers", new Color(0.2f, 0.22f, 0.24f));
        var boots = new Material("Boots", new Color(0.12f, 0.1f, 0.09f));

        var figure = new SceneObject("Guard");
        // Placed before SandboxIdle is added, because that component records the position in
        // OnCreate and bobs around it from then on.
        figure.Transform.Position = position;
        figure.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        SceneParts.Part(figure.Transform, "Torso", Primitives.Box(new Vector3(0.46f, 0.62f, 0.26f)), jacket, new Vector3(0f, 1.23f, 0f));
        SceneParts.Part(figure.Transform, "Hips", Primitives.Box(new Vector3(0.4f, 0.2f, 0.24f)), trousers, new Vector3(0f, 0.88f, 0f));
        // Kept in a variable because SandboxIdle turns the head; the cap is its child and turns
        // along, while the neck hangs on the body and stays still.
        var head = SceneParts.Part(figure.Transform, "Head", Primitives.Sphere(0.13f), skin, new Vector3(0f, 1.7f, 0f));
        SceneParts.Part(head.Transform, "Cap", Primitives.Cylinder(0.14f, 0.07f), jacket, new Vector3(0f, 0.09f, 0f));
        SceneParts.Part(figure.Transform, "Neck", Primitives.Cylinder(0.05f, 0.1f), skin, new Vector3(0f, 1.57f, 0f));
        var arms = new List<SceneObject>();
        foreach (var side in new[] { -1f, 1f })
        {
            // An empty pivot at shoulder height. Sleeve and hand hang below it, so rotating the
            // pivot swings the whole arm from the shoulder rather than around its middle.
            var shoulder = new SceneObject(side < 0 ? "Left Arm" : "Right Arm", figure.Transform);
            shoulder.Transform.LocalPosition = new Vector3(side * 0.3f, 1.48f, 0f);
            SceneParts.Part(shoulder.Transform, "Sleeve", Primitives.Capsule(0.065f, 0.62f), jacket, new Vector3(0f, -0.28f, 0f));
            SceneParts.Part(shoulder.Transform, "Hand", Primitives.Sphere(0.055f), skin, new Vector3(0f, -0.62f, 0f));
            arms.Add(shoulder);
            SceneParts.Part(figure.Transform, "Leg", Primitives.Capsule(0.085f, 0.86f), trousers, new Vector3(side * 0.11f, 0.44f, 0f));
            SceneParts.Part(figure.Transform, "Boot", Primitives.Box(new Vector3(0.13f, 0.1f, 0.26f)), boots, new Vector3(side * 0.11f, 0.05f, 0.04f));
        }
        var idle = figure.AddComponent<SandboxIdle>();
        idle.Head = head.Transform;
        // The loop above runs over -1 and then 1, so the first entry is the left arm and the
        // second the right.
        idle.LeftArm = arms[0].Transform;
        idle.RightArm = arms[1].Transform;
    }

    private static Camera BuildCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0f, 1.7f, -12f);
        // SandboxLook reads these angles on its first frame and turns on from there, so the view
        // doesn't jump when the mouse first moves it.
        obj.Transform.EulerAngles = new Vector3(2f, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 600f;
        // Every layer except the rifle's: the shift sets bit 8 and the complement clears just that
        // one. The weapon camera uses the opposite mask.
        camera.CullingMask = ~(1 << WeaponLayer);
        obj.AddComponent<AudioListener>();
        obj.AddComponent<SandboxLook>();
        BuildRifle(obj.Transform);
        return camera;
    }

    /// <summary>A rifle held at the lower right, seen by its own camera drawn over the main one.</summary>
    private static void BuildRifle(Transform head)
    {
        var holder = new SceneObject("Weapon Camera", head);
        var camera = holder.AddComponent<Camera>();
        // Separate from the main camera's field of view, so the slider zooms the street and leaves
        // the rifle's size on screen alone.
        camera.FieldOfView = 50f;
        camera.NearClip = 0.05f;
        // The parts lie roughly 0.3 to 1.45 units ahead of this camera, so the near and far planes
        // enclose them with room to spare.
        camera.FarClip = 5f;
        camera.Depth = 1f;
        // Keeps the picture already drawn and clears just the depth, so a wall closer than the
        // rifle can't cover it.
        camera.ClearMode = CameraClearMode.DepthOnly;
        camera.CullingMask = 1 << WeaponLayer;

        var metal = new Material("Gun Metal", new Color(0.25f, 0.26f, 0.28f));
        var wood = new Material("Stock Wood", new Color(0.42f, 0.27f, 0.16f));
        var rifle = new SceneObject("Rifle", holder.Transform) { Layer = WeaponLayer };
        rifle.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.72f);
        rifle.Transform.LocalEulerAngles = new Vector3(0f, -4f, 0f);
        // Cylinders are built upright along Y; a quarter turn about X lays barrel and scope along
        // the rifle's length.
        var along = new Vector3(90f, 0f, 0f);
        RiflePart(rifle.Transform, "Receiver", Primitives.Box(new Vector3(0.05f, 0.07f, 0.34f)), metal, Vector3.Zero, Vector3.Zero);
        RiflePart(rifle.Transform, "Barrel", Primitives.Cylinder(0.011f, 0.55f, 12), metal, new Vector3(0f, 0.012f, 0.44f), along);
        RiflePart(rifle.Transform, "Scope", Primitives.Cylinder(0.017f, 0.28f, 16), metal, new Vector3(0f, 0.062f, 0.02f), along);
        RiflePart(rifle.Transform, "Scope Lens", Primitives.Cylinder(0.023f, 0.05f, 16), metal, new Vector3(0f, 0.062f, 0.16f), along);
        RiflePart(rifle.Transform, "Stock", Primitives.Box(new Vector3(0.045f, 0.1f, 0.26f)), wood, new Vector3(0f, -0.03f, -0.28f), new Vector3(-6f, 0f, 0f));
        RiflePart(rifle.Transform, "Fore Grip", Primitives.Box(new Vector3(0.05f, 0.05f, 0.22f)), wood, new Vector3(0f, -0.02f, 0.25f), Vector3.Zero);
        RiflePart(rifle.Transform, "Magazine", Primitives.Box(new Vector3(0.035f, 0.09f, 0.06f)), metal, new Vector3(0f, -0.07f, 0.04f), new Vector3(12f, 0f, 0f));
    }

    private static void RiflePart(Transform rifle, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var part = SceneParts.Part(rifle, name, mesh, material, position);
        // Set on each part, since a part on another layer would be missed by the weapon camera and
        // drawn by the main one, among the walls.
        part.Layer = WeaponLayer;
        part.Transform.LocalEulerAngles = euler;
    }

    private static void BuildUi(Camera camera)
    {
        var canvas = UiFactory.Canvas("Sandbox UI");
        var root = canvas.Transform;
        var title = UiFactory.Text(root, "Title", "SNIPER", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(640f, 96f), 80f);
        title.Bold = true;
        title.Outline = true;
        title.OutlineColor = new Color(0.05f, 0.08f, 0.12f, 0.8f);
        var hint = UiFactory.Text(root, "Hint", "Hold the right mouse button to look around. Tab captures the mouse.",
            new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(900f, 30f), 20f);
        hint.Outline = true;

        var panel = UiFactory.Rect(root, "Controls", Vector2.Zero, new Vector2(24f, 24f), new Vector2(340f, 200f));
        panel.SceneObject.AddComponent<UiImage>().Color = new Color(0.05f, 0.07f, 0.1f, 0.55f);
        // Text and slider both start from the camera's current value, so they agree before the
        // slider is first moved.
        var fovLabel = UiFactory.Text(panel.Transform, "Field Of View Label", FovText(camera.FieldOfView),
            new Vector2(0f, 1f), new Vector2(16f, -12f), new Vector2(308f, 30f), 22f, UiAlign.MiddleLeft);
        var slider = UiFactory.Slider(panel.Transform, "Field Of View Slider", new Vector2(0f, 1f), new Vector2(16f, -50f),
            new Vector2(308f, 28f), 30f, 90f, camera.FieldOfView);
        slider.OnValueChanged.AddListener(value =>
        {
            camera.FieldOfView = value;
            fovLabel.Text = FovText(value);
        });

        var pressLabel = UiFactory.Text(panel.Transform, "Press Label", "Not pressed yet",
            new Vector2(0f, 0f), new Vector2(16f, 80f), new Vector2(308f, 30f), 22f, UiAlign.MiddleLeft);
        var button = UiFactory.Button(panel.Transform, "Press Button", "Press me", new Vector2(0f, 0f), new Vector2(16f, 16f), new Vector2(308f, 56f));
        var click = button.SceneObject.AddComponent<AudioSource>();
        click.PlayOnCreate = false;
        // Captured by the listener below, so the count lasts as long as the button and starts at
        // zero again when the scene is rebuilt.
        var presses = 0;
        button.OnClick.AddListener(() =>
        {
            presses++;
            pressLabel.Text = presses == 1 ? "Pressed once" : $"Pressed {presses} times";
            click.PlayOneShot(ClipSynth.ButtonClick());
        });

        var play = ScreenLook.PrimaryButton(root, "Play Button", "PLAY", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(260f, 72f), 34f);
        play.OnClick.AddListener(() => SceneLoader.Load(LevelSelectionScene.SceneName));
    }

    /// <summary>
    /// Rounds only the displayed text to whole degrees: a slider value of 59.6 reads as 60 while
    /// the camera keeps 59.6.
    /// </summary>
    private static string FovText(float degrees) => $"Field of view: {degrees:0}°";
}
