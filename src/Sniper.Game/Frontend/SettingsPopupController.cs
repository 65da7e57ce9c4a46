using Sniper.Platform.UI;

/// <summary>The settings popup: a music and an other-sounds switch that set the two stored volumes to 1 or 0.</summary>
public class SettingsPopupController : Component
{
    public static SettingsPopupController? Instance { get => Shared<SettingsPopupController>.Instance; set => Shared<SettingsPopupController>.Instance = value; }

    /// <summary>True while music plays at full volume.</summary>
    public static bool isMusic { get => State.isMusic; set => State.isMusic = value; }

    /// <summary>True while the other sounds play at full volume.</summary>
    public static bool isSound { get => State.isSound; set => State.isSound = value; }

    private static Statics State => PerRuntime<Statics>.Current;

    // The values of the statics above, kept per runtime.
    private sealed class Statics
    {
        public bool isMusic;
        public bool isSound;
    }

    public UiImage? musicImage;
    public UiImage? soundImage;
    public string? onSprite;
    public string? offSprite;

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        var sounds = SoundManager.Instance;
        isMusic = sounds == null || sounds.MusicVolume != 0f;
        isSound = sounds == null || sounds.OtherVolume != 0f;
        Show(musicImage, isMusic);
        Show(soundImage, isSound);
    }

    public void MusicButton()
    {
        isMusic = !isMusic;
        Show(musicImage, isMusic);
        if (SoundManager.Instance != null) SoundManager.Instance.MusicVolume = isMusic ? 1f : 0f;
    }

    public void SoundButton()
    {
        isSound = !isSound;
        Show(soundImage, isSound);
        if (SoundManager.Instance != null) SoundManager.Instance.OtherVolume = isSound ? 1f : 0f;
    }

    public void DisposePopup() => SceneObject.Destroy(SceneObject);

    private void Show(UiImage? image, bool on)
    {
        if (image != null) image.Picture = on ? onSprite : offSprite;
    }
}
