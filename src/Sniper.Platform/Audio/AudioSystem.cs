namespace Sniper.Platform.Audio;

/// <summary>
/// Keeps track of the sources that are playing and, at the end of every frame, moves their voices on
/// by the real time that passed, works out each voice's volume, pitch and pan from the master volume,
/// the source and its distance to the listener, and hands the voices to the <see cref="Device"/>.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private const float SpeedOfSound = 343f;

    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioVoice> ended = new();
    private readonly Stack<AudioVoice> spare = new();
    private IAudioDevice device = new SilentAudioDevice();
    private float masterVolume = 1f;
    private Vector3? lastListenerPosition;

    /// <summary>The audio system of the current runtime.</summary>
    public static AudioSystem Current => Runtime.Current.GetSystem<AudioSystem>();

    /// <summary>Where sound goes; silent until the desktop installs its device. Replacing it closes the old one.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(device, value)) return;
            device.Close();
            device = value;
        }
    }

    /// <summary>Master volume 0-1 over every source.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Maths.Clamp01(value);
    }

    /// <summary>The listener spatial sources are heard from: the first enabled one, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Every voice handed to the device at the last frame end.</summary>
    public ListView<AudioVoice> Voices => new(voices);

    /// <summary>The sources being tracked (playing, or enabled since the last frame end).</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>
    /// Volume factor 0-1 of a spatial sound at a distance: 1 up to <paramref name="minDistance"/>,
    /// falling linearly to 0 at <paramref name="maxDistance"/>.
    /// </summary>
    public static float LinearRollOff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    /// <inheritdoc />
    public void FrameEnd(Runtime runtime)
    {
        var frame = runtime.Clock.FrameCount;
        var dt = runtime.Clock.RealDeltaTime;
        var listener = Listener;
        var listenerPosition = listener?.Transform.Position ?? Vector3.Zero;
        var listenerVelocity = listener is not null && lastListenerPosition is { } last && dt > 0f ? (listenerPosition - last) / dt : Vector3.Zero;
        lastListenerPosition = listener is null ? null : listenerPosition;

        voices.Clear();
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            if (!source.IsDestroyed) source.Advance(dt, frame, this);
            if (source.IsDestroyed || source.Voices.Count == 0)
            {
                sources.RemoveAt(i);
                source.LastPosition = null;
                if (source.DestroyWhenDone && !source.IsDestroyed) SceneObject.Destroy(source.SceneObject);
                continue;
            }
            var position = source.Transform.Position;
            var velocity = source.LastPosition is { } before && dt > 0f ? (position - before) / dt : Vector3.Zero;
            source.LastPosition = position;
            Mix(source, listener, listenerPosition, velocity, listenerVelocity);
        }
        voices.Reverse();
        device.Sync(new ListView<AudioVoice>(voices));
        // Voices that ended are in no list the device or a caller is handed any more, so they may be lent again.
        foreach (var voice in ended) spare.Push(voice);
        ended.Clear();
    }

    private void Mix(AudioSource source, AudioListener? listener, Vector3 listenerPosition, Vector3 velocity, Vector3 listenerVelocity)
    {
        var blend = listener is null ? 0f : source.SpatialBlend;
        var offset = source.Transform.Position - listenerPosition;
        var distance = offset.Length();
        var direction = distance > 1e-4f ? offset / distance : Vector3.Zero;
        var rollOff = LinearRollOff(distance, source.MinDistance, source.MaxDistance);
        var attenuation = 1f + (rollOff - 1f) * blend;
        var pan = listener is null ? 0f : Vector3.Dot(direction, listener.Transform.Right) * blend;
        var doppler = 1f;
        if (blend > 0f && source.DopplerLevel > 0f && direction != Vector3.Zero)
        {
            var towardsSource = Vector3.Dot(listenerVelocity, direction);
            var awayFromListener = Vector3.Dot(velocity, direction);
            var shift = (SpeedOfSound + Maths.Clamp(towardsSource, -SpeedOfSound * 0.5f, SpeedOfSound * 0.5f))
                        / (SpeedOfSound + Maths.Clamp(awayFromListener, -SpeedOfSound * 0.5f, SpeedOfSound * 0.5f));
            doppler = Maths.Clamp(1f + (shift - 1f) * source.DopplerLevel * blend, 0.5f, 2f);
        }
        var level = source.Mute ? 0f : masterVolume * source.Volume * attenuation;
        foreach (var voice in source.Voices)
        {
            voice.Volume = Maths.Clamp01(level * voice.VolumeScale);
            voice.Pitch = source.Pitch * doppler;
            voice.Pan = Maths.Clamp(pan, -1f, 1f);
            voices.Add(voice);
        }
    }

    /// <inheritdoc />
    public void Shutdown(Runtime runtime)
    {
        voices.Clear();
        sources.Clear();
        device.Sync(new ListView<AudioVoice>(voices));
        device.Close();
    }

    // A voice for a sound starting now: one that ended before, or a new one.
    internal AudioVoice Lend(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var frame = source.SceneObject.Runtime.Clock.FrameCount;
        if (!spare.TryPop(out var voice)) return new AudioVoice(source, clip, oneShot, volumeScale, frame);
        voice.Begin(source, clip, oneShot, volumeScale, frame);
        return voice;
    }

    internal void Ended(AudioVoice voice) => ended.Add(voice);

    internal void Track(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Add(AudioListener listener) => listeners.Add(listener);

    internal void Remove(AudioListener listener) => listeners.Remove(listener);
}
