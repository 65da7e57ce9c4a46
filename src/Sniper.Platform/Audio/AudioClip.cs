namespace Sniper.Platform.Audio;

/// <summary>
/// A sound: PCM samples as floats in −1 to 1, interleaved by channel, at a sample rate. Clips are
/// immutable once made, so one clip can be shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, for logs and debug screens.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples (frame after frame, one sample per channel in a frame).</summary>
    public ReadOnlyMemory<float> Samples => samples;

    /// <summary>Number of channels (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>
    /// Makes a clip from interleaved samples (copied). Samples outside −1 to 1 are clipped. A channel
    /// count outside 1 to 8, a sample rate outside 1 Hz to 384 kHz or a sample count that is not a
    /// whole number of frames is logged and gives null.
    /// </summary>
    public static AudioClip? Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 8 || sampleRate is < 1 or > 384_000 || samples.Length % channels != 0)
        {
            Log.Warning($"Audio clip '{name}' was not made: {samples.Length} samples in {channels} channels at {sampleRate} Hz " +
                        "is not a whole number of frames with 1 to 8 channels at 1 Hz to 384 kHz.");
            return null;
        }
        var copy = new float[samples.Length];
        for (var i = 0; i < copy.Length; i++) copy[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, copy, channels, sampleRate);
    }

    /// <summary>Reads a clip from the bytes of a WAV file (8, 16, 24 or 32-bit PCM, or 32-bit float); bad data is logged and gives null.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> wav)
    {
        var decoded = WavReader.Decode(wav, out var channels, out var sampleRate, out var problem);
        if (decoded is null)
        {
            Log.Warning($"Audio clip '{name}' could not be read: {problem}.");
            return null;
        }
        return new AudioClip(name, decoded, channels, sampleRate);
    }

    /// <summary>Reads a clip from a WAV file, named after the file; a missing, unreadable or bad file is logged and gives null.</summary>
    public static AudioClip? LoadWav(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Audio file {path} could not be read ({e.Message}); check the file is there and readable.");
            return null;
        }
        return FromWav(Path.GetFileNameWithoutExtension(path), bytes);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
