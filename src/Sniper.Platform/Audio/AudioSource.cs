namespace Sniper.Platform.Audio;

/// <summary>
/// Plays clips at its object's position. A spatial source (<see cref="SpatialBlend"/> 1) fades
/// linearly from full volume at <see cref="MinDistance"/> from the listener to silence at
/// <see cref="MaxDistance"/> and pans to its side; a 2D source (0) plays as it is. Playback runs on
/// real time (the time scale does not slow it); positions advance and finished clips end in the
/// audio system's frame-end step. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> voices = new();
    private AudioClip? clip;
    private AudioVoice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float dopplerLevel = 1f;
    private float minDistance = 1f;
    private float maxDistance = 500f;

    /// <summary>The clip <see cref="Play"/> plays; setting another clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            StopMain();
        }
    }

    /// <summary>Volume 0-1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Maths.Clamp01(value);
    }

    /// <summary>Playback speed and pitch factor, 0.01 to 3 (2 plays an octave up and twice as fast).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Maths.Clamp(value, 0.01f, 3f);
    }

    /// <summary>Whether the main clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>How positional the sound is: 0 plays flat (2D), 1 fully at its position (3D).</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Maths.Clamp01(value);
    }

    /// <summary>How much movement shifts the pitch (0 none, 1 natural, up to 5).</summary>
    public float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = Maths.Clamp(value, 0f, 5f);
    }

    /// <summary>Distance in world units within which a spatial source plays at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0f, value);
    }

    /// <summary>Distance in world units from which a spatial source is silent (always beyond <see cref="MinDistance"/>).</summary>
    public float MaxDistance
    {
        get => MathF.Max(maxDistance, minDistance + 0.01f);
        set => maxDistance = value;
    }

    /// <summary>Plays the clip when the source is created, and each time it is enabled again (on by default).</summary>
    public bool PlayOnCreate { get; set; } = true;

    /// <summary>True while the main clip or a one-shot is playing and not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var voice in voices)
                if (!voice.Paused) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip (0 when it is not playing); setting it seeks, kept within the clip.</summary>
    public float Time
    {
        get => main?.Time ?? 0f;
        set
        {
            if (main is null) return;
            main.Time = Maths.Clamp(value, 0f, main.Clip.Length);
            main.SeekCount++;
        }
    }

    /// <summary>The voices sounding on this source: the main clip (first, when playing) and the one-shots.</summary>
    public ListView<AudioVoice> Voices => new(voices);

    /// <summary>Set on the temporary sources of <see cref="PlayClipAtPoint"/>: the object goes when the sound ends.</summary>
    internal bool DestroyWhenDone { get; private set; }

    /// <summary>Where the source was at the last frame end, for its Doppler shift.</summary>
    internal Vector3? LastPosition { get; set; }

    /// <summary>
    /// Plays the clip from the start (again, if it was playing). Nothing plays without a clip or while
    /// the source is not active and enabled (logged).
    /// </summary>
    public void Play()
    {
        if (clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Name}' cannot play '{clip.Name}': it is disabled or its object is inactive; activate it first.");
            return;
        }
        StopMain();
        main = SceneObject.Runtime.GetSystem<AudioSystem>().Lend(this, clip, oneShot: false, 1f);
        voices.Insert(0, main);
        SceneObject.Runtime.GetSystem<AudioSystem>().Track(this);
    }

    /// <summary>
    /// Plays a clip once over whatever the source plays, at the source's settings times
    /// <paramref name="volumeScale"/> (0-1). A null clip, or a source that is not active and enabled, plays nothing.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Name}' cannot play '{oneShot.Name}': it is disabled or its object is inactive; activate it first.");
            return;
        }
        voices.Add(SceneObject.Runtime.GetSystem<AudioSystem>().Lend(this, oneShot, oneShot: true, Maths.Clamp01(volumeScale)));
        SceneObject.Runtime.GetSystem<AudioSystem>().Track(this);
    }

    /// <summary>Stops the main clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        if (voices.Count > 0)
        {
            var audio = SceneObject.Runtime.GetSystem<AudioSystem>();
            foreach (var voice in voices) audio.Ended(voice);
        }
        voices.Clear();
        main = null;
    }

    /// <summary>Holds every voice where it is until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        foreach (var voice in voices) voice.Paused = true;
    }

    /// <summary>Resumes paused voices.</summary>
    public void UnPause()
    {
        foreach (var voice in voices) voice.Paused = false;
    }

    /// <summary>
    /// Plays a clip once at a world point on a temporary object named "One shot audio" (fully spatial,
    /// at <paramref name="volume"/> 0-1), which is removed when the sound has ended. A null clip plays nothing.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        var holder = new SceneObject("One shot audio");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.DestroyWhenDone = true;
        source.PlayOnCreate = true;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.Clip = clip;
        if (source.IsActiveAndEnabled) source.Play();
    }

    private void StopMain()
    {
        if (main is null) return;
        if (voices.Remove(main)) SceneObject.Runtime.GetSystem<AudioSystem>().Ended(main);
        main = null;
    }

    /// <summary>Moves playing voices on by real seconds; finished ones end, looping ones wrap.</summary>
    internal void Advance(float realSeconds, int frame, AudioSystem audio)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Paused || voice.StartFrame == frame) continue;
            voice.Time += realSeconds * voice.Pitch;
            var length = voice.Clip.Length;
            if (voice.Time < length) continue;
            if (voice.Loop && length > 0f) voice.Time %= length;
            else
            {
                voices.RemoveAt(i);
                audio.Ended(voice);
                if (ReferenceEquals(voice, main)) main = null;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        SceneObject.Runtime.GetSystem<AudioSystem>().Track(this);
        if (PlayOnCreate && clip is not null) Play();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();
}
