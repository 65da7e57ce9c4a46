using Sniper.Platform.UI;

/// <summary>The settings popup: a music and an other-sounds switch that set the two stored volumes to 1 or 0.</summary>
public class SettingsPopupController : Component
{
    public static SettingsPopupController? Instance;

    /// <summary>True while music plays at full volume.</summary>
    public static bool isMusic;

    /// <summary>True while the other sounds play at full volume.</summary>
    public static bool isSound;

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
