using System.Globalization;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// The mission scene "GamePlay": the city block, one level object per entry of the level list (each
/// with its start point, overview point and targets, from content/missions/level-NN.json), the sniper
/// on the selected level's rooftop, the glide camera, the bullet camera, the scope overlay, the
/// heads-up display, the instruction and rating panels, and the level mission controller that runs
/// it all. The selected level (<see cref="GlobalValue.CurrentLevelIndex"/>) is read when the scene loads.
/// </summary>
/// <remarks>
/// Screenshots of states deep in play: store the text "play", "scope" or "shoot" under the settings key
/// <see cref="ShowcaseKey"/> in the data folder the game starts with (see
/// <see cref="MissionShowcase"/>); the scene then plays that route by itself.
/// </remarks>
public static class GamePlayScene
{
    public const string SceneName = "GamePlay";

    /// <summary>Settings key of the developer showcase route ("play", "scope" or "shoot"); absent in normal play.</summary>
    public const string ShowcaseKey = "MissionShowcase";

    /// <summary>Glide speed of the overview camera, per second.</summary>
    public const float GlideSpeed = 1f;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    public static void Build()
    {
        var runtime = Runtime.Current;
        MainParentTemplate.EnsureExists();
        AdManagerTemplate.EnsureExists();
        // A mission opened from a popup would otherwise start at the popup's 5 %.
        Time.TimeScale = 1f;
        var ui = runtime.GetSystem<UiSystem>();
        MissionPictures.Register(ui.Pictures);
        MarkPictures.Register(ui.Pictures);

        CityBlockBuilder.Build(CityBlockLayout.Load());

        var levelList = LevelManager.Load();
        var index = GlobalValue.CurrentLevelIndex;
        var layouts = Enumerable.Range(0, levelList.levels.Length).Select(MissionLayout.Load).ToArray();
        var layout = index >= 0 && index < layouts.Length ? layouts[index] : null;
        var start = layout?.start ?? new MissionPlacement();

        var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        var clips = new MissionTargetBuilder.Clips();
        manager.missions = layouts.Select((l, i) => Level(i, l, i == index, clips)).ToArray();
        manager.lerpSpeed = GlideSpeed;

        var player = MissionPlayerBuilder.Build(start.Position("The level's start"), start.Rotation);
        manager.player = player.Body;
        manager.lerpCam = GlideCamera(player, start.Rotation);
        BulletCamera(player, layout?.lastBulletCam ?? true);

        var scopeImage = ScopeOverlayBuilder.Build();
        var hud = MissionHudBuilder.Build(manager, player, scopeImage);
        player.Scope.scopeImage = scopeImage;
        player.Scope.zoomSlider = hud.ZoomSlider;
        manager.winControls = hud.Root;

        var entry = index >= 0 && index < levelList.levels.Length ? levelList.levels[index] : null;
        manager.winInstruction = MissionPanelsBuilder.Instructions(manager,
            "LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture),
            entry?.name.ToUpperInvariant() ?? "MISSION",
            layout?.goal ?? "",
            layout?.totalTarget ?? 0);
        var rating = MissionPanelsBuilder.RatingPanel(manager);
        manager.winRateUs = rating.Root;
        manager.stars = rating.Stars;
        manager.hand = rating.Hand;
        manager.btnSubmit = rating.Submit;

        manager.winPause = Templates.Find(PopupTemplates.PausePopup);
        manager.winLevelComplete = Templates.Find(PopupTemplates.LevelCompletePopup);
        manager.winLevelFail = Templates.Find(PopupTemplates.LevelFailedPopup);

        var showcase = SettingsStore.Current.GetString(ShowcaseKey);
        if (showcase.Length > 0)
        {
            var route = manager.SceneObject.AddComponent<MissionShowcase>();
            route.route = showcase;
            route.manager = manager;
            route.look = player.Look;
        }
    }

    private static GameManager.Missions Level(int index, MissionLayout? layout, bool running, MissionTargetBuilder.Clips clips)
    {
        var level = new SceneObject($"Level {index + 1}");
        var mission = new GameManager.Missions { missionObject = level };
        if (layout is not null)
        {
            var name = $"The start of level {index + 1}";
            var start = new SceneObject("Start Point", level.Transform);
            start.Transform.SetPositionAndRotation(layout.start.Position(name) + new Vector3(0f, MissionPlayerBuilder.BodyCentre, 0f), layout.start.Heading);
            var overview = new SceneObject("Overview Point", level.Transform);
            overview.Transform.SetPositionAndRotation(layout.overview.Position($"The overview of level {index + 1}"), layout.overview.Rotation);
            for (var i = 0; i < layout.targets.Length; i++)
            {
                var target = MissionTargetBuilder.Build(level.Transform, layout.targets[i], i, clips);
                if (i == 0) target.Tag = TargetCamScript.TargetTag;
            }
            mission.startPos = start.Transform;
            mission.lerpCamTarget = overview.Transform;
            mission.totalTarget = layout.totalTarget;
            mission.showLerpCam = layout.showLerpCam;
        }
        if (!running) level.SetActive(false);
        return mission;
    }

    private static SceneObject GlideCamera(MissionPlayerBuilder.Parts player, Quaternion look)
    {
        var obj = new SceneObject("Lerp Camera");
        obj.Transform.SetPositionAndRotation(player.Camera.Transform.Position, look);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = 2f;
        camera.FieldOfView = 55f;
        camera.FarClip = 700f;
        camera.CullingMask = ~(1 << MissionPlayerBuilder.WeaponLayer);
        obj.SetActive(false);
        return obj;
    }

    private static void BulletCamera(MissionPlayerBuilder.Parts player, bool lastBullet)
    {
        var obj = new SceneObject("Bullet Camera");
        var camera = obj.AddComponent<Camera>();
        camera.Depth = 3f;
        camera.FieldOfView = 50f;
        camera.NearClip = 0.02f;
        camera.FarClip = 700f;
        camera.CullingMask = ~(1 << MissionPlayerBuilder.WeaponLayer);
        camera.Enabled = false;
        var shooter = obj.AddComponent<ShootBullet>();
        shooter.BulletCam = camera;
        shooter.isActivateLastBullet = lastBullet;
        obj.AddComponent<BulletCamTrigger>().weaponSet = player.Set;
    }
}
