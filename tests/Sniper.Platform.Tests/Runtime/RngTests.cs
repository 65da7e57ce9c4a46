namespace Sniper.Platform.Tests.Runtime;

/// <summary>The random source belongs to the runtime that runs: two games draw their own sequences, whatever the other draws.</summary>
public sealed class RngTests
{
    [Fact]
    public void Two_runtimes_seeded_alike_draw_the_same_sequence_however_their_draws_interleave()
    {
        using var first = new Platform.Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        Rng.Seed(5);
        using var second = new Platform.Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        Rng.Seed(5);
        var alone = Draws(second, 6);

        second.Step(1f / 60f);
        Rng.Seed(5);
        var mixed = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            mixed.AddRange(Draws(second, 1));
            Draws(first, 2);
            mixed.AddRange(Draws(second, 1));
        }

        Assert.Equal(alone, mixed);
        first.Step(1f / 60f);
        Assert.Equal(6, Rng.Draws);
    }

    // Makes the runtime current by stepping it, then draws from its source.
    private static List<float> Draws(Platform.Runtime runtime, int count)
    {
        runtime.Step(1f / 60f);
        return Enumerable.Range(0, count).Select(_ => Rng.Value).ToList();
    }
}
