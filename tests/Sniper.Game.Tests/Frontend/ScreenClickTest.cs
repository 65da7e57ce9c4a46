using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

/// <summary>
/// Base of screen tests: the game's scenes and templates registered, scripted devices in a
/// 1280 × 720 window, clicks that go through the UI's real hit-testing, and click sounds counted.
/// </summary>
public abstract class ScreenClickTest : GameTest
{
    private readonly WidgetClicks clicks;

    protected ScreenClickTest(SettingsStore? settings = null)
        : base(settings)
    {
        clicks = new WidgetClicks(Runtime);
        GameTemplates.RegisterAll(Runtime);
        GameScenes.RegisterAll(Runtime);
    }

    protected ScriptedInputSource Devices => clicks.Devices;

    /// <summary>Clicks the middle of a widget's screen rectangle and steps through the press and the release.</summary>
    protected void ClickOn(Component widget) => clicks.On(widget);

    /// <summary>Swaps the menu sound manager's click templates for counters: (button clicks, simple clicks).</summary>
    protected Func<(int Button, int Simple)> CountClicks()
    {
        var sound = SceneObject.FindComponent<SoundManager>()!;
        int button = 0, simple = 0;
        sound.SoundClick = new Template("Counted Button Click", () => { button++; return new SceneObject("Counted Button Click"); });
        sound.ButtonClick = new Template("Counted Simple Click", () => { simple++; return new SceneObject("Counted Simple Click"); });
        return () => (button, simple);
    }
}
