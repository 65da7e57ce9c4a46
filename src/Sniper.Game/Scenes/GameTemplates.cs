/// <summary>Registers every template the game creates objects from.</summary>
public static class GameTemplates
{
    public static void RegisterAll(Runtime runtime)
    {
        ClickSoundTemplates.Register(runtime);
        MainParentTemplate.Register(runtime);
        AdManagerTemplate.Register(runtime);
        LevelScreenTemplates.Register(runtime);
        PopupTemplates.Register(runtime);
        BulletTemplate.Register(runtime);
        CurlParticleTemplate.Register(runtime);
    }
}
