using Sniper.Platform.Animation;
using Sniper.Platform.Fps;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// The campaign mission scenes, one per district of content/campaign (registered under the district's
/// scene name, which the campaign file's groups name in "SceneToLoad"): the district's world (content/worlds/SCENE.json) lit for the
/// level's time of day and weather, one level object per mission of the district (start point,
/// overview, guards, patrols, civilians, a main target on his way out, carrying blocks), the sniper,
/// the glide and bullet cameras, the heads-up display with the last-bullet control, the instruction
/// panel and rating prompt, and the campaign mission controller that runs the active mission.
/// </summary>
public static class CampaignMissionScene
{
    private const float DeckHeight = 0.4f;
    private const float RailHeight = 1.1f;

    public static void RegisterAll(Runtime runtime)
    {
        foreach (var district in SceneNames.Districts) runtime.Scenes.Register(district, () => Build(district));
    }

    // In steps: the world's ground, buildings and scatter, its navigation, each level, the sniper and his screens.
    private static IEnumerable<float> Build(string sceneName)
    {
        var runtime = Runtime.Current;
        SceneStart.AddInitializer();
        AdManagerTemplate.EnsureExists();
        Time.TimeScale = 1f;
        var ui = runtime.GetSystem<UiSystem>();
        MissionPictures.Register(ui.Pictures);
        MarkPictures.Register(ui.Pictures);

        // The campaign manager comes with the scene's initializer, after the build: the controller
        // picks the level when it starts, and each level brings its own light.
        var district = CampaignDistrict.Load(sceneName) ?? new CampaignDistrict();
        GameLayers.Name();
        foreach (var step in WorldBuilder.Steps(sceneName, "day", lightsSky: false)) yield return step * GamePlayScene.WorldShare;
        // The difficulty sits beside the registry, whose agents it reads.
        new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>().SceneObject.AddComponent<MissionDifficulty>();
        new SceneObject("AI Debug").AddComponent<AIDebugDrawing>();

        // The player comes before the controller: creation calls run in the order of the build, the
        // controller's set-up switches the level on, and the level's agents link the player's weapon set
        // (which the player links in his own) as they wake.
        var player = MissionPlayerBuilder.Build(Vector3.Zero, Quaternion.Identity);
        var request = SceneLoader.Request<MissionRequest>();
        var play = new SceneObject("Game Play").AddComponent<GamePlay>();
        // A district opened first names the mission it plays; otherwise the campaign's selection plays.
        if (request is { SelectsMission: true })
        {
            play.selectDistrict = sceneName;
            play.selectMission = request.Level;
        }
        play.lerpSpeed = GamePlayScene.GlideSpeed;
        var groups = new GamePlay.MissionGroups[district.group + 1];
        for (var g = 0; g < groups.Length; g++) groups[g] = new GamePlay.MissionGroups { Id = g };
        var levels = new GamePlay.Levels[district.missions.Length];
        for (var m = 0; m < levels.Length; m++)
        {
            levels[m] = Level(sceneName, m, district.missions[m], district);
            yield return GamePlayScene.WorldShare + (1f - GamePlayScene.WorldShare) * 0.8f * (m + 1) / levels.Length;
        }
        groups[district.group].Missions = levels;
        play.missionGroups = groups;

        play.player = player.Body;
        player.Body.AddComponent<PlayerDamageAlert>();
        play.lerpCam = GamePlayScene.GlideCamera(player, Quaternion.Identity);
        GamePlayScene.BulletCamera(player, true);

        var scopeImage = ScopeOverlayBuilder.Build();
        var hud = MissionHudBuilder.Build(play, player, scopeImage);
        player.Scope.scopeImage = scopeImage;
        player.Scope.zoomSlider = hud.ZoomSlider;
        player.Selected.zoomSlider = hud.ZoomSlider;
        play.winMain = hud.Root;
        play.winControls = LastBulletControl(player, hud.Controls);

        var panel = MissionPanelsBuilder.Instructions(play.StartGame, "", "", "", 0);
        var texts = panel.GetComponentsInChildren<UiText>(includeInactive: true);
        play.missionNoText = texts.FirstOrDefault(t => t.Name == "Level Number");
        play.missionTitleText = texts.FirstOrDefault(t => t.Name == "Title");
        if (play.missionTitleText != null) play.missionTitleText.FontSize = 34f;
        panel.AddComponent<CampaignBriefing>().count = texts.FirstOrDefault(t => t.Name == "Target Count");
        play.missionDetailText = texts.FirstOrDefault(t => t.Name == "Goal");
        play.winInstruction = panel;
        play.winRateUs = MissionPanelsBuilder.RatePrompt(play.RateYes, play.RateNo);

        play.winPause = Templates.Find(PopupTemplates.PausePopup);
        play.winLevelComplete = Templates.Find(PopupTemplates.LevelCompletePopup);
        play.winLevelFail = Templates.Find(PopupTemplates.LevelFailedPopup);
        MissionShowcase.AddFor(request?.Showcase ?? "", play.SceneObject, play, player.Look);
        yield return 1f;
    }

