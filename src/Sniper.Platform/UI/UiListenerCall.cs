namespace Sniper.Platform.UI;

/// <summary>Runs game code called by a widget under the runtime's error handling.</summary>
internal static class UiListenerCall
{
    public static void Run(Component? owner, Action call)
    {
        if (owner?.SceneObject is { } obj) obj.Runtime.Guard(owner, "UI listener", call, switchOffOnFailure: false);
        else call();
    }
}
