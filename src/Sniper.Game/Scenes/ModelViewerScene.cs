/*
 * Sets up a turntable for looking over models. Build makes the surroundings, then a "Display"
 * object that carries a ring of rifles, and People adds two rows of figures inside that ring.
 * Everything parented to the display turns with it, while the camera stands apart and takes the
 * display as its orbit target. Row works out a figure's place and Figure builds it with a single
 * clip.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// The developer scene "ModelViewer" (reached with --scene ModelViewer): every rifle model, a front
/// row of the mission's people (a guard aiming, a man and a woman walking, the main target, a hunter,
/// an ally) and behind it the player's five characters, on a slowly turning display, with the orbiting
/// <see cref="MainCam"/> and its overlay. Each rifle can also be turned by dragging it.
/// </summary>
public static class ModelViewerScene
{
    public const string SceneName = SceneNames.ModelViewer;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build()
    {
        // The time scale is global, so a value of zero left by the previous scene would otherwise
        // carry over into this one.
        Time.TimeScale = 1f;
        SceneParts.HazySky(new Color(0.2f, 0.26f, 0.34f), new Color(0.5f, 0.55f, 0.6f), new Color(0.25f, 0.25f, 0.27f),
            new Color(0.55f, 0.58f, 0.62f), new Color(0.32f, 0.3f, 0.28f), 60f, 200f);
        SceneParts.Sun(new Vector3(45f, -30f, 0f), new Color(1f, 0.96f, 0.9f), 1f);
        SceneParts.Block("Floor", Primitives.Box(new Vector3(30f, 0.2f, 30f)), new Material("Floor", new Color(0.3f, 0.31f, 0.33f)), new Vector3(0f, -0.1f, 0f), Vector3.One);

        var display = new SceneObject("Display");
        display.AddComponent<Rotate>().speed = 0.15f;
        // Copied to an array because the spacing of the ring needs the total before the first
        // rifle is placed. With no rifles the loop is skipped and the ring stays empty.
        var rifles = Runtime.Current.Templates.InFolder(WeaponModel.Folder).ToArray();
        for (var i = 0; i < rifles.Length; i++)
        {
            // Shares the full circle out evenly. With four rifles, number 1 gets a quarter turn,
            // which puts it at x 3.2, z 0 with a heading of 180 degrees; the extra 90 degrees lay
            // each rifle along the ring instead of pointing it outward.
            var angle = i * MathF.Tau / Math.Max(1, rifles.Length);
            var model = rifles[i].Create(display.Transform);
            model.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 3.2f, 1.1f, MathF.Cos(angle) * 3.2f);
            model.Transform.LocalRotation = Rotations.Euler(0f, angle * Maths.Rad2Deg + 90f, 0f);
            model.Transform.LocalScale = new Vector3(1.6f);
            model.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.3f, 1.6f);
            model.AddComponent<DragWeapon>();
        }
        People(display.Transform);

        var camera = new SceneObject("Viewer Camera") { Tag = Camera.MainCameraTag };
        // The yaw of 30 belongs with the 210 in Figure, which is the opposite direction; change
        // one without the other and the figures no longer start out facing the view.
        camera.Transform.EulerAngles = new Vector3(22f, 30f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var orbit = camera.AddComponent<MainCam>();
        orbit.target = display.Transform;
        orbit.yadd = 1.2f;
        orbit.distance = 6.5f;
        orbit.zoomStep = 0.5f;
        orbit.resetScene = GameScenes.StartScene;
    }

    private static void People(Transform display)
    {
        var people = new (string Name, CharacterLook Look, AnimationClip Clip)[]
        {
            (NpcTemplates.Guard, NpcTemplates.GuardLook, HumanoidClips.Aim()),
            (NpcTemplates.MaleCivilian, NpcTemplates.MaleCivilianLook, HumanoidClips.Walk()),
            (NpcTemplates.FemaleCivilian, NpcTemplates.FemaleCivilianLook, HumanoidClips.Walk()),
            ("Main Target", NpcTemplates.GuardLook, HumanoidClips.Idle(armed: true)),
            (NpcTemplates.Hunter, NpcTemplates.HunterLook, HumanoidClips.Run(armed: true)),
            (NpcTemplates.Ally, NpcTemplates.AllyLook, HumanoidClips.Idle(armed: true)),
        };
        for (var i = 0; i < people.Length; i++)
        {
            var person = Figure(display, people[i].Name, people[i].Look, people[i].Clip, Row(i, people.Length, 0.9f, -0.7f));
            // The promoted figure is picked by its name, so this text has to match the entry in
            // the table above; apart from that it has the guard's look.
            if (people[i].Name == "Main Target") CharacterBuilder.Promote(person);
        }
        var characters = CharacterFile.Load();
        for (var i = 0; i < characters.Length; i++)
            Figure(display, "Character " + characters[i].name, CharacterModel.Look(characters[i]), HumanoidClips.Idle(), Row(i, characters.Length, 0.9f, 0.7f));
    }

    /// <summary>
    /// Centres a row on x = 0 for odd and even counts, since the halving is done in floating point.
    /// Six figures at 0.9 run from -2.25 to 2.25 and five from -1.8 to 1.8, both well inside the
    /// rifles' radius of 3.2.
    /// </summary>
    private static Vector3 Row(int index, int count, float spacing, float z) => new((index - (count - 1) / 2f) * spacing, 0f, z);

    private static SceneObject Figure(Transform display, string name, CharacterLook look, AnimationClip clip, Vector3 at)
    {
        var root = new SceneObject(name, display);
        root.Transform.LocalPosition = at;
        // Facing the camera's first view, so the faces show before the display turns.
        root.Transform.LocalRotation = Rotations.Euler(0f, 210f, 0f);
        CharacterBuilder.Build(root, look);
        var clips = root.AddComponent<ClipPlayer>();
        // Makes the clip just added the player's current one. Nothing here calls Play, so starting
        // it is left to the ClipPlayer.
        clips.Clip = clips.AddClip(clip).Clip;
        return root;
    }
}
