using Sniper.Platform.Audio;

/// <summary>
/// The menu sound manager on the main-scripts object: the five screen music sources, the stored music
/// and other-sounds volumes, and the four click sounds.
/// </summary>
public class SoundManager : Component
{
    public static SoundManager? Instance { get => Shared<SoundManager>.Instance; set => Shared<SoundManager>.Instance = value; }

    public AudioSource? MenuScreenBGMusic;
    public AudioSource? WeaponScreenBGMudic;
    public AudioSource? LevelSelectionBGMusic;
    public AudioSource? LoadingBGMusic;
    public AudioSource? GameplayBGMusic;

    public Template? SoundClick;
    public Template? ButtonClick;
    public Template? SelectClick;
    public Template? SwapClick;

    private float musicVolume;
    private float otherVolume;

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = value;
            SettingsStore.Current.SetFloat("MusicVolume", value);
            ApplyVolumes();
        }
    }

    /// <summary>Stored and shown by the settings popup; it sets no source's volume.</summary>
    public float OtherVolume
    {
        get => otherVolume;
        set
        {
            otherVolume = value;
            SettingsStore.Current.SetFloat("OtherVolume", value);
            ApplyVolumes();
        }
    }

    protected override void OnFirstFrame()
    {
        Instance = this;
        MusicVolume = SettingsStore.Current.GetFiniteFloat("MusicVolume", 1f);
        OtherVolume = SettingsStore.Current.GetFiniteFloat("OtherVolume", 1f);
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        foreach (var source in new[] { MenuScreenBGMusic, WeaponScreenBGMudic, LevelSelectionBGMusic, LoadingBGMusic, GameplayBGMusic })
            if (source != null) source.Volume = musicVolume;
    }

    /// <summary>Starts the mission music from its beginning, unless it already plays.</summary>
    public void PlayMissionMusic()
    {
        if (GameplayBGMusic != null && !GameplayBGMusic.IsPlaying) GameplayBGMusic.Play();
    }

    /// <summary>Stops the mission music: a popup is up or the mission scene is going.</summary>
    public void StopMissionMusic()
    {
        if (GameplayBGMusic != null) GameplayBGMusic.Stop();
    }

    public void ButtonClickSound() => PlayClick(SoundClick);

    public void ButtonClickSimpleSound() => PlayClick(ButtonClick);

    public void SelectClickSound() => PlayClick(SelectClick);

    public void SwapClickSound() => PlayClick(SwapClick);

    private void PlayClick(Template? template) => ClickSounds.Play(template, Transform.Position);
}
