namespace Sniper.Desktop.Tests;

/// <summary>A test that opens the game's window; skipped, saying why, where no display or virtual screen exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = GameProcess.WhyNoWindow!;
}
