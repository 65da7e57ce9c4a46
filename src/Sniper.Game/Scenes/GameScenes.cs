/// <summary>Registers every named scene of the game, with the templates they create objects from and the framework hooks.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with when no other is asked for.</summary>
    public const string StartScene = SplashScene.SceneName;

    /// <summary>Registers all scenes; call once at start-up, before the first scene loads.</summary>
    public static void RegisterAll(Runtime runtime)
    {
        FrameworkHooks.Install();
        GameTemplates.RegisterAll(runtime);
        runtime.Scenes.Register(SandboxScene.SceneName, SandboxScene.Build);
        LevelSelectionScene.Register(runtime);
        SplashScene.Register(runtime);
        MainMenuScene.Register(runtime);
        ModeScene.Register(runtime);
        MissionScreenScene.Register(runtime);
        CampaignMissionScene.RegisterAll(runtime);
        CharacterSelectionScene.Register(runtime);
        LoadingScene.Register(runtime);
        GamePlayScene.Register(runtime);
        WeaponSelectionScene.Register(runtime);
        ModelViewerScene.Register(runtime);
        runtime.Scenes.RegisterAlias(DamageAlertPopupScript.ArsenalSceneName, WeaponSelectionScene.SceneName);
        ParticleDemoScene.Register(runtime);
        LightingDemoScene.Register(runtime);
        GameSettings.ApplyQuality();
        GameSettings.ApplyResolution();
        MissionTape.Install(runtime);
    }
}
