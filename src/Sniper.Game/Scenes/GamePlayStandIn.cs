/*
 * Builds a street scene and an overlay whose buttons raise the mission popups. Build first makes
 * the scene usable however it was reached, registering the templates and creating the main parent
 * object if they are missing. BuildWorld then lays out sky, light, buildings and camera, with
 * Block placing each mesh, and BuildHud adds the level badge and the popup buttons. Templates have
 * to be registered before anything is created from them, so that check leads the sequence.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// Stands in for the mission scene until it exists: a street seen from a rooftop, the selected
/// level's number and name, and buttons that raise each in-mission popup so they can be seen and tried.
/// </summary>
public static class GamePlayStandIn
{
    /// <summary>
    /// LoadingStandInLoader repeats this string as the default of its sceneName, so a change here
    /// does not carry over there.
    /// </summary>
    public const string SceneName = "GamePlay";

    public static void Build()
    {
        var runtime = Runtime.Current;
        // Opened straight from the command line, the scene comes before start-up has registered anything.
        if (!runtime.Templates.Contains(PopupTemplates.PausePopup)) GameTemplates.RegisterAll(runtime);
        // The parent outlives scene changes, so it is looked up by tag first; creating it without
        // the check would add another one on each visit.
        if (SceneObject.FindWithTag(MainParentTemplate.Tag) == null) Templates.Create(MainParentTemplate.Name)?.KeepAcrossScenes();
        // The time scale is static and not part of the scene, so it is set here to start at normal
        // speed whatever value was left in it.
        Time.TimeScale = 1f;

        BuildWorld();
        BuildHud();
    }

    private static void BuildWorld()
    {
        var sky = RenderSettings.Current;
        sky.SkyTopColor = new Color(0.16f, 0.3f, 0.58f);
        sky.SkyHorizonColor = new Color(0.86f, 0.7f, 0.52f);
        sky.SkyGroundColor = new Color(0.4f, 0.38f, 0.36f);
        sky.AmbientColor = new Color(0.46f, 0.46f, 0.52f);
        sky.Fog = FogMode.Linear;
        // Fog takes the horizon colour so that distant buildings melt into the sky. It is complete
        // at 420, well inside the camera's far clip of 800, which hides the cut-off.
        sky.FogColor = sky.SkyHorizonColor;
        sky.FogStart = 80f;
        sky.FogEnd = 420f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(22f, 60f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.88f, 0.72f);
        light.Intensity = 0.95f;

        var cube = Primitives.Cube();
        Block("Ground", Primitives.Plane(800f, 800f), new Material("Ground", new Color(0.42f, 0.44f, 0.38f)), Vector3.Zero, Vector3.One);
        // The slab is 0.02 high and centred at 0.01, so its top lies just above the ground plane
        // and the two surfaces don't flicker against each other.
        Block("Street", cube, new Material("Asphalt", new Color(0.28f, 0.29f, 0.31f)), new Vector3(0f, 0.01f, 150f), new Vector3(10f, 0.02f, 320f));
        var walls = new[] { new Color(0.78f, 0.7f, 0.58f), new Color(0.62f, 0.38f, 0.3f), new Color(0.58f, 0.6f, 0.62f), new Color(0.84f, 0.8f, 0.7f) }
            .Select((c, i) => new Material($"Wall {i + 1}", c)).ToArray();
        // One seeded generator serves both sides: the street is the same on each build, yet left
        // and right differ. Each building draws height, width, wall and then the step to the next,
        // so adding or reordering a draw changes all that follow.
        var random = new Random(7);
        foreach (var side in new[] { -1f, 1f })
            for (var z = 10f; z < 300f; z += 14f + (float)random.NextDouble() * 6f)
            {
                var height = 10f + (float)random.NextDouble() * 30f;
                var width = 9f + (float)random.NextDouble() * 5f;
                // Half the width is added to 9, which keeps the inner wall 9 units from the centre
                // line for any width. Half the height as Y stands the block on the ground. Depth
                // is 11 and the step 14 to 20, so neighbours never overlap.
                Block("Building", cube, walls[random.Next(walls.Length)], new Vector3(side * (9f + width / 2f), height / 2f, z), new Vector3(width, height, 11f));
            }

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(1.5f, 32f, -28f);
        camera.Transform.EulerAngles = new Vector3(15f, -4f, 0f);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.FarClip = 800f;
    }

    private static void BuildHud()
    {
        var canvas = UiFactory.Canvas("Mission Stand-In UI");
        var root = canvas.Transform;

        var badge = UiFactory.Image(root, "Level Badge", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(380f, 104f), ScreenLook.Panel);
        UiFactory.Image(badge.Transform, "Accent Bar", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(6f, 104f), ScreenLook.Accent);
        var label = canvas.SceneObject.AddComponent<LevelNameLabel>();
        label.levelManager = LevelManager.Load();
        label.txtNumber = UiFactory.Text(badge.Transform, "Level Number", "", new Vector2(0f, 1f), new Vector2(24f, -14f), new Vector2(340f, 32f), 22f, UiAlign.MiddleLeft);
        label.txtNumber.Bold = true;
        label.txtNumber.Color = ScreenLook.Accent;
        label.txtName = UiFactory.Text(badge.Transform, "Level Name", "", new Vector2(0f, 1f), new Vector2(24f, -48f), new Vector2(340f, 40f), 30f, UiAlign.MiddleLeft);

        var note = UiFactory.Text(root, "Note", "Mission stand-in: raise a popup to try it.", new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(900f, 30f), 22f);
        note.Outline = true;
        var actions = new (string Name, string Label, string Template)[]
        {
            ("Pause Button", "PAUSE", PopupTemplates.PausePopup),
            ("Complete Button", "COMPLETE", PopupTemplates.LevelCompletePopup),
            ("Fail Button", "FAIL", PopupTemplates.LevelFailedPopup),
            ("Pause Panel Button", "PAUSE PANEL", PopupTemplates.PausePanel),
            ("Damage Alert Button", "DAMAGE ALERT", PopupTemplates.DamageAlertPopup),
        };
        const float width = 210f, gap = 16f;
        // Centre of the first button in a row centred on the screen. Five buttons take 5 * 210 + 4
        // * 16 = 1114, so the row starts at -557 and the first centre is -452; the others follow
        // every 226, ending at 452.
        var left = -(actions.Length * width + (actions.Length - 1) * gap) / 2f + width / 2f;
        for (var i = 0; i < actions.Length; i++)
        {
            // Copied to a local because the press handler runs after the loop. A for loop has a
            // single i, which would by then be 5, past the end of the array.
            var template = actions[i].Template;
            var button = i == 0
                ? PopupWidgets.Primary(root, actions[i].Name, actions[i].Label, new Vector2(0.5f, 0f), new Vector2(left + i * (width + gap), 28f), new Vector2(width, 60f))
                : PopupWidgets.Secondary(root, actions[i].Name, actions[i].Label, new Vector2(0.5f, 0f), new Vector2(left + i * (width + gap), 28f), new Vector2(width, 60f));
            button.OnPress(PopupWidgets.ButtonClick, () => Templates.Create(template));
        }
    }

    private static void Block(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
