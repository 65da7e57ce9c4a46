namespace Sniper.Platform.Audio;

/// <summary>
/// A mono buffer the clip synthesiser writes into. A looping track wraps writes past its end to the
/// start, so note tails and echoes of the last bar sound under the first and the loop has no seam.
/// </summary>
internal sealed class SynthTrack
{
    public const int Rate = 44_100;

    private readonly float[] samples;
    private readonly bool wrap;
    private uint noiseState;

    public SynthTrack(float seconds, bool wrap, uint seed)
    {
        samples = new float[Math.Max(1, (int)(seconds * Rate))];
        this.wrap = wrap;
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>White noise in −1 to 1 from the track's own seeded generator, so every run sounds the same.</summary>
    public float Noise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Adds a sound of a duration starting at a time; <paramref name="voice"/> gets the time since its start in seconds.</summary>
    public void Add(float start, float duration, Func<float, float> voice)
    {
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= samples.Length)
            {
                if (!wrap) break;
                index %= samples.Length;
            }
            samples[index] += voice((float)i / Rate);
        }
    }

    /// <summary>
    /// Feeds the track back into itself after a delay through a low-pass (an echo). A looping track
    /// takes its echo from the end of the loop too, run until it settles.
    /// </summary>
    public void Echo(float delaySeconds, float feedback, float damping)
    {
        var delay = Math.Clamp((int)(delaySeconds * Rate), 1, samples.Length - 1);
        var dry = (float[])samples.Clone();
        var low = 0f;
        var passes = wrap ? 3 : 1;
        for (var pass = 0; pass < passes; pass++)
        for (var i = 0; i < samples.Length; i++)
        {
            var from = i - delay;
            var delayed = from >= 0 ? samples[from] : wrap ? samples[from + samples.Length] : 0f;
            low += (delayed - low) * (1f - damping);
            samples[i] = dry[i] + low * feedback;
        }
    }

    /// <summary>Soft-clips and scales the track to a peak level and returns it as a mono clip.</summary>
    public AudioClip Finish(string name, float peak)
    {
        var max = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i]);
            max = MathF.Max(max, MathF.Abs(samples[i]));
        }
        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        }
        return AudioClip.Create(name, samples, 1, Rate)!;
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 is A 440).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Attack-release envelope: rises linearly over <paramref name="attack"/>, falls exponentially with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Envelope that rises over attack, holds, and falls linearly over release at the end of a duration.</summary>
    public static float Swell(float t, float duration, float attack, float release) =>
        MathF.Min(1f, MathF.Min(t / attack, MathF.Max(0f, duration - t) / release));
}
