using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests;

/// <summary>
/// Scripted devices in a 1280 × 720 window plugged into a runtime, and clicks that go through the UI's
/// real hit-testing, as a player's do: a hidden, covered or switched-off button does not answer.
/// </summary>
public sealed class WidgetClicks
{
    private const float Frame = 1f / 60f;
    private readonly Runtime runtime;

    public WidgetClicks(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.GetSystem<InputSystem>().Source = Devices;
    }

    public ScriptedInputSource Devices { get; } = new();

    /// <summary>Clicks the middle of a widget's screen rectangle and steps through the press and the release.</summary>
    public void On(Component widget)
    {
        Devices.Click(widget.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center);
        while (Devices.PendingFrames > 0) runtime.Step(Frame);
    }

    /// <summary>Clicks the button named <paramref name="name"/> anywhere under <paramref name="root"/>.</summary>
    public void On(SceneObject root, string name) => On(root.Transform.FindDeep(name)!.SceneObject.GetComponent<UiButton>()!);
}