    private static GamePlay.Levels Level(string sceneName, int index, CampaignLevelLayout layout, CampaignDistrict district)
    {
        var number = $"{index + 1} of {sceneName}";
        var level = new SceneObject($"Level {number}");
        var setup = level.AddComponent<CampaignLevelSetup>();
        setup.time = layout.time.Length > 0 ? layout.time : district.time;
        setup.weather = layout.weather.Length > 0 ? layout.weather : district.weather;
        setup.playerHealth = layout.balance.playerHealth;
        setup.wind = layout.Wind;
        setup.lastBulletCam = layout.lastBulletCam;
        setup.lookYaw = layout.start.yaw;
        setup.lookPitch = layout.start.pitch;
        CampaignSky.Sun(level.Transform, setup.time, setup.weather);
        var start = new SceneObject("Start Point", level.Transform);
        start.Transform.SetPositionAndRotation(layout.start.Position($"The start of level {number}") + new Vector3(0f, MissionPlayerBuilder.BodyCentre, 0f), layout.start.Heading);
        var overview = new SceneObject("Overview Point", level.Transform);
        overview.Transform.SetPositionAndRotation(layout.overview.Position($"The overview of level {number}"), layout.overview.Rotation);
        var targets = MissionNpcBuilder.Build(level.Transform, layout, index + 1);
        foreach (var target in targets)
        {
            var placement = layout.targets.First(p => p.name == target.Name);
            target.AddComponent<TargetActionData>().Type =
                placement.patrol.Length == 0 ? Enums.Action.Wait : placement.runOnPatrol ? Enums.Action.Run : Enums.Action.Walk;
        }
        MissionKindContent.Build(level.Transform, layout, targets, number);
        var main = layout.mainTarget >= 0 && layout.mainTarget < targets.Count ? targets[layout.mainTarget] : targets.FirstOrDefault();
        if (main != null) main.Tag = TargetCamScript.TargetTag;
        if (main != null && layout.mainTarget >= 0 && layout.escape is not null)
        {
            var exit = new SceneObject("Way Out", level.Transform);
            exit.Transform.Position = ContentVector.Three(layout.escape, $"The way out of level {number}");
            main.AddComponent<MainTargetEscape>().exit = exit.Transform;
        }
        foreach (var block in layout.blocks) Block(level.Transform, block, number);
        level.SetActive(false);
        return new GamePlay.Levels { levelObj = level, startPos = start.Transform, startCam = overview, totalTarget = layout.totalTarget };
    }

