/*
 * Plays game effects in two ways, both gated by a stored setting that is read afresh on each call,
 * so a change applies to the next sound. Engine and game-over sounds use the sources assigned in
 * the fields, and a missing source is skipped. Coin, star, checkpoint and tire sounds go through
 * PlayAtCamera, which needs only a clip.
 */
using Sniper.Platform.Audio;

/// <summary>A fixed set of effect sources, played only while the "SOUND" setting is "ON".</summary>
// Seam: built and tested, but placed in no scene until the scenes with engine and crack effects arrive.
public class SoundManger : Component
{
    public static SoundManger? instance { get => Shared<SoundManger>.Instance; set => Shared<SoundManger>.Instance = value; }

    public AudioClip? engineSound1;
    public AudioSource? engineSound;
    public AudioClip? crackSound1;
    public AudioSource? crackSound;
    public AudioClip? crowdSound1;
    public AudioSource? crowdSound;
    public AudioClip? hitSound1;
    public AudioSource? hitSound;
    public AudioClip? coinSound1;
    public AudioSource? coinSound;
    public AudioClip? starsSound1;
    public AudioSource? starsSound;
    public AudioClip? checkPointSound1;
    public AudioSource? checkPointSound;
    public AudioClip? tireLandSound1;
    public AudioSource? tireLandSound;

    /// <summary>
    /// The match is exact, so an unset value or "on" counts as off.
    /// </summary>
    private static bool SoundOn => SettingsStore.Current.GetString("SOUND") == "ON";

    /// <summary>
    /// Set on the first frame rather than at creation, so code running earlier cannot rely on it.
    /// </summary>
    protected override void OnFirstFrame() => instance = this;

    public void EngineSound()
    {
        if (SoundOn) engineSound?.Play();
    }

    public void GameOverSound()
    {
        if (!SoundOn) return;
        crackSound?.Play();
        crowdSound?.Play();
        hitSound?.Play();
        engineSound?.Stop();
    }

    public void CoinSound() => PlayAtCamera(coinSound1);

    public void StarSound() => PlayAtCamera(starsSound1);

    public void PlayCheckPointSound() => PlayAtCamera(checkPointSound1);

    public void PlayTireLandSound() => PlayAtCamera(tireLandSound1);

    private static void PlayAtCamera(AudioClip? clip)
    {
        if (!SoundOn || clip is null) return;
        var camera = Sniper.Platform.Rendering.Camera.Main;
        // Without a main camera the clip plays at the world origin.
        AudioSource.PlayClipAtPoint(clip, camera != null ? camera.Transform.Position : Vector3.Zero);
    }
}
