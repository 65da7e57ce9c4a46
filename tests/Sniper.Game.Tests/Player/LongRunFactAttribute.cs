namespace Sniper.Game.Tests.Player;

/// <summary>
/// A test that plays the whole game through, too long for every run of the suite: it runs only when the
/// environment variable <see cref="Variable"/> is 1, as CI's last step sets it (.ci/run); otherwise it is
/// skipped, saying so. Tests of one level each cover the same ground in every run.
/// </summary>
public sealed class LongRunFactAttribute : FactAttribute
{
    public const string Variable = "SNIPER_LONG_RUN";

    public LongRunFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") Skip = $"A long run of the whole game; set {Variable}=1 to run it (CI's last step does).";
    }
}
