using System.Collections.Concurrent;
using Sniper.Platform.Audio;

/// <summary>
/// The NPCs' voice lines, synthesised as the game's other sounds are: each line is a run of sung
/// syllables whose harmonics are shaped by vowel formants, with a breath of noise at each onset, so
/// a shout, a taunt or an ally's answer has the rise and fall of a called phrase. Lines are made on
/// first use and shared.
/// </summary>
public static class NpcVoices
{
    private const int Rate = 44_100;

    /// <summary>One syllable: its length in seconds, the pitch it starts and ends at (Hz) and its vowel.</summary>
    private readonly record struct Syllable(float Seconds, float From, float To, char Vowel);

    // Shared by every runtime: a clip is plain samples, made once whichever game asks first.
    private static readonly ConcurrentDictionary<string, AudioClip> Made = new();

    /// <summary>Guards' shouts when an attack starts.</summary>
    public static AudioClip[] Alerts() =>
    [
        Line("Alert Hey", 1, [new(0.18f, 150f, 190f, 'e'), new(0.32f, 190f, 140f, 'i')]),
        Line("Alert Up There", 2, [new(0.16f, 140f, 170f, 'a'), new(0.14f, 170f, 175f, 'e'), new(0.34f, 180f, 120f, 'e')]),
    ];

    /// <summary>Guards' taunts during an attack.</summary>
    public static AudioClip[] Taunts() =>
    [
        Line("Taunt Come Out", 3, [new(0.15f, 130f, 150f, 'o'), new(0.3f, 160f, 110f, 'a')]),
        Line("Taunt Got You", 4, [new(0.14f, 140f, 160f, 'o'), new(0.12f, 160f, 150f, 'o'), new(0.28f, 150f, 105f, 'u')]),
        Line("Taunt There He Is", 5, [new(0.12f, 150f, 165f, 'e'), new(0.12f, 165f, 170f, 'i'), new(0.1f, 170f, 160f, 'i'), new(0.25f, 160f, 120f, 'i')]),
    ];

    /// <summary>An ally's answers to "stay".</summary>
    public static AudioClip[] Stay() =>
    [
        Line("Stay Holding", 6, [new(0.16f, 125f, 130f, 'o'), new(0.26f, 130f, 100f, 'i')]),
        Line("Stay Right Here", 7, [new(0.14f, 120f, 135f, 'a'), new(0.3f, 135f, 105f, 'i')]),
    ];

    /// <summary>An ally's answers to "follow".</summary>
    public static AudioClip[] Follow() =>
    [
        Line("Follow On My Way", 8, [new(0.12f, 130f, 140f, 'o'), new(0.12f, 140f, 150f, 'a'), new(0.28f, 150f, 170f, 'e')]),
        Line("Follow Lead On", 9, [new(0.16f, 125f, 150f, 'i'), new(0.3f, 150f, 115f, 'o')]),
    ];

    /// <summary>An ally's jokes after too many orders.</summary>
    public static AudioClip[] Jokes() =>
    [
        Line("Joke Make Up Your Mind", 10, [new(0.12f, 140f, 180f, 'e'), new(0.12f, 180f, 120f, 'a'), new(0.12f, 125f, 190f, 'o'), new(0.14f, 190f, 130f, 'o'), new(0.3f, 160f, 90f, 'a')]),
        Line("Joke Ha Ha", 11, [new(0.14f, 180f, 160f, 'a'), new(0.14f, 175f, 150f, 'a'), new(0.2f, 165f, 120f, 'a')]),
    ];

    /// <summary>A fleeing civilian's cry, higher for <paramref name="female"/> voices.</summary>
    public static AudioClip Scream(bool female) =>
        female
            ? Line("Scream Female", 12, [new(0.5f, 420f, 520f, 'a'), new(0.3f, 520f, 380f, 'a')])
            : Line("Scream Male", 13, [new(0.45f, 230f, 300f, 'a'), new(0.3f, 300f, 200f, 'o')]);

    private static AudioClip Line(string name, uint seed, Syllable[] syllables) => Made.GetOrAdd(name, _ => Synthesise(name, seed, syllables));

    private static AudioClip Synthesise(string name, uint seed, Syllable[] syllables)
    {
        var total = syllables.Sum(s => s.Seconds) + 0.1f;
        var samples = new float[(int)(total * Rate)];
        var noise = seed * 2654435761u + 1u;
        var phase = 0f;
        var at = 0;
        foreach (var syllable in syllables)
        {
            var length = (int)(syllable.Seconds * Rate);
            var (f1, f2) = Formants(syllable.Vowel);
            for (var i = 0; i < length && at + i < samples.Length; i++)
            {
                var t = (float)i / length;
                var pitch = syllable.From + (syllable.To - syllable.From) * t;
                phase += pitch / Rate;
                var sum = 0f;
                for (var h = 1; h * pitch < 3800f; h++)
                {
                    var fh = h * pitch;
                    sum += MathF.Sin(MathF.Tau * h * phase) * (Peak(fh, f1, 110f) + 0.6f * Peak(fh, f2, 150f)) / h;
                }
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                var breath = (noise / (float)uint.MaxValue - 0.5f) * MathF.Max(0f, 1f - t * 8f) * 0.4f;
                var envelope = MathF.Min(1f, t * 12f) * MathF.Min(1f, (1f - t) * 6f);
                samples[at + i] = (sum + breath) * envelope;
            }
            at += length;
        }
        var peak = samples.Max(MathF.Abs);
        if (peak > 0f)
            for (var i = 0; i < samples.Length; i++) samples[i] *= 0.8f / peak;
        return AudioClip.Create(name, samples, 1, Rate)!;
    }

    private static (float, float) Formants(char vowel) => vowel switch
    {
        'a' => (780f, 1250f),
        'e' => (520f, 1850f),
        'i' => (320f, 2250f),
        'o' => (520f, 920f),
        _ => (360f, 820f),
    };

    private static float Peak(float frequency, float center, float width)
    {
        var d = (frequency - center) / width;
        return MathF.Exp(-0.5f * d * d) + 0.04f;
    }
}
