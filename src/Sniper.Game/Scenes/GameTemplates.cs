/// <summary>Registers every template the game creates objects from.</summary>
public static class GameTemplates
{
    /// <summary>
    /// Called by GameScenes.RegisterAll at start-up and by GamePlayStandIn.Build when the pause
    /// popup is missing. A template group left out of this list is absent on both paths, and
    /// screens that look it up by name depend on it.
    /// </summary>
    public static void RegisterAll(Runtime runtime)
    {
        ClickSoundTemplates.Register(runtime);
        MainParentTemplate.Register(runtime);
        AdManagerTemplate.Register(runtime);
        LevelScreenTemplates.Register(runtime);
        PopupTemplates.Register(runtime);
        MenuPopupTemplates.Register(runtime);
        SettingsScreenTemplate.Register(runtime);
        BulletTemplate.Register(runtime);
        NpcTemplates.Register(runtime);
        RifleModelTemplates.Register(runtime);
        WeaponStoreTemplates.Register(runtime);
        CurlParticleTemplate.Register(runtime);
        LastBulletTemplates.Register(runtime);
    }
}
