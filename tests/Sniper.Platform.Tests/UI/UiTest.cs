using Sniper.Platform.Input;
using Sniper.Platform.Tests.Runtime;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

/// <summary>Base of UI tests: a fresh strict runtime with scripted devices and a 1280 × 720 window.</summary>
public abstract class UiTest : RuntimeTest
{
    protected UiTest()
    {
        Runtime.GetSystem<InputSystem>().Source = Devices;
        Ui = Runtime.GetSystem<UiSystem>();
    }

    protected ScriptedInputSource Devices { get; } = new();

    protected UiSystem Ui { get; }

    /// <summary>Steps until every scripted input change has been polled.</summary>
    protected void StepThroughScript()
    {
        while (Devices.PendingFrames > 0) Step();
    }

    /// <summary>Clicks the middle of a widget and steps through the press and the release.</summary>
    protected void ClickOn(Component widget)
    {
        Devices.Click(widget.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center);
        StepThroughScript();
    }
}
