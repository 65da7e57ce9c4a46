namespace Sniper.Game.Tests;

/// <summary>
/// Base of headless game tests: a fresh strict runtime (whose game statics start cleared) with an
/// in-memory store and the shipped content, a seeded random source, and a fixed 60 Hz frame step.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected GameTest()
        : this(null)
    {
    }

    /// <summary>A runtime over <paramref name="settings"/> (an in-memory store when null), which it disposes.</summary>
    protected GameTest(SettingsStore? settings)
    {
        Runtime = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false, Settings = settings });
        Rng.Seed(1234);
    }

    protected Runtime Runtime { get; }

    protected SettingsStore Store => Runtime.Settings;

    /// <summary>Runs whole frames until at least the given seconds of real time have passed.</summary>
    protected void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame - 1e-4f);
        Runtime.Run(frames, Frame);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
