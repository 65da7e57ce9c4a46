/*
 * Registers a builder under each of four public names, which MainParentTemplate later looks up to
 * hand the click templates to SoundManager. Register therefore has to run before that object is
 * built. A clip is requested from ClipSynth only when a builder runs, not at registration.
 */
using Sniper.Platform.Audio;

/// <summary>The four click-sound objects: each plays its clip once, flat, and removes itself after 2 seconds.</summary>
public static class ClickSoundTemplates
{
    public const string SoundClick = "SoundClick";
    public const string ButtonClick = "ButtonClick";
    public const string SelectClick = "SelectClick";
    public const string SwapClick = "SwapClick";

    public static void Register(Runtime runtime)
    {
        // Template names and clip names do not pair up: SoundClick plays ClipSynth.ButtonClick,
        // while ButtonClick plays ClipSynth.SimpleClick.
        RegisterClick(runtime, SoundClick, ClipSynth.ButtonClick);
        RegisterClick(runtime, ButtonClick, ClipSynth.SimpleClick);
        RegisterClick(runtime, SelectClick, ClipSynth.SelectClick);
        RegisterClick(runtime, SwapClick, ClipSynth.SwapClick);
    }

    private static void RegisterClick(Runtime runtime, string name, Func<AudioClip> clip) =>
        runtime.Templates.Register(name, () =>
        {
            var root = new SceneObject(name);
            var source = root.AddComponent<AudioSource>();
            source.Clip = clip();
            source.SpatialBlend = 0f;
            source.PlayOnCreate = true;
            root.AddComponent<DestroySOund>();
            return root;
        });
}
