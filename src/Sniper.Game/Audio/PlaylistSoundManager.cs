/*
 * Keeps background music going from a list of clips and plays named effects, with two separate
 * sources so that neither disturbs the other. The effects source is looked up on the component's
 * own object at creation, while the music source exists only once StartMusic has made it. From
 * then on OnUpdate watches that source, and whenever it falls silent it picks the next index and
 * hands it to PlayTrack. Until then OnUpdate does nothing.
 */
using Sniper.Platform.Audio;

namespace Playlist;

/// <summary>When the playlist starts its music.</summary>
public enum MusicStart
{
    /// <summary>
    /// The one value that starts music unaided, on the first frame; with the others, music waits
    /// for a call to StartMusic.
    /// </summary>
    Immediate = 0,
    BeforeCountdown = 1,
    AfterCountdown = 2,
}

/// <summary>How the playlist picks the next track.</summary>
public enum PlayMode
{
    Order = 0,
    Random = 1,
}

/// <summary>Four default clips kept with the playlist.</summary>
public class DefaultSounds
{
    public AudioClip? countdownSound;
    public AudioClip? startRaceSound;
    public AudioClip? checkpointSound;
    public AudioClip? speedTrapSound;
}

/// <summary>A named sound effect.</summary>
public class AdditionalGameSounds
{
    public string soundName = "";
    public AudioClip? sound;
}

/// <summary>
/// Plays a list of music tracks in order or at random on a music source of its own, and named sound
/// effects on its own source.
/// </summary>
// Seam: built and tested, but no scene places the playlist yet.
public class SoundManager : Component
{
    public static SoundManager? instance { get => Shared<SoundManager>.Instance; set => Shared<SoundManager>.Instance = value; }

    public DefaultSounds defaultSounds = new();
    public List<AdditionalGameSounds> additionalGameSounds = new();
    public MusicStart musicStart = MusicStart.Immediate;
    public PlayMode playMode = PlayMode.Order;
    public float musicVolume = 0.25f;
    public List<AudioClip> backgroundMusic = new();

    private AudioSource? audioSource;
    private AudioSource? bgmAudio;
    /// <summary>
    /// Position for Order mode; it stays 0 while StartMusic plays track 0, so the first advance
    /// gives 1.
    /// </summary>
    private int trackIndex;
    /// <summary>
    /// Index of the track played last, set in PlayTrack and read by the random draw to avoid an
    /// immediate repeat.
    /// </summary>
    private int lastIndex;

    protected override void OnCreate()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
        SetVolume();
    }

    protected override void OnFirstFrame()
    {
        if (musicStart == MusicStart.Immediate) StartMusic();
    }

    protected override void OnUpdate()
    {
        if (bgmAudio == null) return;
        if (!bgmAudio.IsPlaying)
        {
            if (playMode == PlayMode.Random)
            {
                // Draws again until the index differs from the last one. With a single track no
                // other index exists, so the count check ends the loop after one draw.
                int next;
                do next = Rng.Range(0, backgroundMusic.Count);
                while (next == lastIndex && backgroundMusic.Count > 1);
                PlayTrack(next);
            }
            else
            {
                // Wraps at the end: three tracks play 0, 1, 2, 0. The list must not be empty here,
                // as the remainder needs a non-zero count.
                trackIndex = (trackIndex + 1) % backgroundMusic.Count;
                PlayTrack(trackIndex);
            }
        }
        // Copied every frame, so a changed musicVolume is heard without restarting the track.
        bgmAudio.Volume = musicVolume;
    }

    public void PlayDefaultSound(AudioClip c)
    {
        if (audioSource == null) return;
        audioSource.SpatialBlend = 0f;
        audioSource.PlayOneShot(c);
    }

    public void PlaySound(string name, bool sound2D)
    {
        if (audioSource == null) return;
        audioSource.SpatialBlend = sound2D ? 0f : 1f;
        // The search does not stop at the first match, so entries sharing a name all play; an
        // unknown name plays nothing.
        foreach (var entry in additionalGameSounds)
            if (entry.soundName == name) audioSource.PlayOneShot(entry.sound);
    }

    public void PlaySoundAtLocation(string name, Vector3 location)
    {
        if (audioSource != null) audioSource.SpatialBlend = 1f;
        foreach (var entry in additionalGameSounds)
            if (entry.soundName == name) AudioSource.PlayClipAtPoint(entry.sound, location);
    }

    public void PlayClip(AudioClip clip, Vector3 position, float volume, float minDistance)
    {
        var holder = new SceneObject("One shot audio");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        source.SpatialBlend = 1f;
        source.Clip = clip;
        source.Volume = volume;
        source.MinDistance = minDistance;
        source.Play();
        SceneObject.Destroy(holder, clip.Length);
    }

    public void StartMusic()
    {
        if (backgroundMusic.Count == 0) return;
        var holder = new SceneObject("Background Music");
        bgmAudio = holder.AddComponent<AudioSource>();
        bgmAudio.PlayOnCreate = false;
        // Only a lone track loops. With several, a looping source would never fall silent and
        // OnUpdate would never advance.
        bgmAudio.Loop = backgroundMusic.Count == 1;
        bgmAudio.SpatialBlend = 0f;
        PlayTrack(playMode == PlayMode.Random ? Rng.Range(0, backgroundMusic.Count) : 0);
    }

    public void SetVolume() => AudioListener.Volume = SettingsStore.Current.GetFiniteFloat("MasterVolume", 1f);

    private void PlayTrack(int index)
    {
        if (bgmAudio == null) return;
        bgmAudio.Clip = backgroundMusic[index];
        bgmAudio.Play();
        lastIndex = index;
    }
}
