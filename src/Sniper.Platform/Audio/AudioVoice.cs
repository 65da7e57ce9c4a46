namespace Sniper.Platform.Audio;

/// <summary>
/// One sound playing on a source: its clip and position, and the volume, pitch and pan the audio
/// system worked out for it this frame. A source's main clip is one voice; each one-shot is another.
/// The device plays what the voices say; headless they are the record of what plays. The audio system
/// lends a voice again once it has ended, under a new <see cref="Id"/>, so sounds played every few
/// frames make no garbage: a voice is what it says only while its source plays it.
/// </summary>
public sealed class AudioVoice
{
    private static long lastId;

    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, int startFrame) =>
        Begin(source, clip, oneShot, volumeScale, startFrame);

    /// <summary>A number unique to each sound played: a replayed clip, or a voice lent again, gets a new one.</summary>
    public long Id { get; private set; }

    /// <summary>The source it plays on.</summary>
    public AudioSource Source { get; private set; }

    /// <summary>The clip it plays.</summary>
    public AudioClip Clip { get; private set; }

    /// <summary>True for a one-shot (which never loops).</summary>
    public bool IsOneShot { get; private set; }

    /// <summary>The one-shot's own volume factor (1 for a main clip).</summary>
    public float VolumeScale { get; private set; }

    /// <summary>Seconds into the clip; advances with real time times the pitch while not paused.</summary>
    public float Time { get; internal set; }

    /// <summary>Bumped when game code moves <see cref="Time"/>, so the device seeks.</summary>
    public int SeekCount { get; internal set; }

    /// <summary>True while paused (the position holds).</summary>
    public bool Paused { get; internal set; }

    /// <summary>True when it starts over at the end of the clip.</summary>
    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>Effective volume 0-1: master × source × one-shot factor × distance roll-off (0 when muted).</summary>
    public float Volume { get; internal set; }

    /// <summary>Effective playback speed: the source's pitch times the Doppler shift.</summary>
    public float Pitch { get; internal set; }

    /// <summary>Stereo position from −1 (left) through 0 (centre) to 1 (right).</summary>
    public float Pan { get; internal set; }

    internal int StartFrame { get; private set; }

    [MemberNotNull(nameof(Source), nameof(Clip))]
    internal void Begin(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, int startFrame)
    {
        Id = Interlocked.Increment(ref lastId);
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
        Pitch = source.Pitch;
        Time = 0f;
        SeekCount = 0;
        Paused = false;
        Volume = 0f;
        Pan = 0f;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Clip.Name} on {Source.Name} at {Time:0.00} s";
}
