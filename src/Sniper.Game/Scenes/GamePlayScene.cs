using System.Globalization;
using Sniper.Platform.Device;
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// The mission scene "GamePlay": the town of content/worlds/City.json with its baked navigation grid, the NPC registry, the
/// agents' debug drawing, one level object per entry of the level list (each with its start point,
/// overview point, guards, civilians and hunters, from content/missions/level-NN.json), the sniper
/// on the selected level's rooftop, the glide camera, the bullet camera, the scope overlay, the
/// heads-up display, the instruction and rating panels, and the level mission controller that runs
/// it all. It plays the level of the <see cref="MissionRequest"/> it is opened with.
/// </summary>
/// <remarks>
/// Screenshots of states deep in play: store the text "play", "scope" or "shoot" under the settings key
/// <see cref="ShowcaseKey"/> in the data folder the game starts with (see
/// <see cref="MissionShowcase"/>); a game started in this scene then plays that route by itself.
/// </remarks>
public static class GamePlayScene
{
    public const string SceneName = SceneNames.GamePlay;

    /// <summary>Settings key of the developer showcase route ("play", "scope" or "shoot"); absent in normal play.</summary>
    public const string ShowcaseKey = MissionShowcase.Key;

    /// <summary>The world the ten levels play in (content/worlds/City.json).</summary>
    public const string WorldName = "City";

    /// <summary>Glide speed of the overview camera, per second.</summary>
    public const float GlideSpeed = 1f;

    /// <summary>Real seconds the notice of a refused level shows.</summary>
    public const float RefusedNoticeSeconds = 5f;

    /// <summary>The notice on the level screen when level <paramref name="number"/> (1-based) was refused.</summary>
    public static string RefusedNotice(int number) =>
        "Level " + number.ToString(CultureInfo.InvariantCulture) + " could not be opened: its file is faulty.";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    /// <summary>Builds the scene in steps (the world's ground, buildings and scatter, its navigation, each level, the sniper and his screens), each yielding the share built.</summary>
    public static IEnumerable<float> Build()
    {
        var runtime = Runtime.Current;
        SceneStart.AddInitializer();
        AdManagerTemplate.EnsureExists();
        // A mission opened from a popup would otherwise start at the popup's 5 %.
        Time.TimeScale = 1f;
        var ui = runtime.GetSystem<UiSystem>();
        MissionPictures.Register(ui.Pictures);
        MarkPictures.Register(ui.Pictures);

        GameLayers.Name();
        var levelList = LevelManager.Load();
        var request = MissionRequest.OfBuild();
        var index = request.LevelIn(levelList.levels.Length);
        if (index != request.Level) Log.Warning($"Level {(long)request.Level + 1} is not in the level list of {levelList.levels.Length}; level {index + 1} opens instead.");
        var layouts = Enumerable.Range(0, levelList.levels.Length).Select(MissionLayout.Load).ToArray();
        var layout = index >= 0 && index < layouts.Length ? layouts[index] : null;
        foreach (var step in WorldBuilder.Steps(WorldName, layout?.timeOfDay ?? "day", lightsSky: true)) yield return step * WorldShare;
        // The difficulty sits beside the registry, whose agents it reads.
        new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>().SceneObject.AddComponent<MissionDifficulty>();
        new SceneObject("AI Debug").AddComponent<AIDebugDrawing>();
        var start = layout?.start ?? new MissionPlacement();

        var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        manager.missions = new GameManager.Missions[layouts.Length];
        for (var i = 0; i < layouts.Length; i++)
        {
            manager.missions[i] = Level(i, layouts[i], i == index);
            yield return WorldShare + (1f - WorldShare) * 0.8f * (i + 1) / layouts.Length;
        }
        manager.lerpSpeed = GlideSpeed;

        var player = MissionPlayerBuilder.Build(start.Position("The level's start"), start.Rotation);
        manager.player = player.Body;
        player.Body.GetComponent<DamageComponent>()!.SetFullHealth(layout?.balance.playerHealth ?? new MissionBalance().playerHealth);
        player.Body.AddComponent<PlayerDamageAlert>();
        manager.lerpCam = GlideCamera(player, start.Rotation);
        BulletCamera(player, layout?.lastBulletCam ?? true);
        player.Rifle.GetComponent<RoundLauncher>()!.wind = layout?.Wind ?? Vector3.Zero;

        var scopeImage = ScopeOverlayBuilder.Build();
        var hud = MissionHudBuilder.Build(manager, player, scopeImage);
        player.Scope.scopeImage = scopeImage;
        player.Scope.zoomSlider = hud.ZoomSlider;
        player.Selected.zoomSlider = hud.ZoomSlider;
        manager.winControls = hud.Root;

        var entry = index >= 0 && index < levelList.levels.Length ? levelList.levels[index] : null;
        manager.winInstruction = MissionPanelsBuilder.Instructions(manager.StartTheGame,
            "LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture),
            entry?.name.ToUpperInvariant() ?? "MISSION",
            layout?.Briefing ?? "",
            layout?.totalTarget ?? 0);
        var rating = MissionPanelsBuilder.RatingPanel(manager);
        manager.winRateUs = rating.Root;
        manager.stars = rating.Stars;
        manager.hand = rating.Hand;
        manager.btnSubmit = rating.Submit;

        manager.winPause = Templates.Find(PopupTemplates.PausePopup);
        manager.winLevelComplete = Templates.Find(PopupTemplates.LevelCompletePopup);
        manager.winLevelFail = Templates.Find(PopupTemplates.LevelFailedPopup);

        if (GameStart.Of(runtime).WatchesLevels && layout is not null)
        {
            var watcher = manager.SceneObject.AddComponent<LevelFileWatcher>();
            watcher.manager = manager;
            watcher.Begin(index);
        }

        // A level whose file was refused would open empty and could never be won.
        if (layout is null && index >= 0 && index < layouts.Length)
        {
            runtime.GetSystem<DeviceServices>().ShowNotice(RefusedNotice(index + 1), RefusedNoticeSeconds);
            SceneLoader.Load(LevelSelectionScene.SceneName);
            yield break;
        }

        MissionShowcase.AddFor(request.Showcase, manager.SceneObject, manager, player.Look);
        yield return 1f;
    }

    /// <summary>The share of the scene's build that is its world.</summary>
    public const float WorldShare = 0.6f;

    private static GameManager.Missions Level(int index, MissionLayout? layout, bool running)
    {
        var level = new SceneObject($"Level {index + 1}");
        var mission = new GameManager.Missions { missionObject = level };
        if (layout is not null) MissionLevelContent.Build(mission, layout, index);
        if (!running) level.SetActive(false);
        return mission;
    }

    internal static SceneObject GlideCamera(MissionPlayerBuilder.Parts player, Quaternion look)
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

    internal static void BulletCamera(MissionPlayerBuilder.Parts player, bool lastBullet)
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
        obj.AddComponent<ShotEffects>().weaponSet = player.Set;
        obj.AddComponent<ShotFlash>().weaponSet = player.Set;
        obj.AddComponent<ImpactMarks>().weaponSet = player.Set;
    }
}
