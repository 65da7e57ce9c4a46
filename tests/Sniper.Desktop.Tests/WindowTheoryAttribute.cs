namespace Sniper.Desktop.Tests;

/// <summary>A table of cases that open the game's window; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = GameProcess.WhyNoWindow!;
}
