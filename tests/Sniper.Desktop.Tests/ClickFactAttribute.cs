namespace Sniper.Desktop.Tests;

/// <summary>A test that sends real clicks to the game's window; skipped, saying why, without a screen or xdotool.</summary>
public sealed class ClickFactAttribute : FactAttribute
{
    public ClickFactAttribute() => Skip = GameProcess.WhyNoClicks!;
}
