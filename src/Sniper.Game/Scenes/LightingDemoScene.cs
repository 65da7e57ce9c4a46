using Sniper.Platform.Rendering;

/// <summary>
/// Developer scenes that show the light on its own, under the stored picture quality. "LightingDemo":
/// a wall in the low sun throws its shadow over a pale floor toward the camera, the floor lit on
/// both sides of it, the wall's face in its own shade darker toward its foot. "LightingDemoNight": the
/// same floor at night, lit by a street lamp on the left and, far back on the right, by a lit window
/// of a house front; the floor between left dark.
/// </summary>
public static class LightingDemoScene
{
    public const string DayScene = SceneNames.LightingDemo;
    public const string NightScene = SceneNames.LightingDemoNight;

    /// <summary>Where the night's lamp stands on the floor.</summary>
    public static readonly Vector3 LampFoot = new(-6f, 0f, 0f);

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(DayScene, Day);
        runtime.Scenes.Register(NightScene, Night);
    }

    private static void Day()
    {
        SceneParts.HazySky(
            top: new Color(0.22f, 0.42f, 0.76f), horizon: new Color(0.8f, 0.84f, 0.88f), ground: new Color(0.42f, 0.42f, 0.42f),
            ambient: new Color(0.46f, 0.5f, 0.58f), ambientGround: new Color(0.32f, 0.3f, 0.27f), hazeStart: 90f, hazeEnd: 520f);
        // From behind the wall, so its shadow falls toward the camera.
        SceneParts.Sun(new Vector3(40f, 180f, 0f), new Color(1f, 0.95f, 0.86f), 0.92f);
        Floor();
        SceneParts.Block("Wall", ShadedBox.Build("Wall", new Vector3(10f, 6f, 1f)), new Material("Wall", new Color(0.8f, 0.72f, 0.6f)), new Vector3(0f, 3f, 4f), Vector3.One);
        Eye();
    }

    /// <summary>Where the night's house front stands (the middle of its foot) and how big it is.</summary>
    public static readonly (Vector3 Foot, Vector3 Size) House = (new Vector3(6f, 0f, 17f), new Vector3(12f, 5.6f, 2f));

    private static void Night()
    {
        SceneParts.HazySky(
            top: new Color(0.02f, 0.03f, 0.08f), horizon: new Color(0.1f, 0.12f, 0.2f), ground: new Color(0.05f, 0.05f, 0.06f),
            ambient: new Color(0.16f, 0.18f, 0.27f), ambientGround: new Color(0.09f, 0.08f, 0.08f), hazeStart: 40f, hazeEnd: 260f);
        Floor();
        var post = SceneParts.Block("Lamp Post", Primitives.Cylinder(0.08f, 5f, 8), new Material("Lamp Post", new Color(0.16f, 0.17f, 0.18f)), LampFoot + new Vector3(0f, 2.5f, 0f), Vector3.One);
        SceneParts.Lamp(post.Transform, new Vector3(0f, 2.6f, 0f), CityProps.LampLight);
        HouseFront();
        Eye();
    }

    // Two storeys of windows, some lit, and the light of the first lit one on the ground floor.
    private static void HouseFront()
    {
        var night = new SceneObject(NightLights.ObjectName).AddComponent<NightLights>();
        var windows = new WindowAtlas("Demo Windows", new Color(0.2f, 0.28f, 0.36f), 0.5f, 0.55f, 0.5f, 3);
        var wall = new Material("House Wall", new Color(0.78f, 0.7f, 0.58f)) { MainTexture = windows.Texture };
        night.Glow(wall, NightLights.WarmGlow);
        var (foot, size) = House;
        SceneParts.Block("House", Facades.Box(size), wall, foot + new Vector3(0f, size.Y / 2f, 0f), Vector3.One);
        // The front faces the eye: the box's fourth side, whose bays run from +x to -x.
        var bays = Facades.Bays(size.X);
        var lit = Enumerable.Range(0, bays).First(b => windows.Glow(Facades.FirstBay(0, 3) + b, 0) > 0f);
        var x = foot.X + size.X / 2f - (lit + 0.5f) * size.X / bays;
        var middle = size.Y / Facades.Storeys(size.Y) * Facades.WindowMiddle;
        night.Light(new Vector3(x, middle, foot.Z - size.Z / 2f - WindowLights.Out), WindowLights.Of(NightLights.WarmGlow));
        night.Show(CityBlockBuilder.Night);
    }

    private static void Floor()
    {
        SceneParts.Block("Floor", Primitives.Plane(80f, 80f), new Material("Floor", new Color(0.75f, 0.75f, 0.74f)), Vector3.Zero, Vector3.One);
    }

    private static void Eye()
    {
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 9f, -14f);
        eye.Transform.EulerAngles = new Vector3(35f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 300f;
    }
}
