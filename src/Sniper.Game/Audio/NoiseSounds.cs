using System.Collections.Concurrent;
using Sniper.Platform.Audio;

/// <summary>
/// The loud noises a mission may time its shots to, made in code as the game's other sounds are: a
/// ship's horn, a train going by and a roll of thunder, each as long as the noise lasts. Each is made
/// once per length and shared.
/// </summary>
public static class NoiseSounds
{
    private const int Rate = 44_100;

    // A cache of synthesised clips, shared by every game in the process as the voices' is.
    private static readonly ConcurrentDictionary<(string, int), AudioClip> Made = new();

    /// <summary>The noise <paramref name="sound"/> (one of <see cref="CoverNoise.Sounds"/>) lasting <paramref name="seconds"/>.</summary>
    public static AudioClip For(string sound, float seconds) =>
        Made.GetOrAdd((sound, (int)MathF.Round(seconds * 10f)), _ => Synthesise(sound, seconds));

    private static AudioClip Synthesise(string sound, float seconds)
    {
        var samples = new float[Math.Max(1, (int)(seconds * Rate))];
        var noise = (uint)(sound.Length * 2654435761u + 7u);
        float Noise()
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            return noise / (float)uint.MaxValue * 2f - 1f;
        }
        float low = 0f, lower = 0f, phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var fade = MathF.Min(1f, MathF.Min(t / 0.4f, (seconds - t) / 1.2f));
            var n = Noise();
            low += (n - low) * 0.02f;
            lower += (low - lower) * 0.05f;
            samples[i] = sound switch
            {
                CoverNoise.Horn => Horn(t, ref phase) * fade + low * 0.3f * fade,
                CoverNoise.Train => Train(t, seconds, low, lower) * MathF.Max(0f, fade),
                _ => Thunder(t, n, low, lower) * MathF.Max(0f, MathF.Min(1f, (seconds - t) / 1.2f)),
            };
        }
        var peak = samples.Max(MathF.Abs);
        if (peak > 0f)
            for (var i = 0; i < samples.Length; i++) samples[i] *= 0.9f / peak;
        return AudioClip.Create(CoverNoise.Title(sound), samples, 1, Rate)!;
    }

    // Two low reed tones a fifth apart, rich in harmonics, with a slow waver.
    private static float Horn(float t, ref float phase)
    {
        phase += (92f + MathF.Sin(t * 3.1f) * 0.8f) / Rate;
        var sum = 0f;
        for (var h = 1; h <= 9; h++)
            sum += (MathF.Sin(MathF.Tau * h * phase) + 0.7f * MathF.Sin(MathF.Tau * h * phase * 1.5f)) / h;
        return sum;
    }

    // A rumble that swells as the train passes, with the clack of the rail joints under it.
    private static float Train(float t, float seconds, float low, float lower)
    {
        var pass = MathF.Exp(-MathF.Pow((t - seconds * 0.5f) / (seconds * 0.35f), 2f));
        var joint = t % 0.42f;
        var clack = MathF.Exp(-joint / 0.02f) + 0.7f * MathF.Exp(-MathF.Max(0f, joint - 0.12f) / 0.02f) * (joint > 0.12f ? 1f : 0f);
        return (lower * 6f + low * 1.5f) * (0.35f + pass) + clack * low * 4f * pass;
    }

    // A crack, then rolling low rumbles that die away.
    private static float Thunder(float t, float n, float low, float lower)
    {
        var crack = n * MathF.Exp(-t / 0.08f);
        var roll = lower * 9f * (0.6f + 0.4f * MathF.Sin(t * 2.3f) * MathF.Sin(t * 0.9f)) * MathF.Exp(-t / 2.5f);
        return crack + roll + low * 1.2f * MathF.Exp(-t / 0.6f);
    }
}
