namespace Sniper.Platform.Audio;

/// <summary>
/// One sound playing on a source: its clip and position, and the volume, pitch and pan the audio
/// system worked out for it this frame. A source's main clip is one voice; each one-shot is another.
/// The device plays what the voices say; headless they are the record of what plays.
/// </summary>
public sealed class AudioVoice
{
    private static long lastId;

    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, int startFrame)
    {
        Id = Interlocked.Increment(ref lastId);
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
        Pitch = source.Pitch;
    }

    /// <summary>A number unique to this voice; a replayed clip gets a new voice.</summary>
    public long Id { get; }

    /// <summary>The source it plays on.</summary>
    public AudioSource Source { get; }

    /// <summary>The clip it plays.</summary>
    public AudioClip Clip { get; }

    /// <summary>True for a one-shot (which never loops).</summary>
    public bool IsOneShot { get; }

    /// <summary>The one-shot's own volume factor (1 for a main clip).</summary>
    public float VolumeScale { get; }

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

    internal int StartFrame { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Clip.Name} on {Source.Name} at {Time:0.00} s";
}
