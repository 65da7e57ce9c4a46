namespace Sniper.Platform;

/// <summary>
/// The game's shared random source, one per runtime (the current one's); every random draw of a
/// mission goes through it, so a recorded run replays with the same draws. Tests and replays seed it
/// for repeatable runs.
/// </summary>
public static class Rng
{
    private static Source Current => Runtime.Current.GetSystem<Source>();

    /// <summary>The seed the current runtime's sequence started from (a time-based one until something seeds it).</summary>
    public static int CurrentSeed => Current.Seed;

    /// <summary>Restarts the current runtime's sequence from a seed.</summary>
    public static void Seed(int seed)
    {
        var source = Current;
        source.Seed = seed;
        source.Random = new Random(seed);
        source.Draws = 0;
    }

    /// <summary>
    /// Puts the sequence where it stood after <paramref name="draws"/> draws from <paramref name="seed"/>, as a
    /// recorded run found it (every draw takes one step of the generator, whatever its range).
    /// </summary>
    public static void Restore(int seed, long draws)
    {
        Seed(seed);
        var source = Current;
        for (var i = 0L; i < draws; i++) source.Random.Next();
        source.Draws = draws;
    }

    /// <summary>Draws taken since the last seed; part of a replay's world checksum.</summary>
    public static long Draws => Current.Draws;

    /// <summary>A float in [0, 1].</summary>
    public static float Value
    {
        get
        {
            var source = Current;
            source.Draws++;
            return (float)source.Random.NextDouble();
        }
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var source = Current;
        source.Draws++;
        return source.Random.Next(min, maxExclusive);
    }

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A point inside the unit circle, as x and y.</summary>
    public static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    private sealed class Source : IRuntimeSystem
    {
        public int Seed = Environment.TickCount;
        public Random Random;
        public long Draws;

        public Source() => Random = new Random(Seed);
    }
}
