using Sniper.Platform.Fps;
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
        play.winControls = LastBulletControl.Build(player, hud.Controls);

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
        foreach (var block in layout.blocks) CampaignBlockBuilder.Build(level.Transform, block, number);
        level.SetActive(false);
        return new GamePlay.Levels { levelObj = level, startPos = start.Transform, startCam = overview, totalTarget = layout.totalTarget };
    }
}