    // The block: a lift whose first child's first child carries the rider, a tread plate that notices
    // the player, and a railing that keeps the rider on while it moves.
    private static void Block(Transform level, CampaignBlock block, string number)
    {
        var foot = ContentVector.Three(block.position, $"A block of level {number}");
        var size = block.size is { Length: 2 } ? new Vector2(block.size[0], block.size[1]) : new Vector2(3f);
        var steel = new Material("Block Steel", new Color(0.42f, 0.44f, 0.47f));
        var stripe = new Material("Block Stripe", new Color(0.95f, 0.68f, 0.16f));

        var lift = new SceneObject($"{block.kind} Lift", level);
        lift.Transform.SetPositionAndRotation(foot, Rotations.Euler(0f, block.yaw, 0f));
        // The carry point must not be scaled, or the rider would be.
        var deck = new SceneObject("Deck", lift.Transform);
        new SceneObject("Carry Point", deck.Transform);
        var slab = SceneParts.Part(deck.Transform, "Slab", Primitives.Cube(), steel, new Vector3(0f, DeckHeight / 2f, 0f));
        slab.Transform.LocalScale = new Vector3(size.X, DeckHeight, size.Y);
        slab.AddComponent<BoxCollider>();

        var clip = block.clip switch
        {
            PropClips.CubeMoveName => PropClips.CubeMove(lift.Transform, block.distance, block.seconds),
            PropClips.CubeDownName => PropClips.CubeDown(lift.Transform, block.distance, block.seconds),
            _ => PropClips.CubeUp(lift.Transform, block.distance, block.seconds),
        };
        var animator = lift.AddComponent<Animator>();
        animator.Controller = AnimatorController.ForClip(clip);
        animator.Enabled = false;

        var plate = new SceneObject($"{block.kind} Plate", lift.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, DeckHeight + 0.01f, 0f);
        var tread = SceneParts.Part(plate.Transform, "Tread", Primitives.Cube(), stripe, Vector3.Zero);
        tread.Transform.LocalScale = new Vector3(size.X * 0.8f, 0.02f, size.Y * 0.8f);
        plate.AddComponent<BoxCollider>().Size = new Vector3(size.X * 0.8f, 0.02f, size.Y * 0.8f);
        var handler = plate.AddComponent<HurdleCollisionHandler>();
        handler.objs = [lift];

        var rail = new SceneObject("Railing", lift.Transform);
        foreach (var (x, z, w, d) in new[] { (size.X / 2f, 0f, 0.08f, size.Y), (-size.X / 2f, 0f, 0.08f, size.Y), (0f, size.Y / 2f, size.X, 0.08f), (0f, -size.Y / 2f, size.X, 0.08f) })
        {
            var bar = SceneParts.Part(rail.Transform, "Rail", Primitives.Cube(), stripe, new Vector3(x, DeckHeight + RailHeight, z));
            bar.Transform.LocalScale = new Vector3(w, 0.08f, d);
            var wall = new SceneObject("Rail Wall", rail.Transform);
            wall.Transform.LocalPosition = new Vector3(x, DeckHeight + RailHeight / 2f, z);
            wall.AddComponent<BoxCollider>().Size = new Vector3(w, RailHeight, d);
        }
        rail.SetActive(false);
        handler.boundary = rail;
    }

    // The controls of the campaign mission: the last-bullet button beside the fire button.
    private static SceneObject LastBulletControl(MissionPlayerBuilder.Parts player, MissionControls controls)
    {
        var canvas = UiFactory.Canvas("Campaign Controls", MissionHudBuilder.SortOrder);
        var shot = player.Camera.SceneObject.AddComponent<LastBullet>();
        shot.Bullets = Templates.Find(LastBulletTemplates.Round);
        shot.MuzzleFX = Templates.Find(LastBulletTemplates.Muzzle);
        shot.NormalCamera = player.Camera;
        shot.MuzzlePoint = player.Rifle.Transform;
        // No spread: the least the shot can stray, a thousandth, is a man side-on at 200 m, and the rifle's own rounds fly true.
        shot.weapon = player.Rifle;
        var button = ScreenLook.Button(canvas.Transform, "Last Bullet Button", "LAST BULLET", new Vector2(1f, 0f), new Vector2(-196f, 176f), new Vector2(150f, 60f), 18f);
        // The rifle has one last bullet a mission; the button goes once it is fired.
        button.OnPress(PopupWidgets.ButtonClick, () =>
        {
            if (!controls.Playing) return;
            shot.FinalBullet();
            if (shot.Used) button.SceneObject.SetActive(false);
        });
        return canvas.SceneObject;
    }
}
