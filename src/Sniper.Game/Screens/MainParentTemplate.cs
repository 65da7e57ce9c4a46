/*
 * Assembles the single object that carries the game's managers, and registers its builder. Build
 * first creates SoundManager with its five music sources and four click templates, then adds the
 * remaining managers to the same root. The click templates are looked up by name, so
 * ClickSoundTemplates.Register must have run before this object is built.
 */
using Sniper.Platform.Audio;

/// <summary>
/// The main-scripts object "MainParent", tagged "MainScripts": the long-lived managers and the five
/// screen music sources. The first scene's <see cref="Initializer"/> creates it; it keeps itself across scenes.
/// </summary>
public static class MainParentTemplate
{
    public const string Name = MainScripts.TemplateName;

    public static void Register(Runtime runtime) => runtime.Templates.Register(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(Name) { Tag = MainScripts.Tag };
        var sound = root.AddComponent<SoundManager>();
        // All five clips are requested right here, so building this object bears the cost of every
        // screen's music at once.
        sound.MenuScreenBGMusic = Music(root, "MenuScreenBGMusic", ClipSynth.MenuMusic());
        sound.WeaponScreenBGMudic = Music(root, "WeaponScreenBGMusic", ClipSynth.WeaponScreenMusic());
        sound.LevelSelectionBGMusic = Music(root, "LevelSelectionBGMusic", ClipSynth.LevelSelectionMusic());
        sound.LoadingBGMusic = Music(root, "LoadingBGMusic", ClipSynth.LoadingMusic());
        sound.GameplayBGMusic = Music(root, "GameplayBGMusic", ClipSynth.MissionMusic());
        sound.SoundClick = Templates.Find(ClickSoundTemplates.SoundClick);
        sound.ButtonClick = Templates.Find(ClickSoundTemplates.ButtonClick);
        sound.SelectClick = Templates.Find(ClickSoundTemplates.SelectClick);
        sound.SwapClick = Templates.Find(ClickSoundTemplates.SwapClick);
        root.AddComponent<WeaponsManager>();
        root.AddComponent<LevelsManager>();
        root.AddComponent<ScreenManager>();
        root.AddComponent<MainScriptsController>();
        root.AddComponent<DeviceNoticeLine>();
        root.AddComponent<SaveTroubleNotice>();
        root.AddComponent<SettingsManager>();
        root.AddComponent<StoredSettings>();
        root.AddComponent<WindowKeys>();
        return root;
    }

    /// <summary>
    /// Each source sits on its own child object, so it lives and dies with the root. It loops,
    /// plays flat and stays silent until something starts it.
    /// </summary>
    private static AudioSource Music(SceneObject root, string name, AudioClip clip)
    {
        var source = new SceneObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.SpatialBlend = 0f;
        source.PlayOnCreate = false;
        return source;
    }
}
