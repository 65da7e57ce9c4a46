using Sniper.Platform.Input;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Input;

/// <summary>Base of input tests: a fresh strict runtime whose devices are scripted.</summary>
public abstract class InputTest : RuntimeTest
{
    protected InputTest()
    {
        System = Runtime.GetSystem<InputSystem>();
        System.Source = Devices;
    }

    protected ScriptedInputSource Devices { get; } = new();

    protected InputSystem System { get; }
}
