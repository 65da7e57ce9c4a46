/*
 * Measures the synthesised sound effects and music without comparing exact samples. Effects must
 * have a plausible length, be loud enough and die away, while music must have a moderate level and
 * loop without a click. Theory rows pass the factory methods as delegates, and the Peak and Rms
 * helpers reduce a clip to one number. Further checks require that repeated calls share one clip.
 */
using Sniper.Platform.Audio;

namespace Sniper.Platform.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Each row ends with the shortest and longest length allowed, in seconds. Footstep takes a
    /// variant number, so it needs a lambda to fit Func&lt;AudioClip&gt;.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float, float> Effects => new()
    {
        { "rifle", ClipSynth.RifleShot, 1f, 2f },
        { "silenced", ClipSynth.SilencedShot, 0.2f, 0.6f },
        { "footstep", () => ClipSynth.Footstep(), 0.1f, 0.4f },
        { "footstep 3", () => ClipSynth.Footstep(3), 0.1f, 0.4f },
        { "button", ClipSynth.ButtonClick, 0.02f, 0.2f },
        { "simple", ClipSynth.SimpleClick, 0.02f, 0.2f },
        { "select", ClipSynth.SelectClick, 0.05f, 0.3f },
        { "swap", ClipSynth.SwapClick, 0.05f, 0.3f },
        { "shout", ClipSynth.AlertShout, 0.4f, 1.2f },
    };

    public static TheoryData<string, Func<AudioClip>> Music => new()
    {
        { "menu", ClipSynth.MenuMusic },
        { "weapon screen", ClipSynth.WeaponScreenMusic },
        { "level selection", ClipSynth.LevelSelectionMusic },
        { "loading", ClipSynth.LoadingMusic },
        { "mission", ClipSynth.MissionMusic },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_audible_and_fade_out(string name, Func<AudioClip> make, float shortest, float longest)
    {
        var clip = make();
        var samples = clip.Samples.Span;

        Assert.InRange(clip.Length, shortest, longest);
        Assert.True(Peak(samples) > 0.2f, $"{name} is nearly silent");
        // Looks at the last twentieth of the samples: for 20,000 samples, the final 1,000 must
        // stay below 0.05.
        Assert.True(Peak(samples[^(samples.Length / 20)..]) < 0.05f, $"{name} does not fade out");
        // A second call must return the same instance, so clips are made once and then reused.
        Assert.Same(clip, make());
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_last_a_few_seconds_without_a_jump_at_the_seam(string name, Func<AudioClip> make)
    {
        var clip = make();
        var samples = clip.Samples.Span;

        Assert.InRange(clip.Length, 4f, 20f);
        Assert.InRange(Rms(samples), 0.03f, 0.5f);
        // When the clip loops, its last sample is followed directly by its first, and a large
        // difference between them would be heard as a click.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f, $"{name} jumps where it loops");
    }

    [Fact]
    public void The_four_footsteps_differ_and_any_variant_number_picks_one()
    {
        var takes = Enumerable.Range(0, 4).Select(ClipSynth.Footstep).ToList();

        Assert.Equal(4, takes.Distinct().Count());
        // Variants wrap in fours: 5 gives 1, and -1 gives 3. A plain % would leave -1 negative, so
        // the wrap has to handle negative numbers.
        Assert.Same(takes[1], ClipSynth.Footstep(5));
        Assert.Same(takes[3], ClipSynth.Footstep(-1));
    }

    /// <summary>
    /// Uses absolute values, so a deep trough counts as much as a crest. An empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// Sums in double so that many small squares are not lost to float rounding. The span must not
    /// be empty, because 0 / 0 would give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
